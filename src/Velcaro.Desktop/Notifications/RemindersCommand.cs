using System.CommandLine;
using System.Globalization;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Storage;
using Velcaro.Rewards;
using Command = System.CommandLine.Command;

namespace Velcaro.Desktop.Notifications;

/// <summary>
/// "velcaro reminders [--deliver]": lists the notifications still to come with their times; with
/// --deliver, shows the due ones through the desktop's notification service and marks them
/// delivered, so a user timer calls the player back while the game is closed. While a game holds
/// the data folder it does nothing: the game delivers them itself.
/// </summary>
internal static class RemindersCommand
{
    public const int Failed = 1;

    public static Command Declare(Terminal terminal, PlayCommand play)
    {
        var dataDir = PlayCommand.DataDirOption();
        var deliver = new Option<bool>("--deliver")
        {
            Description = "Show the due notifications on the desktop and mark them delivered.",
            Arity = ArgumentArity.Zero,
        }.Once();
        var command = new Command("reminders", "List the notifications to come with their times; with --deliver, show the due ones on the desktop.")
        {
            deliver,
            dataDir,
        };
        command.SetAction(result =>
        {
            var (folder, problem) = play.DataDirectory(result.GetValue(dataDir));
            if (folder is null)
            {
                terminal.Error.WriteLine($"velcaro reminders: {problem}");
                return GameCommandLine.UsageError;
            }
            return Run(folder, result.GetValue(deliver), terminal.Output, terminal.Error);
        });
        return command;
    }

    /// <summary>Lists or delivers the notifications of the player's data in <paramref name="dataDirectory"/>; gives the exit code.</summary>
    public static int Run(string dataDirectory, bool deliver, TextWriter output, TextWriter error)
    {
        if (!File.Exists(Path.Combine(dataDirectory, SqlitePreferences.FileName)))
        {
            output.WriteLine($"No notifications are waiting: there is no saved game in {dataDirectory}.");
            return 0;
        }
        try
        {
            using var folder = DataFolder.Open(dataDirectory);
            using var store = SqlitePreferences.Open(folder);
            var schedule = SqliteNotificationSchedule.Open(store);
            return deliver
                ? Deliver(store, schedule, output, error).GetAwaiter().GetResult()
                : List(schedule, output);
        }
        catch (StorageException problem) when (problem.FolderInUse)
        {
            output.WriteLine($"A game is running on {dataDirectory}; it delivers its notifications itself. Nothing was done.");
            return 0;
        }
        catch (StorageException problem)
        {
            error.WriteLine($"velcaro reminders: {problem.Message}");
            return Failed;
        }
    }

    private static int List(SqliteNotificationSchedule schedule, TextWriter output)
    {
        var waiting = schedule.Waiting;
        if (waiting.Count == 0)
        {
            output.WriteLine("No notifications are waiting.");
            return 0;
        }
        var now = DateTime.UtcNow;
        output.WriteLine($"{waiting.Count} notification{(waiting.Count == 1 ? "" : "s")} waiting:");
        foreach (var notification in waiting)
        {
            var local = notification.FireTimeUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm zzz", CultureInfo.InvariantCulture);
            var due = notification.FireTimeUtc <= now ? "  (due)" : "";
            output.WriteLine($"  {local}  {notification.Channel,-8} {notification.Title}{due}");
        }
        return 0;
    }

    /// <summary>
    /// The due notifications are shown as one, gathered as the game gathers those missed while it
    /// was closed, and are marked delivered together once the service has shown it.
    /// </summary>
    private static async Task<int> Deliver(SqlitePreferences store, SqliteNotificationSchedule schedule, TextWriter output, TextWriter error)
    {
        var now = DateTime.UtcNow;
        var due = schedule.Waiting.Where(notification => notification.FireTimeUtc <= now).ToArray();
        if (due.Length == 0)
        {
            output.WriteLine("Nothing is due.");
            return 0;
        }
        if (FreedesktopNotifications.SessionAddress is not { } address)
        {
            error.WriteLine("velcaro reminders: there is no session bus, so the desktop cannot show notifications; nothing was delivered.");
            return Failed;
        }
        try
        {
            using var service = await FreedesktopNotifications.ConnectAsync(address).ConfigureAwait(false);
            var (title, text) = MissedNotifications.Summary(due);
            await service.NotifyAsync(title, text).ConfigureAwait(false);
            foreach (var notification in due)
            {
                schedule.MarkDelivered(notification, now);
            }
            store.Commit();
            foreach (var notification in due)
            {
                output.WriteLine($"Delivered: {notification.Title}");
            }
            return 0;
        }
        catch (Exception problem) when (problem is not StorageException)
        {
            error.WriteLine($"velcaro reminders: the desktop's notification service failed: {problem.Message}");
            return Failed;
        }
    }
}
