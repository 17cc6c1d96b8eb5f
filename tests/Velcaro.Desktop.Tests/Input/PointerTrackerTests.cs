/*
 * Checks that PointerTracker gives the engine each press and release in order and at the place it
 * happened. A Scene puts one button at the design's centre, and its Frame scripts the mouse, lets
 * the tracker read it through the letterbox, and runs the engine once. The button's handlers write
 * to Events, which the tests compare. Positions are in window pixels, and the tracker needs the
 * letterbox to turn them into design units.
 */
using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Input;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    /// <summary>A window of 540 by 960 pixels shows the design at half its size, the design's centre at the window's.</summary>
    private static readonly Letterbox Window = Letterbox.Fit(540, 960, DesignCanvas.Size);

    /// <summary>
    /// The window's centre, 540 / 2 by 960 / 2, which is the design's centre. The button reaches 50
    /// design units to each side, so 25 window pixels.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);

    /// <summary>100 window pixels right of the centre: 200 design units, past the 100-unit button.</summary>
    private static readonly Vector2 BesideButton = new(370, 480);

    /// <summary>A mouse scripted frame by frame: where it is, and the presses and releases one read of the events gives.</summary>
    private sealed class ScriptedMouse : IMouse
    {
        /// <summary>
        /// Changes wait in script until Poll moves them to drained, so a reader sees nothing of a
        /// frame before it polls.
        /// </summary>
        private readonly Queue<ButtonChange> script = new();
        private readonly Queue<ButtonChange> drained = new();
        private Vector2 nextPosition = OnButton;

        public Vector2 Position { get; private set; }

        public void Frame(Vector2 position, params ButtonChange[] changes)
        {
            nextPosition = position;
            foreach (var change in changes)
            {
                script.Enqueue(change);
            }
        }

        /// <summary>
        /// Position and changes are taken over together. Changes not yet read stay in drained,
        /// ahead of the new ones.
        /// </summary>
        public void Poll()
        {
            Position = nextPosition;
            while (script.TryDequeue(out var change))
            {
                drained.Enqueue(change);
            }
        }

        public bool NextChange(out ButtonChange change) => drained.TryDequeue(out change);

        public void Dispose()
        {
        }
    }

    private sealed class Scene
    {
        public Scene()
        {
            Engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
            var target = Engine.CreateObject("Bet up");
            target.Size = new Vector2(100, 100);
            var button = target.AddComponent(new Button());
            button.PointerDown += () => Events.Add("down");
            button.PointerUp += () => Events.Add("up");
            button.Clicked += () => Events.Add("click");
            // Mouse is already set here, since property initializers run before the constructor's
            // body.
            Tracker = new PointerTracker(Mouse);
        }

        public Engine Engine { get; }
        public List<string> Events { get; } = [];
        public ScriptedMouse Mouse { get; } = new();
        public PointerTracker Tracker { get; }

        public void Frame(Vector2 position, params ButtonChange[] changes)
        {
            Mouse.Frame(position, changes);
            Tracker.Read(Window, Engine.Input);
            Engine.Frame(1f / 60f);
        }
    }

    private static ButtonChange Press(Vector2 at) => new(true, at);

    private static ButtonChange Release(Vector2 at) => new(false, at);

    [Fact]
    public void A_press_and_release_read_in_one_frame_are_a_click()
    {
        var scene = new Scene();
        scene.Frame(OnButton, Press(OnButton), Release(OnButton));
        Assert.Equal(["down", "up", "click"], scene.Events);
    }

    [Fact]
    public void Two_clicks_read_in_one_frame_are_two_clicks_in_their_order()
    {
        var scene = new Scene();
        scene.Frame(OnButton, Press(OnButton), Release(OnButton), Press(OnButton), Release(OnButton));
        Assert.Equal(["down", "up", "click", "down", "up", "click"], scene.Events);
    }

    [Fact]
    public void A_press_held_over_frames_clicks_on_its_release()
    {
        var scene = new Scene();
        scene.Frame(OnButton, Press(OnButton));
        // No change arrives in this frame, so the press stays open and the list must still hold
        // just the down.
        scene.Frame(OnButton);
        Assert.Equal(["down"], scene.Events);
        scene.Frame(OnButton, Release(OnButton));
        Assert.Equal(["down", "up", "click"], scene.Events);
    }

    [Fact]
    public void A_press_and_release_take_the_place_they_came_with_not_the_last_frame_position()
    {
        // The pointer had been read beside the button; the click itself came on it.
        var scene = new Scene();
        scene.Frame(BesideButton);
        // The frame's position is beside the button while both changes carry a place on it. A
        // tracker that used the frame's position would give no events here.
        scene.Frame(BesideButton, Press(OnButton), Release(OnButton));
        // Released beside the button, a press on it is no click.
        scene.Frame(OnButton, Press(OnButton), Release(BesideButton));
        // The first three events come from the second frame, the last down and up from the third:
        // the button hears its release but counts no click.
        Assert.Equal(["down", "up", "click", "down", "up"], scene.Events);
    }
}
