namespace Velcaro.Platform;

/// <summary>
/// Resumable routines: iterators that yield <see cref="WaitForEndOfFrame"/> or <see cref="WaitForTask"/>.
/// They always resume on the thread that runs the frames.
/// </summary>
public sealed class Routines
{
    private readonly List<IEnumerator<object?>> running = new(16);
    private readonly List<object?> waits = new(16);

    public int Count => running.Count;

    /// <summary>Runs the routine up to its first yield now, then once a frame from the next frame on.</summary>
    public void Start(IEnumerator<object?> routine)
    {
        if (routine.MoveNext())
        {
            running.Add(routine);
            waits.Add(routine.Current);
        }
    }

    public void Step()
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (waits[i] is WaitForTask wait && !wait.Task.IsCompleted)
            {
                continue;
            }
            var routine = running[i];
            if (routine.MoveNext())
            {
                waits[i] = routine.Current;
            }
            else
            {
                running.RemoveAt(i);
                waits.RemoveAt(i);
                routine.Dispose();
                i--;
            }
        }
    }
}
