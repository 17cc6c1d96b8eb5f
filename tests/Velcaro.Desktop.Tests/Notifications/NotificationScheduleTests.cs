/*
 * Checks that SqliteNotificationSchedule keeps its notifications in the same store as the
 * preferences and follows that store's commits and rollbacks. Each test opens a data folder in a
 * temporary place, a store on it and a schedule on the store. What was written is read back from
 * the file by path, apart from the schedule's own Waiting list. The channel has to be registered
 * before anything is scheduled on it.
 */
using Velcaro.Desktop.Notifications;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Notifications;

/// <summary>The notification table beside prefs, on a real file.</summary>
public sealed class NotificationScheduleTests
{
    private static readonly NotificationChannel Channel = new("gift", "Default Channel", "Generic notifications", NotificationImportance.High);
    /// <summary>
    /// A fixed UTC time, so that times read back from the file can be compared exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_frames_keys_and_notifications_reach_the_file_in_one_commit_and_nothing_before()
    {
        using var temp = new TempFolder();
        var path = temp.File(SqlitePreferences.FileName);
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            var schedule = SqliteNotificationSchedule.Open(store);
            store.SetInt("coins", 13000);
            schedule.RegisterChannel(Channel);
            schedule.Schedule("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", Now.AddHours(1));

            // Both the notification and the coins are still pending in the store, so a reader of
            // the file must find neither.
            Assert.Empty(NotificationStore.Rows(path));
            Assert.Null(StoreFile.Row(path, "coins"));
            store.Commit();

            var row = Assert.Single(NotificationStore.Rows(path));
            Assert.Equal(("gift", "Free gift in Velcaro!", Now.AddHours(1), (DateTime?)null), (row.Channel, row.Title, row.FireAt, row.DeliveredAt));
            Assert.Equal((13000L, (string?)null), StoreFile.Row(path, "coins"));
        }
    }

    [Fact]
    public void A_reopened_store_holds_only_the_undelivered_ones_and_their_ids_go_on()
    {
        using var temp = new TempFolder();
        // The same moment as five hours after Now, but of local kind, to check that the schedule
        // turns it into UTC.
        var local = Now.AddHours(5).ToLocalTime();
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            var schedule = SqliteNotificationSchedule.Open(store);
            schedule.RegisterChannel(Channel);
            schedule.Schedule("gift", "late", "b", Now.AddHours(2));
            schedule.Schedule("gift", "early", "a", Now.AddHours(1));
            schedule.Schedule("gift", "local", "c", local);
            var due = new List<ScheduledNotification>();
            // A notification is due at its exact fire time: early fires at one hour and is taken,
            // while late at two hours and local at five stay.
            schedule.TakeDue(Now.AddHours(1), due);
            Assert.Equal(["early"], due.Select(n => n.Title));
            store.Commit();
        }
        // The first store and folder are closed by now, so this schedule can know only what was
        // committed to the file.
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            var schedule = SqliteNotificationSchedule.Open(store);
            var waiting = schedule.Waiting.OrderBy(n => n.Id).ToArray();
            Assert.Equal(["late", "local"], waiting.Select(n => n.Title));
            Assert.Equal(local.ToUniversalTime(), waiting[1].FireTimeUtc);
            schedule.RegisterChannel(Channel);
            // Late, early and local took the ids 1 to 3. The delivered one still counts, so the
            // next id is 4, not 3.
            Assert.Equal(4, schedule.Schedule("gift", "next", "d", Now));
        }
        var rows = NotificationStore.Rows(temp.File(SqlitePreferences.FileName));
        Assert.Equal(Now.AddHours(1), rows.Single(r => r.Title == "early").DeliveredAt);
    }

    [Fact]
    public void A_failed_frame_forgets_what_it_scheduled_and_puts_back_what_it_delivered()
    {
        using var temp = new TempFolder();
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        var schedule = SqliteNotificationSchedule.Open(store);
        schedule.RegisterChannel(Channel);
        schedule.Schedule("gift", "kept", "a", Now);
        store.Commit();

        schedule.Schedule("gift", "dropped", "b", Now);
        // Kept and dropped are both due at Now, so this frame delivers one committed notification
        // and one that it scheduled itself.
        schedule.TakeDue(Now, []);
        store.SetInt("coins", 1);
        store.Rollback();
        // Committing after the rollback shows that nothing of the failed frame was left pending to
        // reach the file later.
        store.Commit();

        Assert.Equal(["kept"], schedule.Waiting.Select(n => n.Title));
        var row = Assert.Single(NotificationStore.Rows(temp.File(SqlitePreferences.FileName)));
        Assert.Equal(("kept", (DateTime?)null), (row.Title, row.DeliveredAt));
        // The rollback also gives back the id: kept has 1, dropped had taken 2, and 2 is handed
        // out again.
        Assert.Equal(2, schedule.Schedule("gift", "next", "c", Now));
    }

    [Fact]
    public void Scheduling_on_a_channel_never_registered_is_refused()
    {
        using var temp = new TempFolder();
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        var schedule = SqliteNotificationSchedule.Open(store);

        Assert.Throws<InvalidOperationException>(() => schedule.Schedule("gift", "t", "x", Now));
    }
}
