namespace Velcaro.Platform;

/// <summary>
/// The frame driver. <see cref="Frame"/> runs, in this order: queued input, the Start and Update
/// of every active component in scene order, removal of destroyed objects, tweens, due delayed
/// calls in time order, the routines that resume in the frame's updates, the drawing of the scene,
/// the routines waiting for the end of the frame (after drawing, before the picture is shown), and
/// last the commit of the preferences store. Only Update waits for an active object; tweens,
/// delayed calls and routines run whether their object is active or not, until it is destroyed.
/// Input goes to the top window of <see cref="Windows"/> first. A frame that throws, or whose
/// commit the store refuses, commits nothing: its writes are rolled back and the exception goes on
/// to the caller. Nothing here reads a wall clock, so a test steps it with any frame time it likes.
/// </summary>
public sealed class Engine
{
    private readonly List<ScreenObject> removals = [];
    private double time;

    public Engine(IPreferences preferences, IRandomSource random, ISoundPlayer sound)
    {
        Preferences = preferences;
        Random = random;
        Sound = sound;
        Input = new PointerInput(this);
        Root = new ScreenObject(this, "Root");
    }

    public IPreferences Preferences { get; }
    public IRandomSource Random { get; }
    public ISoundPlayer Sound { get; }

    /// <summary>The player asked for less movement: lively clips show their last pose throughout instead of flashing, turning or pulsing.</summary>
    public bool ReducedMotion { get; set; }

    public ScreenObject Root { get; }
    public PointerInput Input { get; }
    public WindowStack Windows { get; } = new();
    public TooltipShelf Tooltips { get; } = new();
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

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds, drawn by <paramref name="drawer"/> when one is given.</summary>
    public void Frame(float deltaTime, IFrameDrawer? drawer = null)
    {
        FrameCount++;
        DeltaTime = deltaTime;
        time += deltaTime;
        try
        {
            Input.Dispatch();
            UpdateTree(Root, deltaTime);
            RemoveDestroyed();
            Tweens.Advance(deltaTime);
            DelayedCalls.RunDue(time);
            Routines.Step(FrameCount, time);
            drawer?.Draw(Root);
            Routines.EndOfFrame(FrameCount, time);
            Preferences.Commit();
        }
        catch
        {
            Preferences.Rollback();
            throw;
        }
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
