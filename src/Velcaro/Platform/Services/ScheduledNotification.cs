namespace Velcaro.Platform;

/// <summary>One notification of the schedule; <paramref name="FireTimeUtc"/> is the moment it is due, in UTC.</summary>
public sealed record ScheduledNotification(long Id, string Channel, string Title, string Text, DateTime FireTimeUtc);
