/*
 * Checks how notifications are planned, delivered and shown, with a harness whose clock, scheduler
 * and system notifier can all be inspected. A first start plans a fixed series of reminders, and a
 * later start adds none. One that comes due during play goes to both an in-game toast and the
 * system notifier, while those missed before the start are merged into a single toast. The tests
 * move the wall clock by hand and then run the game for a moment so that it notices.
 */
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Tests.Support;
using static Velcaro.Tests.Support.RewardsGame;

namespace Velcaro.Tests.Rewards;

public sealed class NotificationTests
{
    /// <summary>
    /// Days after the first start, in the order in which the reminders have to be scheduled: the
    /// comparison below is by sequence, not by set.
    /// </summary>
    private static readonly int[] ReminderDays = [2, 4, 7, 14, 21, 28, 45, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 365];

    [Fact]
    public void A_new_player_gets_eighteen_reminders_from_two_to_365_days_after_the_first_start()
    {
        var game = new GameHarness().Started();
        var start = game.Clock.LocalNow;

        var reminders = game.Notifications.Scheduled;
        Assert.Equal(18, reminders.Count);
        Assert.All(reminders, r => Assert.Equal(("Free coins and offerings", "Available now in velcaro! Click to play!"), (r.Title, r.Text)));
        // Days are added to the local time first and converted to UTC afterwards. Converting first
        // would shift the local hour of reminders that lie beyond a daylight saving change.
        Assert.Equal(ReminderDays.Select(days => start.AddDays(days).ToUniversalTime()), reminders.Select(r => r.FireTimeUtc));
        // Each one registers its channel first.
        Assert.Equal(18, game.Notifications.Registrations.Count);
        Assert.All(game.Notifications.Registrations, c =>
            Assert.Equal(("Default Channel", "Generic notifications", NotificationImportance.High), (c.Name, c.Description, c.Importance)));
    }

    [Fact]
    public void A_later_start_schedules_none()
    {
        // Player supplies the store of someone who has played before, which is what tells this
        // start from a first one.
        var game = new GameHarness(Player()).Started();
        game.Run(3);

        Assert.Empty(game.Notifications.Scheduled);
    }

    [Fact]
    public void A_notification_that_comes_due_while_the_game_runs_is_delivered_once_as_a_toast_and_a_system_notification()
    {
        var game = new GameHarness(Player()).Started();
        var clock = game.Clock;
        // Registered by the test itself, as no gift has been taken that would have done it.
        game.Notifications.RegisterChannel(new NotificationChannel("gift", "Default Channel", "Generic notifications", NotificationImportance.High));
        game.Notifications.Schedule("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", clock.LocalNow.AddMinutes(1));
        var toast = game.Machine.Owner.Engine.Root.Find("Toast")!.GetComponent<NotificationToast>()!;

        game.Run(3);
        // The notification is a minute away, so three seconds of play must deliver nothing. This
        // shows that the later delivery comes from the clock.
        Assert.Empty(game.SystemNotifier.Shown);
        Assert.False(toast.IsShowing);

        clock.LocalNow = clock.LocalNow.AddMinutes(1);
        game.Run(1.1);
        Assert.Equal([("Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it")], game.SystemNotifier.Shown);
        Assert.True(toast.IsShowing);
        Assert.Equal("Free gift in Velcaro!", toast.titleText!.Text);

        // Runs past the toast's display time: the toast has to go away, and the notification must
        // not be delivered a second time.
        game.Run(NotificationToast.ShownSeconds + 1);
        Assert.Single(game.SystemNotifier.Shown);
        Assert.Single(game.Notifications.Delivered);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void Notifications_missed_while_the_game_was_closed_are_gathered_into_one_toast_at_the_start()
    {
        var game = new GameHarness(Player());
        // The four times below fall three, two and one hours before the start and, with two days
        // added, 45 hours after it. Only the first three are missed.
        var past = game.Clock.LocalNow.AddHours(-3);
        game.Notifications.RegisterChannel(new NotificationChannel("gift", "Default Channel", "Generic notifications", NotificationImportance.High));
        game.Notifications.Schedule("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", past);
        game.Notifications.Schedule("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", past.AddHours(1));
        game.Notifications.Schedule("gift", "Free daily gift in Velcaro!", "You got a free daily coins on Velcaro! Click to get it", past.AddHours(2));
        game.Notifications.Schedule("gift", "Free coins and offerings", "Available now in velcaro! Click to play!", past.AddDays(2));
        // Started only now, because the notifications have to be in place before the game looks
        // for missed ones.
        game.Started();
        game.Run(2);

        var toast = game.Engine.Root.Find("Toast")!.GetComponent<NotificationToast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal(0, toast.Waiting);
        Assert.Equal(MissedNotifications.Title, toast.titleText!.Text);
        // Equal titles share a line with a count, and a title that occurs once has none. The
        // reminder still to come is left out.
        Assert.Equal("Free gift in Velcaro! \u00D72\nFree daily gift in Velcaro!", toast.bodyText!.Text);
        Assert.Equal(3, game.Notifications.Delivered.Count);
        // Missed notifications reach the player only through the toast. The system notifier stays
        // silent, unlike for one that comes due during play.
        Assert.Empty(game.SystemNotifier.Shown);
    }

    [Fact]
    public void Toasts_that_arrive_together_are_shown_in_turn()
    {
        var game = new GameHarness(Player()).Started();
        var clock = game.Clock;
        game.Notifications.RegisterChannel(new NotificationChannel("gift", "Default Channel", "Generic notifications", NotificationImportance.High));
        game.Notifications.Schedule("gift", "First", "one", clock.LocalNow.AddSeconds(30));
        game.Notifications.Schedule("gift", "Second", "two", clock.LocalNow.AddSeconds(31));
        var toast = game.Engine.Root.Find("Toast")!.GetComponent<NotificationToast>()!;

        // One minute puts both the 30 and the 31 second notification in the past, so they are
        // delivered together.
        clock.LocalNow = clock.LocalNow.AddMinutes(1);
        game.Run(1.1);
        Assert.Equal("First", toast.titleText!.Text);
        game.Run(NotificationToast.ShownSeconds);
        Assert.Equal("Second", toast.titleText!.Text);
        // Only the toasts wait for each other. Both system notifications have been sent by now.
        Assert.Equal(2, game.SystemNotifier.Shown.Count);
    }
}
