namespace Velcaro.Rewards;

/// <summary>When the daily bonus may be taken, and how long until the next one.</summary>
public static class DailyRules
{
    /// <summary>
    /// The calendar date of <paramref name="now"/> is later than that of the last taking: the bonus
    /// returns at the first midnight after each taking. Dates are compared as raw readings.
    /// </summary>
    public static bool IsAvailable(DateTime lastTaken, DateTime now) => now.Date.Ticks > lastTaken.Date.Ticks;

    /// <summary>The span from <paramref name="time"/> to its next midnight, which never runs past the calendar.</summary>
    public static TimeSpan UntilMidnight(DateTime time) => TimeSpan.FromTicks(TimeSpan.TicksPerDay - time.TimeOfDay.Ticks);
}
