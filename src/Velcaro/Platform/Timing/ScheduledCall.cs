namespace Velcaro.Platform;

/// <summary>Handle of one delayed call: it can ask whether the call still waits, and cancel it.</summary>
public readonly struct ScheduledCall
{
    private readonly DelayedCalls? calls;
    private readonly DelayedCall? call;
    private readonly int generation;

    internal ScheduledCall(DelayedCalls calls, DelayedCall call)
    {
        this.calls = calls;
        this.call = call;
        generation = call.Generation;
    }

    /// <summary>The call has neither run nor been cancelled.</summary>
    public bool IsPending => call is not null && call.Generation == generation && call.Queued;

    /// <summary>Cancels the call if it still waits; once it has run or was cancelled this does nothing.</summary>
    public void Cancel()
    {
        if (IsPending)
        {
            calls!.Remove(call!);
        }
    }
}
