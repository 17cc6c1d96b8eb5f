/*
 * Tests which window gets the keys and the pointer when two full-screen windows overlap, and what
 * reaches the button under them. Scene builds an engine with a spin button on Space and, above it,
 * a layer that holds windows A and B. Button handlers add names to Clicks, and EnterTapEscape
 * sends three inputs in turn and returns the names that answered. The tests open and close
 * windows, then compare those names, the engine's window stack and the order of the layer's
 * children.
 */
using System.Numerics;
using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

/// <summary>Two windows on one layer, opened and closed in every order: the one on top takes the keys and the pointer.</summary>
public sealed class WindowStackTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
            Layer = Engine.CreateObject("Windows");
            var spin = Engine.CreateObject("Spin", Engine.Root);
            spin.Size = new Vector2(100, 100);
            // This place is under a full-screen window but away from (0, -200), so the tap in
            // EnterTapEscape cannot hit the button.
            spin.LocalPosition = new Vector3(0, -800, 0);
            var spinButton = spin.AddComponent(new Button());
            spinButton.Clicked += () => Clicks.Add("spin");
            Engine.Input.BindKey(GameKey.Space, spinButton);
            // The screen comes before the window layer, as the game builds it.
            Layer.SetParent(Engine.Root);
            Windows["A"] = Window("A");
            Windows["B"] = Window("B");
        }

        public Engine Engine { get; }
        public ScreenObject Layer { get; }
        public Dictionary<string, Dialog> Windows { get; } = [];
        public List<string> Clicks { get; } = [];

        /// <summary>A full-screen backdrop with a panel, a first choice and a close button that closes it.</summary>
        private Dialog Window(string name)
        {
            var root = Engine.CreateObject(name, Layer);
            root.Size = new Vector2(1080, 1920);
            // Together with the full-screen size this keeps taps from passing through to the
            // screen below.
            root.BlocksPointer = true;
            var panel = Engine.CreateObject("Panel", root);
            panel.Size = new Vector2(800, 800);
            var choice = Button(panel, name + " choice", new Vector3(0, -200, 0));
            var close = Button(panel, name + " close", new Vector3(350, 350, 0));
            var window = new Dialog(root, panel, panel.AddComponent(new Label()), close);
            window.AddFirstChoice(choice);
            window.AddCloseButton(close);
            // The handler that records the name was added first, so the click is noted before the
            // window hides.
            close.Clicked += window.Hide;
            return window;
        }

        private Button Button(ScreenObject parent, string name, Vector3 position)
        {
            var node = Engine.CreateObject(name, parent);
            node.Size = new Vector2(120, 120);
            node.LocalPosition = position;
            var button = node.AddComponent(new Button());
            button.Clicked += () => Clicks.Add(name);
            return button;
        }

        public void Key(GameKey key)
        {
            // Press and release get a frame each, so a window closed by the press is gone before
            // the next input arrives.
            Engine.Input.KeyDown(key);
            Engine.Frame(0.02f);
            Engine.Input.KeyUp(key);
            Engine.Frame(0.02f);
        }

        public void Tap(Vector2 point)
        {
            // Both events wait for the same frame, which handles them in this order.
            Engine.Input.PointerDown(point);
            Engine.Input.PointerUp(point);
            Engine.Frame(0.02f);
        }

        /// <summary>What Enter, then a tap on the first choice's place, then Escape press; the clicks are taken off the list.</summary>
        public string[] EnterTapEscape()
        {
            Clicks.Clear();
            Key(GameKey.Enter);
            Tap(new Vector2(0, -200));
            // Escape comes last because it closes the window; sent earlier, it would leave the
            // other inputs to whatever lies below.
            Key(GameKey.Escape);
            // The copy is needed because Clear empties the list itself.
            var pressed = Clicks.ToArray();
            Clicks.Clear();
            return pressed;
        }
    }

    /// <summary>
    /// Both opening orders are tried. B was created after A, so the rows that open A last show that
    /// the order of opening decides, not the order of creation.
    /// </summary>
    [Theory]
    [InlineData("A", "B", true)]
    [InlineData("A", "B", false)]
    [InlineData("B", "A", true)]
    [InlineData("B", "A", false)]
    public void The_window_opened_last_takes_Enter_the_pointer_and_Escape_until_it_closes(string first, string second, bool topClosesFirst)
    {
        var scene = new Scene();
        var (lower, upper) = (scene.Windows[first], scene.Windows[second]);

        lower.Show();
        upper.Show();

        Assert.Same(upper, scene.Engine.Windows.Top);
        // Show must also move the window's root to the end of the layer's children, so that what
        // lies on top agrees with the stack.
        Assert.Same(upper.Root, scene.Layer.Children[^1]);
        if (topClosesFirst)
        {
            // Escape closes the top one; the one below has the keys and the pointer again.
            Assert.Equal([second + " choice", second + " choice", second + " close"], scene.EnterTapEscape());
            Assert.False(upper.IsOpen);
            Assert.True(lower.IsOpen);
            // The choice appears twice, once for Enter and once for the tap, before Escape presses
            // the close button.
            Assert.Equal([first + " choice", first + " choice", first + " close"], scene.EnterTapEscape());
        }
        else
        {
            // The one below closes by itself (its own icon, say); the top one keeps everything.
            lower.Hide();
            Assert.Equal([second + " choice", second + " choice", second + " close"], scene.EnterTapEscape());
            Assert.False(lower.IsOpen);
        }

        // Both windows are closed by now in either branch: the upper by Escape, the lower by
        // Escape or Hide.
        Assert.Null(scene.Engine.Windows.Top);
        Assert.False(upper.IsOpen || lower.IsOpen);
        // With no window open the three inputs reach nothing, since the spin button listens to
        // Space and lies elsewhere.
        Assert.Empty(scene.EnterTapEscape());
        // Space reaches the spin button again, so closing the windows has also lifted the block on
        // its key.
        scene.Key(GameKey.Space);
        Assert.Equal(["spin"], scene.Clicks);
    }

    [Fact]
    public void A_window_opened_again_while_open_comes_back_on_top_once()
    {
        var scene = new Scene();
        var (a, b) = (scene.Windows["A"], scene.Windows["B"]);

        a.Show();
        b.Show();
        a.Show();

        // Showing A again moves its entry instead of adding one; a second entry would make the
        // count 3.
        Assert.Equal(2, scene.Engine.Windows.Count);
        Assert.Same(a, scene.Engine.Windows.Top);
        Assert.Same(a.Root, scene.Layer.Children[^1]);
        Assert.Equal(["A choice", "A choice", "A close"], scene.EnterTapEscape());
        // Closing A once must uncover B, which stayed open underneath.
        Assert.Equal(["B choice", "B choice", "B close"], scene.EnterTapEscape());
    }

    [Fact]
    public void While_a_window_is_open_a_key_it_was_not_given_reaches_no_button_under_it()
    {
        var scene = new Scene();
        scene.Windows["A"].Show();

        // Space is bound to the spin button and not to the window, which has to stop the key
        // rather than let it fall through.
        scene.Key(GameKey.Space);

        Assert.Empty(scene.Clicks);
    }
}
