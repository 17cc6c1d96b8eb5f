namespace Velcaro.Platform;

/// <summary>
/// One queued call of <see cref="DelayedCalls"/>. Entries are pooled; the generation changes every
/// time an entry is reused, so a <see cref="ScheduledCall"/> of an earlier use no longer reaches it.
/// </summary>
internal abstract class DelayedCall
{
    public Component Owner = null!;
    public string Name = "";
    public double DueTime;
    public long Sequence;
    public int Generation;
    public bool Queued;

    /// <summary>The pool of entries of the same state type, which this one returns to.</summary>
    public Stack<DelayedCall> Pool = null!;

    public abstract void Run();

    /// <summary>Forgets the action and its state so the pool holds no references.</summary>
    public abstract void Clear();
}
