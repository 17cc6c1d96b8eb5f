using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>The notification schedule the tests run the game on: it keeps every channel registration and notification.</summary>
public sealed class RecordingNotificationScheduler : INotificationScheduler
{
    private readonly PendingNotifications pending = new();
    private readonly List<NotificationChannel> registrations = [];
    private readonly List<ScheduledNotification> scheduled = [];
    private readonly List<ScheduledNotification> delivered = [];

    /// <summary>Every channel registration, in order, with repeats.</summary>
    public IReadOnlyList<NotificationChannel> Registrations => registrations;

    /// <summary>Every notification scheduled, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>The notifications handed out as due, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Delivered => delivered;

    public void RegisterChannel(NotificationChannel channel)
    {
        registrations.Add(channel);
        pending.Register(channel);
    }

    public long Schedule(string channelId, string title, string text, DateTime fireTime)
    {
        if (!pending.HasChannel(channelId))
        {
            throw new InvalidOperationException($"The notification channel '{channelId}' is not registered.");
        }
        var notification = new ScheduledNotification(scheduled.Count + 1, channelId, title, text, PendingNotifications.ToUtc(fireTime));
        scheduled.Add(notification);
        pending.Add(notification);
        return notification.Id;
    }

    public void TakeDue(DateTime utcNow, List<ScheduledNotification> due)
    {
        var from = due.Count;
        if (pending.TakeDue(utcNow, due) > 0)
        {
            delivered.AddRange(due.Skip(from));
        }
    }
}
