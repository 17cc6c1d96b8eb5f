/*
 * Starts the real executable as a child process on a temporary data folder and checks its exit
 * code, its printed text, what a fake notification service received and which rows were marked
 * delivered. A test seeds the store first, then starts the service if it needs one, because the
 * child is given the service's address through its environment. Afterwards it reads the rows back
 * through NotificationStore, so the outcome is judged from the file and not only from what the
 * command printed.
 */
using System.Diagnostics;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Notifications;

/// <summary>"velcaro reminders" on a closed game's folder, with a notification service on a private bus.</summary>
public sealed class RemindersCommandTests
{
    private const string GiftTitle = "Free gift in Velcaro!";
    private const string GiftText = "You got a free gift on Velcaro! Click to get it";
    private const string ReminderTitle = "Free coins and offerings";
    private const string ReminderText = "Available now in velcaro! Click to play!";

    /// <summary>
    /// The words go between the command and the folder, as in "reminders --deliver --data-dir" and
    /// the path. A null bus leaves the child with no session bus address at all.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Reminders(string dataDir, string? bus, params string[] words)
    {
        var start = GameExecutable.Start(["reminders", .. words, "--data-dir", dataDir]);
        // The command has to work with no X display, as when a background timer starts it.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        // No bus of the login the tests run in: only the one given, if any.
        start.Environment["XDG_RUNTIME_DIR"] = dataDir;
        if (bus is not null)
        {
            start.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus;
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read here; reading
        // them one after the other could block both processes once the unread pipe filled up.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("velcaro reminders did not finish.");
        }
        return (process.ExitCode, output, error.Result);
    }

    /// <summary>
    /// Leaves four rows: two waiting and due (30 minutes and a day ago), one waiting for three days
    /// ahead, and one already delivered. The tests count on these numbers: 3 waiting, 2 of them
    /// due, and 1 still waiting after a delivery.
    /// </summary>
    private static string Seeded(TempFolder temp)
    {
        var store = temp.File(SqlitePreferences.FileName);
        var now = DateTime.UtcNow;
        NotificationStore.Seed(store,
            ("gift", GiftTitle, GiftText, now.AddMinutes(-30), false),
            ("reminder", ReminderTitle, ReminderText, now.AddDays(-1), false),
            ("reminder", ReminderTitle, ReminderText, now.AddDays(3), false),
            ("gift", GiftTitle, GiftText, now.AddDays(-2), true));
        return store;
    }

    [Fact]
    public void The_list_shows_the_waiting_ones_with_their_times_and_which_are_due()
    {
        using var temp = new TempFolder();
        Seeded(temp);

        var (code, output, _) = Reminders(temp.Path, null);

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("3 notifications waiting:", lines[0]);
        Assert.Equal(3, lines.Length - 1);
        Assert.Equal(2, lines.Count(line => line.EndsWith("(due)", StringComparison.Ordinal)));
        // The first line is the reminder from a day ago, though the gift from 30 minutes ago was
        // inserted before it, so the list does not follow insertion order. The time must carry its
        // UTC offset.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2} [+-]\d{2}:\d{2}  reminder Free coins and offerings  \(due\)$", lines[1]);
    }

    [BusFact]
    public void Deliver_shows_the_due_ones_once_gathered_into_one_notification_and_a_second_call_shows_nothing()
    {
        using var temp = new TempFolder();
        var store = Seeded(temp);
        using var service = FakeNotificationService.Start();

        var first = Reminders(temp.Path, service.Address, "--deliver");
        var second = Reminders(temp.Path, service.Address, "--deliver");

        Assert.Equal(0, first.ExitCode);
        // Two due rows with different titles become one notification whose body is the titles, one
        // a line, with the older reminder first; their texts are not shown.
        Assert.Equal([("While you were away", ReminderTitle + "\n" + GiftTitle)], service.Shown);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("Nothing is due.", second.Output, StringComparison.Ordinal);
        // Still one notification after both calls, so the second found the rows marked by the
        // first.
        Assert.Single(service.Shown);
        var rows = NotificationStore.Rows(store);
        Assert.Equal(1, rows.Count(row => row.DeliveredAt is null));
        // The one row left unmarked is the one three days ahead. Single also fails if the number
        // of future rows is not exactly one.
        Assert.Null(rows.Single(row => row.FireAt > DateTime.UtcNow).DeliveredAt);
    }

    [BusFact]
    public void Three_due_reminders_are_one_notification_with_their_count_and_a_single_due_one_is_shown_as_it_is()
    {
        using var temp = new TempFolder();
        var store = temp.File(SqlitePreferences.FileName);
        var now = DateTime.UtcNow;
        NotificationStore.Seed(store,
            ("reminder", ReminderTitle, ReminderText, now.AddDays(-3), false),
            ("reminder", ReminderTitle, ReminderText, now.AddDays(-2), false),
            ("reminder", ReminderTitle, ReminderText, now.AddDays(-1), false));
        using var service = FakeNotificationService.Start();

        Assert.Equal(0, Reminders(temp.Path, service.Address, "--deliver").ExitCode);
        // Added after the first delivery, so the gift is the only due row in the second run; the
        // three reminders are already marked.
        NotificationStore.Seed(store, ("gift", GiftTitle, GiftText, DateTime.UtcNow.AddMinutes(-1), false));
        Assert.Equal(0, Reminders(temp.Path, service.Address, "--deliver").ExitCode);

        // Three equal titles collapse into one line ending in a multiplication sign and 3, while
        // the lone gift keeps its own title and text.
        Assert.Equal([("While you were away", ReminderTitle + " \u00D73"), (GiftTitle, GiftText)], service.Shown);
        Assert.All(NotificationStore.Rows(store), row => Assert.NotNull(row.DeliveredAt));
    }

    [BusFact]
    public void Deliver_does_nothing_while_a_game_holds_the_folder()
    {
        using var temp = new TempFolder();
        var store = Seeded(temp);
        using var service = FakeNotificationService.Start();

        (int ExitCode, string Output, string Error) result;
        // The test process itself holds the folder while the child runs, standing in for a running
        // game. It is released before the rows are read.
        using (DataFolder.Open(temp.Path))
        {
            result = Reminders(temp.Path, service.Address, "--deliver");
        }

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("A game is running", result.Output, StringComparison.Ordinal);
        Assert.Empty(service.Shown);
        Assert.Equal(3, NotificationStore.Rows(store).Count(row => row.DeliveredAt is null));
    }

    [Fact]
    public void Deliver_without_a_session_bus_fails_and_marks_nothing()
    {
        using var temp = new TempFolder();
        var store = Seeded(temp);

        var (code, _, error) = Reminders(temp.Path, null, "--deliver");

        // A missing bus is a failure, unlike a folder in use, which exits with 0. The rows must
        // stay unmarked so that a later call can still show them.
        Assert.Equal(1, code);
        Assert.Contains("no session bus", error, StringComparison.Ordinal);
        Assert.Equal(3, NotificationStore.Rows(store).Count(row => row.DeliveredAt is null));
    }

    [Fact]
    public void A_folder_without_a_saved_game_has_nothing_waiting_and_is_left_as_it_is()
    {
        using var temp = new TempFolder();
        // The path is only put together, never created, so the last assertion shows that listing
        // does not make the folder either.
        var empty = Path.Combine(temp.Path, "never-played");

        var (code, output, _) = Reminders(empty, null);

        Assert.Equal(0, code);
        Assert.Contains("No notifications are waiting", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(empty));
    }
}
