namespace Velcaro.Platform;

/// <summary>
/// The frame driver. <see cref="Frame"/> runs, in this order: queued input, the Start and Update
/// of every active component in scene order, removal of destroyed objects, tweens, due delayed
/// calls in time order, resumable routines, and last the commit of the preferences store.
/// Nothing here reads a wall clock, so a test steps it with any frame time it likes.
/// </summary>
public sealed class Engine
{
    private readonly List<ScreenObject> removals = [];
    private double time;

    public Engine(IPreferences preferences, IRandomSource random, ISoundPlayer sound, float screenHeight)
    {
        Preferences = preferences;
        Random = random;
        Sound = sound;
        ScreenHeight = screenHeight;
        Input = new PointerInput(this);
        Root = new ScreenObject(this, "Root");
    }

    public IPreferences Preferences { get; }
    public IRandomSource Random { get; }
    public ISoundPlayer Sound { get; }

    /// <summary>Height of the screen in pixels as the game's layout rules see it.</summary>
    public float ScreenHeight { get; }

    public ScreenObject Root { get; }
    public PointerInput Input { get; }
    public Tweens Tweens { get; } = new();
    public DelayedCalls DelayedCalls { get; } = new();
    public Routines Routines { get; } = new();

    /// <summary>Seconds since the first frame began, as the game reads it.</summary>
    public float Time => (float)time;
    public double PreciseTime => time;
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public ScreenObject CreateObject(string name, ScreenObject? parent = null)
    {
        var created = new ScreenObject(this, name);
        created.SetParent(parent ?? Root);
        return created;
    }

    /// <summary>Calls <paramref name="action"/> once the engine time reaches now + <paramref name="seconds"/>.</summary>
    public void Invoke(object owner, string name, float seconds, Action action) =>
        DelayedCalls.Schedule(owner, name, time + seconds, action);

    public void CancelInvoke(object owner, string name) => DelayedCalls.Cancel(owner, name);

    public bool IsInvoking(object owner, string name) => DelayedCalls.IsScheduled(owner, name);

    public void StartRoutine(IEnumerator<object?> routine) => Routines.Start(routine);

    public void Frame(float deltaTime)
    {
        FrameCount++;
        DeltaTime = deltaTime;
        time += deltaTime;
        Input.Dispatch();
        UpdateTree(Root, deltaTime);
        RemoveDestroyed();
        Tweens.Advance(deltaTime);
        DelayedCalls.RunDue(time);
        Routines.Step();
        Preferences.Commit();
    }

    internal void ScheduleRemoval(ScreenObject screenObject) => removals.Add(screenObject);

    private static void UpdateTree(ScreenObject node, float deltaTime)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }
            if (!component.Started)
            {
                component.Started = true;
                component.Start();
            }
            if (node.ActiveSelf && !node.IsDestroyed)
            {
                component.Update(deltaTime);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateTree(children[i], deltaTime);
        }
    }

    private void RemoveDestroyed()
    {
        for (var i = 0; i < removals.Count; i++)
        {
            removals[i].RemoveFromScene();
        }
        removals.Clear();
    }
}
