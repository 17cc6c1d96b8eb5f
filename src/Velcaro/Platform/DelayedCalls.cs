namespace Velcaro.Platform;

/// <summary>
/// Calls scheduled by owner and operation name. Due calls run in time order; calls due at the
/// same moment run in the order they were scheduled.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public object Owner;
        public string Name;
        public double DueTime;
        public long Sequence;
        public Action Action;
    }

    private readonly List<Entry> pending = new(64);
    private long nextSequence;

    public int Count => pending.Count;

    public void Schedule(object owner, string name, double dueTime, Action action)
    {
        var entry = new Entry { Owner = owner, Name = name, DueTime = dueTime, Sequence = nextSequence++, Action = action };
        var index = pending.Count;
        while (index > 0 && Later(pending[index - 1], entry))
        {
            index--;
        }
        pending.Insert(index, entry);
    }

    public void Cancel(object owner, string name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pending[i].Owner, owner) && pending[i].Name == name)
            {
                pending.RemoveAt(i);
            }
        }
    }

    public bool IsScheduled(object owner, string name)
    {
        foreach (var entry in pending)
        {
            if (ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call due at <paramref name="now"/>, including calls that those calls schedule for now.</summary>
    public void RunDue(double now)
    {
        while (pending.Count > 0 && pending[0].DueTime <= now)
        {
            var entry = pending[0];
            pending.RemoveAt(0);
            entry.Action();
        }
    }

    private static bool Later(Entry a, Entry b) =>
        a.DueTime > b.DueTime || (a.DueTime == b.DueTime && a.Sequence > b.Sequence);
}
