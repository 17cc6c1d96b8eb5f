namespace Velcaro.Platform;

/// <summary>
/// The local notifications that call the player back. Scheduled ones become lasting with the frame's
/// commit, as the preferences do; each is handed out once, when its time has come.
/// </summary>
public interface INotificationScheduler
{
    /// <summary>Creates or updates a channel; scheduling needs the channel registered first.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>
    /// Schedules a notification for the moment <paramref name="fireTime"/> stands for (a local reading
    /// is converted, any other is taken as UTC) and gives its id.
    /// </summary>
    long Schedule(string channelId, string title, string text, DateTime fireTime);

    /// <summary>
    /// Adds every undelivered notification due at <paramref name="utcNow"/> to <paramref name="due"/>,
    /// earliest first, and marks it delivered. Allocates nothing while nothing is due.
    /// </summary>
    void TakeDue(DateTime utcNow, List<ScheduledNotification> due);
}
