using Velcaro.Platform;

namespace Velcaro.Rewards;

/// <summary>
/// The game's clock for daily and hourly rewards. It starts at 0001-01-01, takes the time server's
/// answer through <see cref="UpdateTime"/>, and counts on by one second per tick on the engine time.
/// One instance lives for the whole run; a second copy removes its own object. Each tick is a trace
/// line of the log, so a watcher of the log sees the game's seconds go by.
/// </summary>
public sealed class TimeService(ILog log) : Component
{
    /// <summary>The trace line of each tick.</summary>
    public const string TickTrace = "Clock tick.";

    private static TimeService? _instance;

    public static TimeService Instance => _instance ?? throw new InvalidOperationException("The time service has not been created.");

    /// <summary>The engine time, in whole seconds, at which the next tick is due.</summary>
    public int nextUpdate = 1;

    public DateTime time;

    public event OnTimeChanged? onTimeChanged;

    /// <summary>The clock holds a time server's answer of this run; until then it counts from year 1.</summary>
    public bool HasServerTime { get; private set; }

    /// <summary>Whether this copy is the published one (false for a second copy that removed itself).</summary>
    public bool IsPublished => ReferenceEquals(_instance, this);

    protected internal override void Awake()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.Owner.IsDestroyed)
        {
            Owner.Destroy();
            return;
        }
        _instance = this;
    }

    /// <summary>Forgets the published clock, as a new run of the program would.</summary>
    internal static void ForgetInstance() => _instance = null;

    /// <summary>
    /// At most one tick a frame: seconds that pass without a frame are not made up, so the clock
    /// falls behind until the server's next answer.
    /// </summary>
    protected internal override void Update(float deltaTime)
    {
        var now = Engine.Time;
        if (now < nextUpdate)
        {
            return;
        }
        nextUpdate = (int)now + 1;
        // The last second of the calendar holds instead of running past the largest date.
        if (time.Ticks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond)
        {
            time = time.AddSeconds(1);
        }
        log.Debug(TickTrace);
        onTimeChanged?.Invoke(time);
    }

    public DateTime GetTime() => time;

    /// <summary>Replaces the current time with the time server's; the next tick carries it to the listeners.</summary>
    public void UpdateTime(DateTime time)
    {
        this.time = time;
        HasServerTime = true;
    }
}
