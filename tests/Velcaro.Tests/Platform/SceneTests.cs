/*
 * Tests how scene objects are cloned, destroyed and started, and how pointer and key input finds
 * its button. Each test works on a fresh engine from NewEngine, some of them through
 * SceneWithButton. Input calls come before a call to Frame, and the tests read the recorded events
 * after it, because the frame handles the input. The window tests build Dialog objects over plain
 * screen objects and check which one gets Escape and Enter. Pointing and StartCounter are small
 * components that expose what cloning and starting did.
 */
using Velcaro.App;
using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

public sealed class SceneTests
{
    private static Engine NewEngine() => new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());

    private sealed class Pointing : Component
    {
        public Image? image;
        public List<int> values = [];

        /// <summary>
        /// Without a list of its own the clone would share the template's, and a value added to one
        /// would show in both.
        /// </summary>
        protected override void OnCloned() => values = [.. values];

        /// <summary>
        /// The map leads from an image in the cloned tree to its copy; an image outside that tree
        /// comes back as it was, as the test below expects.
        /// </summary>
        protected internal override void RemapReferences(CloneMap map) => image = map.Get(image);
    }

    [Fact]
    public void A_clone_copies_children_and_components_and_points_into_itself()
    {
        var engine = NewEngine();
        var template = engine.CreateObject("cell");
        var child = engine.CreateObject("picture", template);
        var image = child.AddComponent(new Image());
        // This image lies outside the cloned object, so a clone must keep pointing at it.
        var outside = engine.CreateObject("outside").AddComponent(new Image());
        template.AddComponent(new Pointing { image = image, values = [1] });
        var pointingOut = engine.CreateObject("holder").AddComponent(new Pointing { image = outside });

        var copy = template.Clone(engine.Root, new Vector3(5, 6, 0));
        var copied = copy.RequireComponent<Pointing>();
        // Changes the clone's list after the copy, to show that the template's list stays [1].
        copied.values.Add(2);

        Assert.NotSame(image, copied.image);
        // Being another image than the template's is not enough: the reference must lead to the
        // picture under the clone itself.
        Assert.Same(copy.Find("picture")!.GetComponent<Image>(), copied.image);
        Assert.Equal([1], template.RequireComponent<Pointing>().values);
        Assert.Equal(new Vector3(5, 6, 0), copy.LocalPosition);
        Assert.Same(outside, pointingOut.Owner.Clone(engine.Root, Vector3.Zero).RequireComponent<Pointing>().image);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_scene_after_the_frame()
    {
        var engine = NewEngine();
        var doomed = engine.CreateObject("doomed");
        engine.CreateObject("child", doomed);

        doomed.Destroy();
        // Destroy switches the object off at once, while its removal from the tree is checked
        // after the next frame.
        Assert.False(doomed.ActiveInHierarchy);
        engine.Frame(0.1f);

        Assert.Null(engine.Root.Find("doomed"));
        // The child goes too, although Destroy was called on the parent alone.
        Assert.Null(engine.Root.Find("child"));
    }

    [Fact]
    public void Start_runs_once_when_the_object_is_first_active()
    {
        var engine = NewEngine();
        var node = engine.CreateObject("node");
        // Made inactive before the component is added, so that adding it cannot start it.
        node.SetActive(false);
        var counter = node.AddComponent(new StartCounter());

        engine.Frame(0.1f);
        Assert.Equal(0, counter.Starts);
        node.SetActive(true);
        engine.Frame(0.1f);
        engine.Frame(0.1f);

        Assert.Equal(1, counter.Starts);
        // Both active frames update the component, so the frame that calls Start calls Update as
        // well.
        Assert.Equal(2, counter.Updates);
    }

    private sealed class StartCounter : Component
    {
        public int Starts, Updates;
        protected internal override void Start() => Starts++;
        protected internal override void Update(float deltaTime) => Updates++;
    }

    /// <summary>
    /// Builds a 100 by 100 button whose events go into one list as they are raised, so the tests
    /// can check their order as well as their presence.
    /// </summary>
    private static (Engine Engine, Button Under, List<string> Events) SceneWithButton()
    {
        var engine = NewEngine();
        var events = new List<string>();
        var node = engine.CreateObject("button");
        node.Size = new Vector2(100, 100);
        var button = node.AddComponent(new Button());
        button.Clicked += () => events.Add("click");
        button.PointerDown += () => events.Add("down");
        button.PointerUp += () => events.Add("up");
        button.PointerLeft += () => events.Add("leave");
        return (engine, button, events);
    }

    [Fact]
    public void A_tap_raises_down_up_and_click_and_a_drag_off_raises_leave_without_click()
    {
        var (engine, _, events) = SceneWithButton();
        engine.Input.PointerDown(Vector2.Zero);
        // The release at (10, 10) is still inside the button, so the small movement counts as a
        // tap.
        engine.Input.PointerUp(new Vector2(10, 10));
        engine.Frame(0.1f);
        Assert.Equal(["down", "up", "click"], events);

        events.Clear();
        engine.Input.PointerDown(Vector2.Zero);
        // At x = 300 the pointer is outside the button, which is 100 wide. The release still
        // raises up on the pressed button, but no click.
        engine.Input.PointerMoved(new Vector2(300, 0));
        engine.Input.PointerUp(new Vector2(300, 0));
        engine.Frame(0.1f);
        Assert.Equal(["down", "leave", "up"], events);
    }

    [Fact]
    public void An_open_dialog_blocks_the_buttons_under_it_and_their_keys()
    {
        var (engine, button, events) = SceneWithButton();
        engine.Input.BindKey(GameKey.Space, button);
        var dialog = engine.CreateObject("dialog");
        dialog.Size = new Vector2(1080, 1920);
        // The dialog is a plain object with BlocksPointer set, not a Dialog that was shown, so
        // blocking the key depends on the object that covers the button.
        dialog.BlocksPointer = true;

        engine.Input.PointerDown(Vector2.Zero);
        engine.Input.PointerUp(Vector2.Zero);
        engine.Input.KeyDown(GameKey.Space);
        engine.Input.KeyUp(GameKey.Space);
        engine.Frame(0.1f);
        Assert.Empty(events);

        dialog.SetActive(false);
        engine.Input.KeyDown(GameKey.Space);
        engine.Input.KeyUp(GameKey.Space);
        engine.Frame(0.1f);
        // Once uncovered, the button answers Space with the same three events as a tap.
        Assert.Equal(["down", "up", "click"], events);
    }

    [Fact]
    public void Escape_clicks_the_close_button_of_the_top_window_only()
    {
        var engine = NewEngine();
        var clicks = new List<string>();
        // Both windows use Escape and lie in the same place, so the one shown last has to win.
        Dialog Window(string name)
        {
            var root = engine.CreateObject(name);
            root.Size = new Vector2(600, 600);
            root.BlocksPointer = true;
            var close = engine.CreateObject("close", root);
            close.Size = new Vector2(80, 80);
            close.LocalPosition = new Vector3(250, 250, 0);
            var button = close.AddComponent(new Button());
            button.Clicked += () => clicks.Add(name);
            var window = new Dialog(root, root, root.AddComponent(new Label()), button);
            window.AddCloseButton(button);
            window.Show();
            return window;
        }
        Window("lower");
        Window("upper");

        engine.Input.KeyDown(GameKey.Escape);
        engine.Frame(0.1f);

        Assert.Equal(["upper"], clicks);
    }

    [Fact]
    public void Escape_and_enter_press_the_top_window_s_close_button_and_first_choice_and_a_closed_window_hands_them_back()
    {
        var engine = NewEngine();
        var clicks = new List<string>();
        Dialog Window(string name)
        {
            var root = engine.CreateObject(name);
            root.Size = new Vector2(600, 600);
            root.BlocksPointer = true;
            var window = new Dialog(root, root, root.AddComponent(new Label()), null);
            window.AddCloseButton(WindowButton(root, name + " close", new Vector3(250, 250, 0)));
            window.AddFirstChoice(WindowButton(root, name + " choice", new Vector3(0, -200, 0)));
            window.Show();
            return window;
        }
        Button WindowButton(ScreenObject window, string name, Vector3 position)
        {
            var node = engine.CreateObject(name, window);
            node.Size = new Vector2(80, 80);
            node.LocalPosition = position;
            var button = node.AddComponent(new Button());
            // This handler records the name and closes nothing, so the test hides the upper window
            // itself.
            button.Clicked += () => clicks.Add(name);
            return button;
        }
        Window("lower");
        var upper = Window("upper");

        // Both keys go down before one frame, and the clicks follow the order of the presses.
        // Neither key is released, so a press alone clicks a window's button.
        engine.Input.KeyDown(GameKey.Enter);
        engine.Input.KeyDown(GameKey.Escape);
        engine.Frame(0.1f);
        upper.Hide();
        engine.Frame(0.1f);
        // With the upper window hidden, the same key must reach the lower one.
        engine.Input.KeyDown(GameKey.Escape);
        engine.Frame(0.1f);

        Assert.Equal(["upper choice", "upper close", "lower close"], clicks);
    }

    /// <summary>
    /// Counted from zero, Fifth has the value 4, the same as GameKey.Escape.
    /// </summary>
    private enum OtherKeys { First, Second, Third, Fourth, Fifth }

    [Fact]
    public void Keys_of_another_key_type_with_the_same_values_are_other_keys()
    {
        var (engine, button, events) = SceneWithButton();
        engine.Input.BindKey(GameKey.Escape, button);

        engine.Input.KeyDown(OtherKeys.Fifth);
        engine.Input.KeyUp(OtherKeys.Fifth);
        engine.Frame(0.1f);
        Assert.Empty(events);
        // Guards the test itself: if the two values drifted apart, the silence above would prove
        // nothing about key types.
        Assert.Equal((int)GameKey.Escape, (int)OtherKeys.Fifth);

        // The bound key does work, so the silence came from the key's type and not from a dead
        // binding.
        engine.Input.KeyDown(GameKey.Escape);
        engine.Input.KeyUp(GameKey.Escape);
        engine.Frame(0.1f);
        Assert.Equal(["down", "up", "click"], events);
    }
}
