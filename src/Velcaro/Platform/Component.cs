namespace Velcaro.Platform;

/// <summary>
/// Behaviour attached to a screen object. <see cref="Start"/> runs the first time the object is
/// active in a frame, before its first <see cref="Update"/>; Update runs every frame while active.
/// </summary>
public abstract class Component
{
    private ScreenObject? owner;

    public ScreenObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Engine Engine => Owner.Engine;
    public bool Enabled { get; set; } = true;
    internal bool Started { get; set; }

    internal void Attach(ScreenObject screenObject) => owner = screenObject;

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
