using Velcaro.Platform;

namespace Velcaro.Rewards;

/// <summary>
/// Delivers the schedule's notifications once each, when their time has come by the device's clock:
/// those that came due while the game was closed in one toast at the start, later ones each as a
/// toast and through the system's notification service. It looks once a second.
/// </summary>
public sealed class NotificationDelivery(INotificationScheduler schedule, ISystemNotifier system, IDeviceClock deviceClock) : Component
{
    public NotificationToast? toast;

    private readonly List<ScheduledNotification> due = new(32);
    private double nextLook;

    protected internal override void Start()
    {
        schedule.TakeDue(UtcNow(), due);
        if (due.Count > 0)
        {
            var (title, text) = MissedNotifications.Summary(due);
            toast?.Show(title, text);
        }
        due.Clear();
        nextLook = Engine.PreciseTime + 1d;
    }

    protected internal override void Update(float deltaTime)
    {
        if (Engine.PreciseTime < nextLook)
        {
            return;
        }
        nextLook = Engine.PreciseTime + 1d;
        schedule.TakeDue(UtcNow(), due);
        for (var i = 0; i < due.Count; i++)
        {
            toast?.Show(due[i].Title, due[i].Text);
            system.Notify(due[i].Title, due[i].Text);
        }
        due.Clear();
    }

    private DateTime UtcNow() => deviceClock.LocalNow.ToUniversalTime();
}
