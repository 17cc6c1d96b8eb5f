namespace Velcaro.Platform;

/// <summary>Handle of a running routine; <see cref="Stop"/> ends it where it waits.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<object?> Body { get; }

    /// <summary>What the routine waits for: <see cref="WaitForEndOfFrame"/>, a <see cref="WaitForTask"/>, or anything else for the next frame.</summary>
    internal object? Wait { get; set; }

    /// <summary>The first frame in which the routine may resume.</summary>
    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it is not resumed again and its iterator is disposed.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Body.Dispose();
    }

    internal void Finish()
    {
        IsRunning = false;
        Body.Dispose();
    }
}
