namespace Velcaro.Platform;

/// <summary>
/// Resumable routines: iterators that yield <see cref="WaitForEndOfFrame"/>, a <see cref="WaitForTask"/>,
/// or anything else (null) to go on in the next frame. They always resume on the thread that runs
/// the frames, and never in the frame they were started in: a routine started during frame n, or
/// between frames n and n + 1, first resumes in frame n + 1. One that waits for the end of the
/// frame resumes after that frame has been drawn.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new(16);

    public int Count => running.Count;

    /// <summary>Runs the routine up to its first yield now; it resumes from the next frame on.</summary>
    internal Routine Start(Component owner, IEnumerator<object?> body, long frame)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body) { ResumeFrame = frame + 1 };
        if (!body.MoveNext())
        {
            routine.Finish();
            return routine;
        }
        routine.Wait = body.Current;
        running.Add(routine);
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

    /// <summary>The routines' turn in the frame's updates: those waiting for a frame or a finished task.</summary>
    internal void Step(long frame)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsRunning || routine.ResumeFrame > frame || routine.Wait is WaitForEndOfFrame)
            {
                continue;
            }
            if (routine.Wait is WaitForTask wait && !wait.Task.IsCompleted)
            {
                continue;
            }
            // A wait for the end of the frame yielded now is met at the end of this same frame.
            Resume(routine, endOfFrameFrom: frame, otherFrom: frame + 1);
        }
        Prune();
    }

    /// <summary>After the frame has been drawn: the routines waiting for the end of this frame.</summary>
    internal void EndOfFrame(long frame)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.ResumeFrame <= frame && routine.Wait is WaitForEndOfFrame)
            {
                Resume(routine, endOfFrameFrom: frame + 1, otherFrom: frame + 1);
            }
        }
        Prune();
    }

    /// <summary>Runs the routine to its next yield and notes the first frame in which that wait may end.</summary>
    private static void Resume(Routine routine, long endOfFrameFrom, long otherFrom)
    {
        if (!routine.Body.MoveNext())
        {
            routine.Finish();
            return;
        }
        routine.Wait = routine.Body.Current;
        routine.ResumeFrame = routine.Wait is WaitForEndOfFrame ? endOfFrameFrom : otherFrom;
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
