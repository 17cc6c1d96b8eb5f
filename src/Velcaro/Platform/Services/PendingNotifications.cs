namespace Velcaro.Platform;

/// <summary>The undelivered notifications of a schedule, kept in fire-time order, and the channels registered for it.</summary>
public sealed class PendingNotifications
{
    private readonly List<ScheduledNotification> waiting = [];
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);

    public IReadOnlyList<ScheduledNotification> Waiting => waiting;

    public void Register(NotificationChannel channel) => channels[channel.Id] = channel;

    public bool HasChannel(string id) => channels.ContainsKey(id);

    /// <summary>The moment a fire time stands for, in UTC.</summary>
    public static DateTime ToUtc(DateTime fireTime) => fireTime.Kind switch
    {
        DateTimeKind.Local => fireTime.ToUniversalTime(),
        _ => DateTime.SpecifyKind(fireTime, DateTimeKind.Utc),
    };

    /// <summary>Adds a notification after every other one due at the same moment.</summary>
    public void Add(ScheduledNotification notification)
    {
        var at = waiting.Count;
        while (at > 0 && waiting[at - 1].FireTimeUtc > notification.FireTimeUtc)
        {
            at--;
        }
        waiting.Insert(at, notification);
    }

    public void Remove(ScheduledNotification notification) => waiting.Remove(notification);

    /// <summary>Moves the notifications due at <paramref name="utcNow"/> to <paramref name="due"/>; gives how many.</summary>
    public int TakeDue(DateTime utcNow, List<ScheduledNotification> due)
    {
        var count = 0;
        while (count < waiting.Count && waiting[count].FireTimeUtc <= utcNow)
        {
            due.Add(waiting[count]);
            count++;
        }
        waiting.RemoveRange(0, count);
        return count;
    }
}
