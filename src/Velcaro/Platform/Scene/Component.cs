using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// Behaviour attached to a screen object. <see cref="Start"/> runs the first time the object is
/// active in a frame, before its first <see cref="Update"/>; Update runs every frame while active.
/// Its delayed calls, tweens and routines belong to it: destroying its object ends them all. They
/// do not pause while the object is inactive: a window closed before its delayed payout still
/// pays, and a routine waiting on a request still hears the answer.
/// </summary>
public abstract class Component
{
    private ScreenObject? owner;

    public ScreenObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Engine Engine => Owner.Engine;
    public bool Enabled { get; set; } = true;
    internal bool Started { get; set; }

    internal void Attach(ScreenObject screenObject) => owner = screenObject;

    /// <summary>Calls <paramref name="action"/> once the engine time reaches now + <paramref name="seconds"/>.</summary>
    /// <param name="name">The operation's name, as <see cref="CancelInvoke"/> addresses it.</param>
    public ScheduledCall Invoke(string name, float seconds, Action action) =>
        Invoke(name, seconds, static call => call(), action);

    /// <summary>
    /// As <see cref="Invoke(string, float, Action)"/>, handing <paramref name="state"/> to the action:
    /// with a static lambda (<c>static machine => machine.moveMiddle()</c>) scheduling allocates nothing.
    /// </summary>
    public ScheduledCall Invoke<TState>(string name, float seconds, Action<TState> action, TState state) =>
        Engine.DelayedCalls.Schedule(this, name, Engine.PreciseTime + seconds, action, state);

    /// <summary>Cancels this component's waiting calls named <paramref name="name"/>.</summary>
    public void CancelInvoke(string name) => Engine.DelayedCalls.Cancel(this, name);

    public bool IsInvoking(string name) => Engine.DelayedCalls.IsScheduled(this, name);

    /// <summary>
    /// Starts a position tween under this component's <paramref name="key"/>, replacing its running
    /// tween of that key. It first steps in the next frame; chain more segments with <see cref="Tween.Then"/>.
    /// </summary>
    public Tween StartTween(string key, Vector3 from, Vector3 to, float duration, Easing easing, Action<Vector3> onStep, Action? onComplete = null) =>
        Engine.Tweens.Move(this, key, from, to, duration, easing, onStep, onComplete);

    public bool IsTweening(string key) => Engine.Tweens.IsRunning(this, key);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; it resumes from the next frame on.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine, Engine.FrameCount, Engine.PreciseTime);

    /// <summary>Ends every delayed call, tween and routine of this component.</summary>
    internal void EndTimedWork()
    {
        if (owner is null)
        {
            return;
        }
        var engine = owner.Engine;
        engine.DelayedCalls.CancelAll(this);
        engine.Tweens.CancelAll(this);
        engine.Routines.StopAll(this);
    }

    /// <summary>Runs when the component is added to its object.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update(float deltaTime) { }

    /// <summary>Runs when the object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A copy for a cloned object; <see cref="RemapReferences"/> then points it into the clone.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.Started = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Gives the copy its own mutable state (lists, events) instead of sharing the template's.</summary>
    protected virtual void OnCloned() { }

    /// <summary>Replaces references to objects and components of the template by their copies.</summary>
    protected internal virtual void RemapReferences(CloneMap map) { }
}
