/*
 * Checks how KeyTracker turns one keyboard read per frame into button events and fullscreen
 * switches. Each test scripts the frames of its own Scene: the scripted keyboard holds a queue of
 * presses since the last frame and a set of keys held now, KeyTracker reads it, and the engine
 * then runs one frame. Button handlers append to the scene's Events list and CountingWindow counts
 * the switches, so the tests can assert on order as well as number. The tracker's state carries
 * over between the frames of one scene.
 */
using Velcaro.App;
using System.Numerics;
using Raylib_cs;
using Velcaro.Desktop.Input;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Input;

public sealed class KeyTrackerTests
{
    /// <summary>A keyboard scripted frame by frame: the keys pressed since the last frame, and those held now.</summary>
    private sealed class ScriptedKeyboard : IKeyboard
    {
        private readonly Queue<int> pressed = new();
        private readonly HashSet<int> down = [];

        public void Frame(IEnumerable<KeyboardKey> pressedSinceLastFrame, IEnumerable<KeyboardKey> heldNow)
        {
            // A frame replaces the one before it entirely, so a press left unread cannot spill
            // into the next frame.
            pressed.Clear();
            foreach (var key in pressedSinceLastFrame)
            {
                pressed.Enqueue((int)key);
            }
            down.Clear();
            foreach (var key in heldNow)
            {
                down.Add((int)key);
            }
        }

        /// <summary>
        /// Zero stands for an empty queue, as with Raylib's GetKeyPressed, so a reader can loop
        /// until it gets 0.
        /// </summary>
        public int NextPressed() => pressed.Count > 0 ? pressed.Dequeue() : 0;

        public bool IsDown(int key) => down.Contains(key);
    }

    private sealed class CountingWindow : IWindowCommands
    {
        public int Toggles { get; private set; }

        public void ToggleFullscreen() => Toggles++;
    }

    private sealed class Scene
    {
        public Scene()
        {
            Engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
            var spin = Engine.CreateObject("Spin");
            spin.Size = new Vector2(100, 100);
            var button = spin.AddComponent(new Button());
            button.PointerDown += () => Events.Add("down");
            button.PointerUp += () => Events.Add("up");
            button.Clicked += () => Events.Add("click");
            // Space is the one key bound here; tests about Enter bind a button of their own.
            Engine.Input.BindKey(GameKey.Space, button);
        }

        public Engine Engine { get; }
        public List<string> Events { get; } = [];
        public KeyTracker Keys { get; } = new();
        public ScriptedKeyboard Keyboard { get; } = new();
        public CountingWindow Window { get; } = new();

        public void Frame(KeyboardKey[] pressed, KeyboardKey[] held)
        {
            // The order matters: the script is in place before Read looks at it, and the engine's
            // frame runs on the input Read has passed on.
            Keyboard.Frame(pressed, held);
            Keys.Read(Keyboard, Engine.Input, Window);
            Engine.Frame(1f / 60f);
        }
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_arrives_as_a_press_and_a_release()
    {
        var scene = new Scene();
        // Space is in the queue but no longer held, so a tracker that looked only at the held keys
        // would miss this tap.
        scene.Frame([KeyboardKey.Space], []);
        Assert.Equal(["down", "up", "click"], scene.Events);
    }

    [Fact]
    public void A_held_key_presses_once_and_releases_when_it_is_let_go()
    {
        var scene = new Scene();
        scene.Frame([KeyboardKey.Space], [KeyboardKey.Space]);
        // Held without a new press in the queue: these two frames must add neither a second down
        // nor an early up.
        scene.Frame([], [KeyboardKey.Space]);
        scene.Frame([], [KeyboardKey.Space]);
        Assert.Equal(["down"], scene.Events);
        scene.Frame([], []);
        Assert.Equal(["down", "up", "click"], scene.Events);
    }

    [Fact]
    public void Let_go_and_pressed_again_between_two_frames_counts_as_two_presses()
    {
        var scene = new Scene();
        scene.Frame([KeyboardKey.Space], [KeyboardKey.Space]);
        // Space is held in both frames, so only the new queue entry tells that it was let go in
        // between. The first press has to end in its click before the second down.
        scene.Frame([KeyboardKey.Space], [KeyboardKey.Space]);
        scene.Frame([], []);
        Assert.Equal(["down", "up", "click", "down", "up", "click"], scene.Events);
    }

    /// <summary>Frames of (pressed since the last frame, held now); whether Enter switched fullscreen or reached the game.</summary>
    public static TheoryData<KeyboardKey[][], int, string[]> AltAndEnterOverFrames => new()
    {
        // Alt pressed in one frame, Enter in the next, both let go before that frame looks.
        { [[KeyboardKey.LeftAlt], [KeyboardKey.LeftAlt], [KeyboardKey.Enter], []], 1, [] },
        { [[KeyboardKey.RightAlt], [KeyboardKey.RightAlt], [KeyboardKey.KpEnter], []], 1, [] },
        // Alt let go a frame before Enter: plain Enter.
        { [[KeyboardKey.LeftAlt], [KeyboardKey.LeftAlt], [], [], [KeyboardKey.Enter], []], 0, ["enter"] },
        // Enter before Alt in one frame: plain Enter.
        { [[KeyboardKey.Enter, KeyboardKey.LeftAlt], []], 0, ["enter"] },
    };

    [Theory]
    [MemberData(nameof(AltAndEnterOverFrames))]
    public void Alt_counts_from_its_press_in_the_queue_until_a_frame_finds_it_up(KeyboardKey[][] frames, int toggles, string[] events)
    {
        var scene = new Scene();
        var enter = scene.Engine.CreateObject("Enter");
        enter.Size = new Vector2(100, 100);
        var enterButton = enter.AddComponent(new Button());
        enterButton.Clicked += () => scene.Events.Add("enter");
        scene.Engine.Input.BindKey(GameKey.Enter, enterButton);
        // The frames lie flat in pairs, pressed at i and held at i + 1, so a row needs an even
        // number of arrays. Four arrays make two frames: Alt pressed and held, then Enter pressed
        // with nothing held.
        for (var i = 0; i < frames.Length; i += 2)
        {
            scene.Frame(frames[i], frames[i + 1]);
        }
        // An empty frame lets go of whatever is still down, so a late click would show up before
        // the asserts.
        scene.Frame([], []);
        Assert.Equal(toggles, scene.Window.Toggles);
        Assert.Equal(events, scene.Events);
    }

    [Fact]
    public void Keys_the_game_does_not_use_are_ignored()
    {
        var scene = new Scene();
        scene.Frame([KeyboardKey.A, KeyboardKey.Enter], [KeyboardKey.A]);
        scene.Frame([], []);
        Assert.Empty(scene.Events);
    }

    /// <summary>
    /// The held keys of the second and third rows include an Alt that is not in the queue, as when
    /// it went down in an earlier frame. Each row must give exactly one switch and no Enter click.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0])]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter })]
    [InlineData(new[] { KeyboardKey.KpEnter }, new[] { KeyboardKey.RightAlt })]
    // A chord typed faster than a frame: Alt is already up when the frame reads the keyboard.
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, new KeyboardKey[0])]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.KpEnter }, new KeyboardKey[0])]
    public void F11_and_Alt_Enter_switch_fullscreen_and_reach_no_game_key(KeyboardKey[] pressed, KeyboardKey[] held)
    {
        var scene = new Scene();
        var enter = scene.Engine.CreateObject("Enter");
        enter.Size = new Vector2(100, 100);
        var enterButton = enter.AddComponent(new Button());
        enterButton.Clicked += () => scene.Events.Add("enter");
        scene.Engine.Input.BindKey(GameKey.Enter, enterButton);
        scene.Frame(pressed, held);
        scene.Frame([], []);
        Assert.Equal(1, scene.Window.Toggles);
        Assert.Empty(scene.Events);
    }
}
