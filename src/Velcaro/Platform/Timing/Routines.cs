namespace Velcaro.Platform;

/// <summary>
/// Resumable routines: iterators that yield a <see cref="Wait"/>. They always resume on the thread
/// that runs the frames, and never in the frame they were started in: a routine started during
/// frame n, or between frames n and n + 1, first resumes in frame n + 1. One that waits for the end
/// of the frame resumes after that frame has been drawn; one that waits for seconds, in the first
/// frame whose engine time has reached the end of the wait.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new(16);

    public int Count => running.Count;

    /// <summary>Runs the routine up to its first wait now; it resumes from the next frame on.</summary>
    internal Routine Start(Component owner, IEnumerator<Wait> body, long frame, double time)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (Resume(routine, frame + 1, frame + 1, time))
        {
            running.Add(routine);
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in running)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The routines' turn in the frame's updates: those waiting for a frame, a finished task or seconds gone by.</summary>
    internal void Step(long frame, double time)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.ResumeFrame <= frame && IsOver(routine, time))
            {
                // A wait for the end of the frame yielded now is met at the end of this same frame.
                Resume(routine, endOfFrameFrom: frame, otherFrom: frame + 1, time);
            }
        }
        Prune();
    }

    /// <summary>After the frame has been drawn: the routines waiting for the end of this frame.</summary>
    internal void EndOfFrame(long frame, double time)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.ResumeFrame <= frame && routine.Wait.What == Wait.Kind.EndOfFrame)
            {
                Resume(routine, endOfFrameFrom: frame + 1, otherFrom: frame + 1, time);
            }
        }
        Prune();
    }

    private static bool IsOver(Routine routine, double time) => routine.Wait.What switch
    {
        Wait.Kind.EndOfFrame => false,
        Wait.Kind.Task => ((Task)routine.Wait.Target!).IsCompleted,
        Wait.Kind.Seconds => time >= routine.ResumeTime,
        _ => true,
    };

    /// <summary>Runs the routine to its next wait and notes when that wait may end; false when the routine has ended.</summary>
    private static bool Resume(Routine routine, long endOfFrameFrom, long otherFrom, double time)
    {
        if (!routine.Advance())
        {
            return false;
        }
        var wait = routine.Wait;
        routine.ResumeFrame = wait.What == Wait.Kind.EndOfFrame ? endOfFrameFrom : otherFrom;
        routine.ResumeTime = time + wait.Duration;
        return true;
    }

    private void Prune()
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (!running[i].IsRunning)
            {
                running.RemoveAt(i);
            }
        }
    }
}
