/*
 * Checks how the spin button tells a tap from a hold, using a bare engine instead of the whole
 * game. The rig records the button's three events in order, and the tests drive the pointer calls
 * and the clock by hand. A hold latches the button in held, and the next press down releases it
 * and starts an animation during which presses are ignored.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public sealed class SpinButtonTests
{
    private sealed class Rig
    {
        public readonly Engine Engine = new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
        public readonly PressableButton Button;
        public readonly Animator Animator;
        public readonly List<string> Events = [];

        public Rig()
        {
            var node = Engine.CreateObject("spin");
            // The clips change nothing visible; their names, lengths and endings matter. LongPress
            // stays in its state, while Release returns to idle after 0.35 seconds, which ends the
            // time in which presses are ignored.
            Animator = node.AddComponent(new Animator()
                .Add(new AnimationClip("LongPress", 1f, ClipEnd.Hold, new AnimationTrack("", AnimatedProperty.Scale, [new(0, 1)])))
                .Add(new AnimationClip("Release", 0.35f, ClipEnd.ReturnToIdle, new AnimationTrack("", AnimatedProperty.Scale, [new(0, 1)]))));
            Button = node.AddComponent(new PressableButton());
            Button.onPress += () => Events.Add("press");
            Button.onLongPress += () => Events.Add("long");
            Button.onReleased += () => Events.Add("released");
            Run(0.02);
        }

        public void Run(double seconds)
        {
            // The small allowance keeps rounding errors in the summed steps from adding an extra
            // frame.
            for (var t = 0.0; t < seconds - 1e-9; t += 0.01)
            {
                Engine.Frame(0.01f);
            }
        }
    }

    [Fact]
    public void A_tap_shorter_than_the_hold_time_raises_one_press_on_the_way_up()
    {
        var rig = new Rig();
        rig.Button.PointerDown();
        rig.Run(0.3);
        Assert.Empty(rig.Events);

        rig.Button.PointerUp();
        rig.Run(1);

        Assert.Equal(["press"], rig.Events);
    }

    [Fact]
    public void Holding_raises_the_long_press_once_while_down_and_lifting_raises_nothing()
    {
        var rig = new Rig();
        rig.Button.PointerDown();
        rig.Run(0.55);
        Assert.Equal(["long"], rig.Events);
        Assert.True(rig.Button.held);
        Assert.True(rig.Animator.IsInState("LongPress"));

        rig.Button.PointerUp();
        rig.Run(1);

        Assert.Equal(["long"], rig.Events);
        // Lifting the pointer does not clear held, which is what keeps automatic play going.
        Assert.True(rig.Button.held);
    }

    [Fact]
    public void A_press_while_held_releases_and_presses_during_the_release_are_ignored()
    {
        var rig = new Rig();
        rig.Button.PointerDown();
        rig.Run(0.6);
        rig.Button.PointerUp();

        rig.Button.PointerDown();
        Assert.Equal(["long", "released"], rig.Events);
        Assert.False(rig.Button.held);
        // This lift and the next press fall within the 0.35 seconds of Release, as does the lift
        // 0.2 seconds later, so none of them adds an event.
        rig.Button.PointerUp();
        rig.Button.PointerDown();
        rig.Run(0.2);
        rig.Button.PointerUp();
        rig.Run(1);

        Assert.Equal(["long", "released"], rig.Events);
        Assert.Null(rig.Animator.CurrentState);
    }

    [Fact]
    public void After_the_release_animation_a_tap_presses_again()
    {
        var rig = new Rig();
        rig.Button.PointerDown();
        rig.Run(0.6);
        rig.Button.PointerUp();
        rig.Button.PointerDown();
        // The pointer stays down from the releasing press until Release has ended, so lifting it
        // counts as a tap without a new press down.
        rig.Run(0.5);

        rig.Button.PointerUp();

        Assert.Equal(["long", "released", "press"], rig.Events);
    }

    [Fact]
    public void Leaving_the_button_cancels_the_long_press_and_a_later_up_still_presses()
    {
        var rig = new Rig();
        rig.Button.PointerDown();
        rig.Run(0.2);
        rig.Button.PointerLeft();
        rig.Run(1);
        Assert.Empty(rig.Events);

        rig.Button.PointerUp();

        Assert.Equal(["press"], rig.Events);
    }
}
