namespace Velcaro.Platform;

/// <summary>A delayed call that hands its state to its action, so callers need no closure.</summary>
internal sealed class DelayedCallOf<TState> : DelayedCall
{
    public Action<TState> Action = null!;
    public TState State = default!;

    public override void Run() => Action(State);

    public override void Clear()
    {
        Action = null!;
        State = default!;
    }
}
