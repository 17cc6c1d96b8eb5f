namespace Velcaro.Platform;

/// <summary>Handle of a running routine; <see cref="Stop"/> ends it where it waits.</summary>
public sealed class Routine
{
    // The routine that was started first, then each nested routine it is waiting on.
    private readonly List<IEnumerator<Wait>> bodies = new(2);

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        bodies.Add(body);
    }

    internal Component Owner { get; }

    /// <summary>The wait the innermost routine yielded last.</summary>
    internal Wait Wait { get; private set; }

    /// <summary>The first frame in which the routine may resume.</summary>
    internal long ResumeFrame { get; set; }

    /// <summary>For a wait of seconds: the engine time at which it ends.</summary>
    internal double ResumeTime { get; set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it is not resumed again and its iterators (nested ones too) are disposed.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            Finish();
        }
    }

    /// <summary>
    /// Runs the innermost routine to its next wait. A nested routine yielded there starts at once;
    /// one that ends hands over to the routine that yielded it, in the same step.
    /// </summary>
    /// <returns>False when the routine started first has ended.</returns>
    internal bool Advance()
    {
        while (bodies.Count > 0)
        {
            var body = bodies[^1];
            if (!body.MoveNext())
            {
                body.Dispose();
                bodies.RemoveAt(bodies.Count - 1);
                continue;
            }
            var wait = body.Current;
            if (wait.What == Wait.Kind.Routine)
            {
                bodies.Add((IEnumerator<Wait>)wait.Target!);
                continue;
            }
            Wait = wait;
            return true;
        }
        IsRunning = false;
        return false;
    }

    internal void Finish()
    {
        IsRunning = false;
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            bodies[i].Dispose();
        }
        bodies.Clear();
    }
}
