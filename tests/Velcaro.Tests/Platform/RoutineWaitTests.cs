/*
 * Tests when waiting routines resume, using frame counts and a scene with one worker component.
 * StartRoutine runs a routine up to its first wait at once, in frame 0 here, and later calls to
 * Frame move the clock and resume it. The tests cover waits in seconds, an inner routine that
 * holds up its caller, stopping such a pair, and timed work whose object is switched off. They
 * record frame numbers or steps in captured locals and compare them after the last frame.
 */
using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Tests.Platform;

/// <summary>The waits a routine yields, a routine nested in another, and timed work on an inactive object.</summary>
public sealed class RoutineWaitTests
{
    private sealed class Worker : Component
    {
        public int Updates;

        protected internal override void Update(float deltaTime) => Updates++;
    }

    /// <summary>
    /// A new engine for each test keeps the clock and the frame count starting at zero.
    /// </summary>
    private static (Engine Engine, Worker Worker) NewScene()
    {
        var engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
        return (engine, engine.CreateObject("worker").AddComponent(new Worker()));
    }

    /// <summary>
    /// With steps of 0.1 s, 0.25 s is passed in frame 3 at 0.3 s. Four steps of 0.25 s make exactly
    /// 1.0 s, and reaching the end counts. Zero seconds still costs one frame.
    /// </summary>
    [Theory]
    // The first frame whose engine time has reached the end of the wait; never the frame it began in.
    [InlineData(0.25, 0.1f, 3L)]
    [InlineData(1.0, 0.25f, 4L)]
    [InlineData(0.0, 0.1f, 1L)]
    [InlineData(0.05, 0.1f, 1L)]
    public void A_wait_of_seconds_ends_in_the_first_frame_that_reaches_it_on_the_engine_clock(double seconds, float step, long expected)
    {
        var (engine, worker) = NewScene();
        long? resumed = null;
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(seconds);
            resumed = engine.FrameCount;
        }

        worker.StartRoutine(Routine());
        // Six frames go past the latest expected one, frame 4; a wait that did not end would leave
        // resumed null.
        for (var i = 0; i < 6; i++)
        {
            engine.Frame(step);
        }

        Assert.Equal(expected, resumed);
    }

    [Fact]
    public void A_nested_routine_runs_at_once_with_its_own_waits_and_its_caller_goes_on_where_it_ends()
    {
        var (engine, worker) = NewScene();
        var steps = new List<(string Step, long Frame)>();
        IEnumerator<Wait> Inner()
        {
            steps.Add(("inner start", engine.FrameCount));
            yield return Wait.NextFrame;
            steps.Add(("inner resumed", engine.FrameCount));
            // The wait begins at 0.1 s and is due at 0.35 s, which falls between frames 3 and 4.
            yield return Wait.Seconds(0.25);
            steps.Add(("inner end", engine.FrameCount));
        }
        IEnumerator<Wait> Outer()
        {
            steps.Add(("outer start", engine.FrameCount));
            // The caller goes on in the same frame in which the inner routine ends, here frame 4.
            yield return Wait.For(Inner());
            steps.Add(("outer after inner", engine.FrameCount));
            yield return Wait.NextFrame;
            steps.Add(("outer end", engine.FrameCount));
        }

        worker.StartRoutine(Outer());
        for (var i = 0; i < 6; i++)
        {
            engine.Frame(0.1f);
        }

        // The seconds start in frame 1 at 0.1 s, so they end in frame 4 at 0.4 s.
        Assert.Equal(
            [
                ("outer start", 0L), ("inner start", 0L), ("inner resumed", 1L),
                ("inner end", 4L), ("outer after inner", 4L), ("outer end", 5L),
            ],
            steps);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void Stopping_a_routine_that_waits_on_a_nested_one_disposes_both()
    {
        var (engine, worker) = NewScene();
        var ended = new List<string>();
        IEnumerator<Wait> Inner()
        {
            try
            {
                // This task never completes, so the inner routine can end only by being stopped.
                yield return Wait.For(new TaskCompletionSource().Task);
            }
            finally
            {
                ended.Add("inner");
            }
        }
        IEnumerator<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Inner());
                // Reaching this line would mean that the caller was resumed after the stop.
                ended.Add("outer went on");
            }
            finally
            {
                ended.Add("outer");
            }
        }
        var routine = worker.StartRoutine(Outer());
        engine.Frame(0.1f);

        routine.Stop();
        // One more frame would reveal a stopped routine that is still resumed or still counted.
        engine.Frame(0.1f);

        // Disposal runs the finally blocks from the inside out.
        Assert.Equal(["inner", "outer"], ended);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void An_inactive_object_s_delayed_calls_tweens_and_routines_run_on_while_its_updates_stop()
    {
        var (engine, worker) = NewScene();
        var fired = false;
        var stepped = 0;
        var resumed = 0;
        IEnumerator<Wait> Routine()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                resumed++;
            }
        }
        // Due in frame 3 at 0.3 s, when the object is already inactive.
        worker.Invoke("later", 0.25f, () => fired = true);
        worker.StartTween("slide", Vector3.Zero, Vector3.One, 1f, Easing.Linear, _ => stepped++);
        worker.StartRoutine(Routine());
        engine.Frame(0.1f);
        // Taken after the one active frame, this count must not grow in the three inactive ones.
        var updates = worker.Updates;

        worker.Owner.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            engine.Frame(0.1f);
        }

        Assert.True(fired);
        // One active frame and three inactive ones make four steps. The routine's first wait began
        // in frame 0, so it too resumes four times.
        Assert.Equal(4, stepped);
        Assert.Equal(4, resumed);
        Assert.Equal(updates, worker.Updates);
    }
}
