using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

public sealed class EngineTimingTests
{
    private static Engine NewEngine() => new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());

    /// <summary>A component with no behaviour of its own, to own timed work.</summary>
    private sealed class Worker : Component;

    private static Worker NewWorker(Engine engine, string name = "worker", ScreenObject? parent = null) =>
        engine.CreateObject(name, parent).AddComponent(new Worker());

    private static void Run(Engine engine, double seconds, float fps)
    {
        // Rounding up makes the run cover at least the time asked for: 1.5 s at 7 frames per
        // second gives 11 frames, not 10.
        var frames = (int)Math.Ceiling(seconds * fps);
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(1f / fps);
        }
    }

    [Fact]
    public void Delayed_calls_run_in_time_order_and_equal_times_in_scheduling_order()
    {
        var engine = NewEngine();
        var order = new List<string>();
        var owner = NewWorker(engine);
        owner.Invoke("late", 0.30f, () => order.Add("late"));
        owner.Invoke("first", 0.10f, () => order.Add("first"));
        owner.Invoke("second", 0.10f, () => order.Add("second"));
        // Due before the others, so it would head the list if cancelling failed.
        owner.Invoke("cancelled", 0.05f, () => order.Add("cancelled"));
        owner.CancelInvoke("cancelled");

        // One long frame makes the remaining calls due together, so their order comes from the
        // engine's sorting and not from separate frames. "late" was scheduled first yet runs last.
        engine.Frame(0.5f);

        Assert.Equal(["first", "second", "late"], order);
    }

    [Fact]
    public void A_delayed_call_is_due_when_the_engine_time_reaches_its_time()
    {
        var engine = NewEngine();
        var firedAt = -1f;
        // Moves the clock off zero, so the call is due at 0.25 + 0.5 = 0.75 s and the test shows
        // that a delay counts from the moment of scheduling.
        engine.Frame(0.25f);
        NewWorker(engine).Invoke("call", 0.5f, () => firedAt = engine.Time);

        engine.Frame(0.25f);
        Assert.Equal(-1f, firedAt);
        // Time now equals the due time exactly, and that is enough for the call to run.
        engine.Frame(0.25f);
        Assert.Equal(0.75f, firedAt, 4);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(7f)]
    public void A_tween_chain_ends_at_the_sum_of_its_durations(float fps)
    {
        var engine = NewEngine();
        var value = Vector3.Zero;
        var endedAt = -1.0;
        engine.Frame(1f / fps);
        var startedAt = engine.PreciseTime;
        NewWorker(engine).StartTween("chain", Vector3.Zero, new Vector3(0, -100, 0), 0.5f, Easing.CubicIn, v => value = v)
            .Then(new Vector3(0, -400, 0), 0.35f, Easing.Linear)
            .Then(new Vector3(0, -300, 0), 0.15f, Easing.CubicOut, () => endedAt = engine.PreciseTime);

        Run(engine, 1.5, fps);

        var elapsed = endedAt - startedAt;
        // The durations add up to 0.5 + 0.35 + 0.15 = 1 s. The end is noticed only in a frame, so
        // it may come up to one frame late, about 0.14 s at 7 frames per second, but not early
        // beyond rounding.
        Assert.InRange(elapsed, 1.0 - 1e-4, 1.0 + 1.0 / fps);
        Assert.Equal(new Vector3(0, -300, 0), value);
    }

    [Fact]
    public void Overshoot_of_a_segment_carries_into_the_next()
    {
        var engine = NewEngine();
        var value = Vector3.Zero;
        NewWorker(engine).StartTween("carry", Vector3.Zero, new Vector3(10, 0, 0), 0.25f, Easing.Linear, v => value = v)
            .Then(new Vector3(20, 0, 0), 1f, Easing.Linear);
        engine.Frame(0.1f);

        // This frame runs from 0.1 s to 0.5 s, across the boundary at 0.25 s. If the remainder
        // were dropped, the value would stop at 10.
        engine.Frame(0.4f);

        // 0.25 s of the first segment, then 0.25 s of the one-second second segment.
        Assert.Equal(12.5f, value.X, 3);
    }

    /// <summary>
    /// At half way, cubic in gives 0.5³ = 0.125 and cubic out gives 1 - 0.5³ = 0.875. Progress of
    /// 1.5 is held to 1; unclamped it would give 3.375.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f, 0.5f)]
    [InlineData(Easing.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.CubicOut, 0.5f, 0.875f)]
    [InlineData(Easing.CubicIn, 1.5f, 1f)]
    public void Easing_curves(Easing easing, float progress, float expected) =>
        Assert.Equal(expected, EasingCurves.Apply(easing, progress), 5);

    [Fact]
    public void IsInState_holds_while_a_clip_plays_and_ends_with_it()
    {
        var engine = NewEngine();
        var node = engine.CreateObject("node");
        var animator = node.AddComponent(new Animator()
            .Add(new AnimationClip("Release", 0.35f, ClipEnd.ReturnToIdle, new AnimationTrack("", AnimatedProperty.Scale, [new(0, 1), new(0.35f, 0.5f)])))
            .Add(new AnimationClip("turnOn", 0.2f, ClipEnd.Hold, new AnimationTrack("", AnimatedProperty.Opacity, [new(0, 0), new(0.2f, 1)]))));
        engine.Frame(1f / 60);

        animator.Play("Release");
        // 0.3 s is inside the 0.35 s clip, and the further 0.1 s below passes its end.
        Run(engine, 0.3, 60);
        Assert.True(animator.IsInState("Release"));
        Assert.False(animator.IsInState("turnOn"));
        Run(engine, 0.1, 60);
        Assert.False(animator.IsInState("Release"));
        // The clip's last key is 0.5, so a scale of 1 shows that returning to idle restores the
        // resting pose.
        Assert.Equal(Vector2.One, node.Pose.Scale);

        animator.Play("turnOn");
        // Five times the clip's length: a clip that holds keeps both its state and its last value
        // after it has ended.
        Run(engine, 1, 60);
        Assert.True(animator.IsInState("turnOn"));
        Assert.Equal(1f, node.Pose.Opacity);
    }

    [Fact]
    public void Routines_resume_in_later_frames_and_wait_for_their_task()
    {
        var engine = NewEngine();
        var steps = new List<long>();
        var gate = new TaskCompletionSource();
        IEnumerator<Wait> Routine()
        {
            steps.Add(engine.FrameCount);
            yield return Wait.EndOfFrame;
            steps.Add(engine.FrameCount);
            yield return Wait.For(gate.Task);
            steps.Add(engine.FrameCount);
        }

        // The routine runs up to its first wait at once, before any frame, which gives the 0 in
        // the expected steps.
        NewWorker(engine).StartRoutine(Routine());
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        engine.Frame(0.1f);
        // Completed after frame 3, so the routine goes on in frame 4 and not inside SetResult.
        gate.SetResult();
        engine.Frame(0.1f);

        Assert.Equal([0L, 1L, 4L], steps);
        // A finished routine leaves the engine's list.
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void A_mute_reaches_a_sound_that_is_already_playing()
    {
        var player = new MuteRecordingPlayer();
        var engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), player);
        var source = engine.CreateObject("speaker").AddComponent(new SoundSource { Clip = "roll", Loop = true });

        source.Play();
        // Set after Play, so the change has to be passed on to the player while the sound runs,
        // exactly once.
        source.Mute = true;

        Assert.True(source.IsPlaying);
        Assert.Equal([("roll", true)], player.MuteChanges);
    }

    [Fact]
    public void Preferences_are_committed_once_at_the_end_of_every_frame()
    {
        var preferences = new MemoryPreferences();
        var engine = new Engine(preferences, new ScriptedRandomSource(), new SilentSoundPlayer());
        var committedDuringCall = -1;
        NewWorker(engine).Invoke("write", 0f, () =>
        {
            preferences.SetInt("coins", 5);
            // Read inside the delayed call, where 0 shows that the write is not yet committed; -1
            // would mean the call never ran.
            committedDuringCall = preferences.Commits;
        });

        engine.Frame(0.1f);

        Assert.Equal(0, committedDuringCall);
        Assert.Equal(1, preferences.Commits);
    }

    /// <summary>
    /// Records mute changes only and ignores the other calls, so the list holds just what the
    /// engine passed on.
    /// </summary>
    private sealed class MuteRecordingPlayer : ISoundPlayer
    {
        public List<(string Clip, bool Muted)> MuteChanges { get; } = [];
        public bool HasDevice => true;
        public void SetVolume(SoundChannel channel, float volume) { }
        public void Play(SoundSource source) { }
        public void Stop(SoundSource source) { }
        public void SetMuted(SoundSource source, bool muted) => MuteChanges.Add((source.Clip, muted));
    }
}
