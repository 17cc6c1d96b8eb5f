namespace Velcaro.Platform;

/// <summary>
/// Calls scheduled by their owning component and an operation name. Due calls run in time order;
/// calls due at the same moment run in the order they were scheduled. Entries are pooled per state
/// type, so scheduling allocates nothing once each kind of call has been used.
/// </summary>
public sealed class DelayedCalls
{
    private readonly List<DelayedCall> pending = new(64);
    private readonly Dictionary<Type, Stack<DelayedCall>> pools = [];
    private long nextSequence;

    public int Count => pending.Count;

    internal ScheduledCall Schedule<TState>(Component owner, string name, double dueTime, Action<TState> action, TState state)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = Rent<TState>();
        call.Action = action;
        call.State = state;
        call.Owner = owner;
        call.Name = name;
        call.DueTime = dueTime;
        call.Sequence = nextSequence++;
        call.Queued = true;
        var index = pending.Count;
        while (index > 0 && Later(pending[index - 1], call))
        {
            index--;
        }
        pending.Insert(index, call);
        return new ScheduledCall(this, call);
    }

    /// <summary>Cancels every waiting call of <paramref name="owner"/> named <paramref name="name"/>.</summary>
    internal void Cancel(Component owner, string name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pending[i].Owner, owner) && pending[i].Name == name)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>Cancels every waiting call of <paramref name="owner"/>.</summary>
    internal void CancelAll(Component owner)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pending[i].Owner, owner))
            {
                RemoveAt(i);
            }
        }
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var call in pending)
        {
            if (ReferenceEquals(call.Owner, owner) && call.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    internal void Remove(DelayedCall call) => RemoveAt(pending.IndexOf(call));

    /// <summary>Runs every call due at <paramref name="now"/>, including calls that those calls schedule for now.</summary>
    internal void RunDue(double now)
    {
        while (pending.Count > 0 && pending[0].DueTime <= now)
        {
            var call = pending[0];
            pending.RemoveAt(0);
            call.Queued = false;
            try
            {
                call.Run();
            }
            finally
            {
                Return(call);
            }
        }
    }

    private void RemoveAt(int index)
    {
        var call = pending[index];
        pending.RemoveAt(index);
        call.Queued = false;
        Return(call);
    }

    private DelayedCallOf<TState> Rent<TState>()
    {
        if (!pools.TryGetValue(typeof(TState), out var pool))
        {
            pool = new Stack<DelayedCall>();
            pools.Add(typeof(TState), pool);
        }
        return pool.Count > 0 ? (DelayedCallOf<TState>)pool.Pop() : new DelayedCallOf<TState> { Pool = pool };
    }

    private void Return(DelayedCall call)
    {
        call.Generation++;
        call.Clear();
        call.Owner = null!;
        call.Pool.Push(call);
    }

    private static bool Later(DelayedCall a, DelayedCall b) =>
        a.DueTime > b.DueTime || (a.DueTime == b.DueTime && a.Sequence > b.Sequence);
}
