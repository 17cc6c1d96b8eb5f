using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public const string ReminderChannel = "reminder";
    public const string DailyChannel = "daily";
    public const string GiftChannel = "gift";

    public const string ReminderTitle = "Free coins and offerings";
    public const string ReminderText = "Available now in velcaro! Click to play!";
    public const string DailyNotificationTitle = "Free daily gift in Velcaro!";
    public const string DailyNotificationText = "You got a free daily coins on Velcaro! Click to get it";
    public const string GiftNotificationTitle = "Free gift in Velcaro!";
    public const string GiftNotificationText = "You got a free gift on Velcaro! Click to get it";

    /// <summary>Days after a new player's first start on which a reminder calls them back.</summary>
    public static readonly IReadOnlyList<int> ReminderDays = [2, 4, 7, 14, 21, 28, 45, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 365];

    /// <summary>Where the reminders and the reward notifications are scheduled.</summary>
    public required INotificationScheduler notifications { private get; init; }

    /// <summary>The device's clock, which dates the reminders and the gift notification.</summary>
    public required IDeviceClock deviceClock { private get; init; }

    /// <summary>The reminders of a new player, scheduled once, at the first start.</summary>
    public void sendNotifications()
    {
        foreach (var days in ReminderDays)
        {
            sendReminder(days);
        }
    }

    public void sendReminder(int days)
    {
        RegisterChannel(ReminderChannel);
        notifications.Schedule(ReminderChannel, ReminderTitle, ReminderText, deviceClock.LocalNow.AddDays(days));
    }

    /// <summary>A day after the taking (with <paramref name="days"/> 0) by the game's clock, not at the next midnight.</summary>
    public void sendDailyNotification(int days)
    {
        RegisterChannel(DailyChannel);
        var now = TimeService.Instance.GetTime();
        var fireDays = days + 1d;
        var fireTime = now.Ticks <= DateTime.MaxValue.Ticks - (long)(fireDays * TimeSpan.TicksPerDay) ? now.AddDays(fireDays) : DateTime.MaxValue;
        notifications.Schedule(DailyChannel, DailyNotificationTitle, DailyNotificationText, fireTime);
    }

    /// <summary>An hour after the taking by the device's clock.</summary>
    public void sendGiftNotification()
    {
        RegisterChannel(GiftChannel);
        notifications.Schedule(GiftChannel, GiftNotificationTitle, GiftNotificationText, deviceClock.LocalNow.AddHours(1));
    }

    private void RegisterChannel(string id) =>
        notifications.RegisterChannel(new NotificationChannel(id, "Default Channel", "Generic notifications", NotificationImportance.High));
}
