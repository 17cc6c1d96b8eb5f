/*
 * Tests how timed work ends, runs and is cancelled for its owner, and where in a frame it runs.
 * Worker is an empty component that owns the work, and Run moves the engine on in steps of 0.1 s.
 * The tests start work between frames or inside one, then compare recorded values and the engine's
 * counts of pending work. The expected results fix an order within a frame: updates, tweens,
 * delayed calls, routines, drawing, end-of-frame waits, commit. Moving a step in that order
 * changes which work still runs when an object is destroyed.
 */
using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

/// <summary>Delayed calls, tweens and routines belong to the component that started them.</summary>
public sealed class TimedWorkOwnershipTests
{
    private const float Step = 0.1f;

    private sealed class Worker : Component;

    private static Engine NewEngine() => new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());

    private static Worker NewWorker(Engine engine, string name = "worker", ScreenObject? parent = null) =>
        engine.CreateObject(name, parent).AddComponent(new Worker());

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(Step);
        }
    }

    /// <summary>
    /// The first entry is written as soon as the routine starts, and the loop has no end of its
    /// own: it stops through its handle or with its owner.
    /// </summary>
    private static IEnumerator<Wait> EveryFrame(List<long> steps, Engine engine)
    {
        while (true)
        {
            steps.Add(engine.FrameCount);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The names select the cases of the switch below; a name without a case would destroy nothing,
    /// and the test would fail.
    /// </summary>
    public static TheoryData<string> DestroyMoments => new() { "between frames", "during the frame's updates", "from a delayed call" };

    [Theory]
    [MemberData(nameof(DestroyMoments))]
    public void A_destroyed_object_s_calls_tweens_and_routines_end_with_it(string moment)
    {
        var engine = NewEngine();
        var popup = engine.CreateObject("popup");
        // The child's work ends too: destroying a window ends what its buttons started.
        var worker = NewWorker(engine, "button", popup);
        var fired = false;
        var stepped = new List<float>();
        var resumed = new List<long>();
        // Due in frame 5 at 0.5 s, after the destroy, which comes in frame 3 at the latest.
        worker.Invoke("late", 0.45f, () => fired = true);
        worker.StartTween("slide", Vector3.Zero, new Vector3(100, 0, 0), 1f, Easing.Linear, v => stepped.Add(v.X));
        var routine = worker.StartRoutine(EveryFrame(resumed, engine));
        // Two frames let the tween step and the routine resume, so there is live work to end.
        Run(engine, 2);
        var steppedBefore = stepped.Count;
        var resumedBefore = resumed.Count;

        switch (moment)
        {
            case "between frames":
                popup.Destroy();
                break;
            case "during the frame's updates":
                // Closer destroys the popup in its update, ahead of that frame's tween step, so no
                // step is added. It calls Destroy again in later frames, so a repeated call must
                // do no harm.
                engine.CreateObject("closer").AddComponent(new Closer(popup));
                break;
            case "from a delayed call":
                // The timer is an object of its own, so its call does not hang on the popup. With
                // a delay of zero it runs in the next frame.
                NewWorker(engine, "timer").Invoke("close", 0f, popup.Destroy);
                break;
        }
        Run(engine, 10);

        Assert.False(fired);
        Assert.False(routine.IsRunning);
        // The counts show that the entries are gone and not merely silent.
        Assert.Equal(0, engine.DelayedCalls.Count);
        Assert.Equal(0, engine.Tweens.Count);
        Assert.Equal(0, engine.Routines.Count);
        // Tweens step before delayed calls run, so a destroy from a call comes after that frame's step.
        Assert.Equal(moment == "from a delayed call" ? 1 : 0, stepped.Count - steppedBefore);
        // Routines take their turn after delayed calls, so even a destroy from a call comes in
        // time to prevent a resume.
        Assert.Equal(resumedBefore, resumed.Count);
    }

    [Fact]
    public void Same_named_tweens_of_two_owners_run_side_by_side()
    {
        var engine = NewEngine();
        var left = NewWorker(engine, "left");
        var right = NewWorker(engine, "right");
        var leftValue = Vector3.Zero;
        var rightValue = Vector3.Zero;
        // The owner is part of a tween's identity, so the second tween of this name must not
        // replace the first.
        left.StartTween("MoveCircle", Vector3.Zero, new Vector3(10, 0, 0), 1f, Easing.Linear, v => leftValue = v);
        right.StartTween("MoveCircle", Vector3.Zero, new Vector3(0, 20, 0), 1f, Easing.Linear, v => rightValue = v);

        Run(engine, 5);

        Assert.True(left.IsTweening("MoveCircle"));
        Assert.True(right.IsTweening("MoveCircle"));
        // After 0.5 s of a linear second both are halfway: 5 of 10 and 10 of 20. Three decimals
        // leave room for float rounding.
        Assert.Equal(5f, leftValue.X, 3);
        Assert.Equal(10f, rightValue.Y, 3);

        // The same key on the same owner still replaces the running tween.
        left.StartTween("MoveCircle", leftValue, new Vector3(-10, 0, 0), 1f, Easing.Linear, v => leftValue = v);
        // Ten frames cover the new tween's whole second and the half second that the right one
        // still has to go.
        Run(engine, 10);
        Assert.Equal(-10f, leftValue.X, 3);
        Assert.Equal(20f, rightValue.Y, 3);
    }

    [Fact]
    public void Cancelling_by_name_touches_only_the_owner_s_own_calls()
    {
        var engine = NewEngine();
        var first = NewWorker(engine, "first");
        var second = NewWorker(engine, "second");
        var fired = new List<string>();
        // Both calls have the same name and delay, so the owner alone tells them apart.
        first.Invoke("OnLongPress", 0.2f, () => fired.Add("first"));
        second.Invoke("OnLongPress", 0.2f, () => fired.Add("second"));

        first.CancelInvoke("OnLongPress");
        // Three frames take the clock to 0.3 s, past the delay of 0.2 s.
        Run(engine, 3);

        Assert.Equal(["second"], fired);
        Assert.False(first.IsInvoking("OnLongPress"));
    }

    [Fact]
    public void A_handle_cancels_its_own_call_and_no_later_one()
    {
        var engine = NewEngine();
        var worker = NewWorker(engine);
        var fired = new List<string>();
        var cancelled = worker.Invoke("a", 0.2f, () => fired.Add("a"));
        var done = worker.Invoke("b", 0.05f, () => fired.Add("b"));

        Assert.True(cancelled.IsPending);
        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        // One frame reaches 0.1 s, past the 0.05 s of "b".
        Run(engine, 1);
        Assert.False(done.IsPending);
        // The pooled entry of "b" now serves "c"; the old handle must not reach it.
        var later = worker.Invoke("c", 0.05f, () => fired.Add("c"));
        done.Cancel();
        cancelled.Cancel();
        Run(engine, 3);

        Assert.Equal(["b", "c"], fired);
        Assert.False(later.IsPending);
        // A default handle belongs to no call and can still be asked.
        Assert.False(default(ScheduledCall).IsPending);
    }

    [Fact]
    public void A_call_with_a_state_hands_it_over_and_allocates_nothing_once_warm()
    {
        var engine = NewEngine();
        var counter = NewWorker(engine).Owner.AddComponent(new Counter());
        // One call and one frame ahead of the measurement let first-use allocations happen outside
        // the count.
        counter.Schedule();
        Run(engine, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            counter.Schedule();
            engine.Frame(Step);
        }
        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One warm-up call and 100 measured ones; the number shows that the measured calls really
        // ran.
        Assert.Equal(101, counter.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stop_ends_a_routine_where_it_waits()
    {
        var engine = NewEngine();
        var worker = NewWorker(engine);
        var steps = new List<long>();
        var routine = worker.StartRoutine(EveryFrame(steps, engine));
        Run(engine, 2);

        routine.Stop();
        Run(engine, 3);

        // Frame 0 is the start and frames 1 and 2 are the resumes before Stop; the three later
        // frames add nothing.
        Assert.Equal([0L, 1L, 2L], steps);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void A_routine_started_inside_a_frame_first_resumes_in_the_next()
    {
        var engine = NewEngine();
        var worker = NewWorker(engine);
        var steps = new List<(string Wait, long Frame)>();
        IEnumerator<Wait> Routine(string wait)
        {
            steps.Add((wait + " start", engine.FrameCount));
            // Even a task that is already complete gives up the rest of the frame, so its routine
            // resumes in frame 2.
            yield return wait == "end of frame" ? Wait.EndOfFrame : wait == "task" ? Wait.For(Task.CompletedTask) : Wait.NextFrame;
            steps.Add((wait + " resumed", engine.FrameCount));
        }
        // The zero delay falls due in frame 1, so the three routines start inside a frame.
        worker.Invoke("start", 0f, () =>
        {
            worker.StartRoutine(Routine("next frame"));
            worker.StartRoutine(Routine("end of frame"));
            worker.StartRoutine(Routine("task"));
        });

        Run(engine, 3);

        // The end-of-frame routine starts second but resumes last, because its kind of wait ends
        // after the other routines have had their turn.
        Assert.Equal(
            [
                ("next frame start", 1L), ("end of frame start", 1L), ("task start", 1L),
                ("next frame resumed", 2L), ("task resumed", 2L), ("end of frame resumed", 2L),
            ],
            steps);
    }

    [Fact]
    public void A_wait_for_the_end_of_the_frame_yielded_in_the_routines_turn_ends_after_that_frame_is_drawn()
    {
        var engine = NewEngine();
        var drawer = new FrameCountDrawer(engine);
        var seen = new List<(long Frame, long Drawn, int Commits)>();
        // NewEngine passes a MemoryPreferences, so the cast holds and the commits can be counted.
        var preferences = (MemoryPreferences)engine.Preferences;
        IEnumerator<Wait> Capture()
        {
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            seen.Add((engine.FrameCount, drawer.LastDrawn, preferences.Commits));
            // This wait begins at the end of frame 1, so it lasts until the end of frame 2, when
            // the commit of frame 1 is already counted.
            yield return Wait.EndOfFrame;
            seen.Add((engine.FrameCount, drawer.LastDrawn, preferences.Commits));
        }
        NewWorker(engine).StartRoutine(Capture());

        for (var i = 0; i < 4; i++)
        {
            engine.Frame(Step, drawer);
        }

        // Resumed in frame 1's updates, it waits for frame 1's end: drawn, not yet committed.
        Assert.Equal([(1L, 1L, 0), (2L, 2L, 1)], seen);
    }

    private sealed class Closer(ScreenObject target) : Component
    {
        protected internal override void Update(float deltaTime) => target.Destroy();
    }

    private sealed class Counter : Component
    {
        public int Count;

        /// <summary>
        /// The counter is handed over as state, so the static lambda captures nothing and needs no
        /// closure for each call.
        /// </summary>
        public void Schedule() => Invoke(nameof(Count), 0f, static counter => counter.Count++, this);
    }

    private sealed class FrameCountDrawer(Engine engine) : IFrameDrawer
    {
        public long LastDrawn { get; private set; }

        /// <summary>
        /// Notes the frame number instead of drawing, so a routine can tell whether its frame has
        /// been drawn yet.
        /// </summary>
        public void Draw(ScreenObject root) => LastDrawn = engine.FrameCount;
    }
}
