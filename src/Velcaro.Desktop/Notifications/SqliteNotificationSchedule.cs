using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Notifications;

/// <summary>
/// The notification schedule in its own table of prefs.db, beside prefs. New and delivered
/// notifications are written in the store's end-of-frame transaction, with the keys of the same
/// frame; the undelivered ones are kept in memory from the start.
/// </summary>
internal sealed class SqliteNotificationSchedule : INotificationScheduler, IStoreTable
{
    public const string TableName = "notifications";

    /// <summary>Times are UTC in ISO 8601 text, so other tools read and sort them as they stand.</summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS notifications (
          id           INTEGER PRIMARY KEY NOT NULL,
          channel      TEXT NOT NULL,
          title        TEXT NOT NULL,
          text         TEXT NOT NULL,
          fire_at      TEXT NOT NULL,
          delivered_at TEXT
        );
        """;

    private const string TimeFormat = Formats.IsoTime;

    private const string WriteRow =
        "INSERT INTO notifications (id, channel, title, text, fire_at, delivered_at) " +
        "VALUES ($id, $channel, $title, $text, $fire, $delivered) " +
        "ON CONFLICT (id) DO UPDATE SET delivered_at = excluded.delivered_at";

    private const string Undelivered =
        "SELECT id, channel, title, text, fire_at FROM notifications WHERE delivered_at IS NULL ORDER BY fire_at, id";

    private readonly PendingNotifications waiting = new();
    private readonly List<(ScheduledNotification Notification, DateTime? DeliveredAt)> unsaved = new(32);
    private SqliteCommand? write;
    private SqliteParameter? id, channel, title, text, fire, delivered;
    private long nextId;
    private long committedNextId;

    private SqliteNotificationSchedule()
    {
    }

    /// <summary>The undelivered notifications, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Waiting => waiting.Waiting;

    public bool HasPending => unsaved.Count > 0;

    /// <summary>The schedule of <paramref name="store"/>: its table, made when missing, joins the store's commits.</summary>
    public static SqliteNotificationSchedule Open(SqlitePreferences store)
    {
        var schedule = new SqliteNotificationSchedule();
        store.Attach(schedule);
        return schedule;
    }

    /// <summary>Creates the table when the file has none yet and loads what is undelivered.</summary>
    public void Open(SqliteConnection connection)
    {
        using (var create = connection.CreateCommand())
        {
            create.CommandText = Schema;
            create.ExecuteNonQuery();
        }
        write = connection.CreateCommand();
        write.CommandText = WriteRow;
        id = write.Parameters.Add("$id", SqliteType.Integer);
        channel = write.Parameters.Add("$channel", SqliteType.Text);
        title = write.Parameters.Add("$title", SqliteType.Text);
        text = write.Parameters.Add("$text", SqliteType.Text);
        fire = write.Parameters.Add("$fire", SqliteType.Text);
        delivered = write.Parameters.Add("$delivered", SqliteType.Text);
        Load(connection);
    }

    public static string FormatTime(DateTime utc) => utc.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public void RegisterChannel(NotificationChannel channel) => waiting.Register(channel);

    public long Schedule(string channelId, string title, string text, DateTime fireTime)
    {
        if (!waiting.HasChannel(channelId))
        {
            throw new InvalidOperationException($"The notification channel '{channelId}' is not registered.");
        }
        var notification = new ScheduledNotification(nextId++, channelId, title, text, PendingNotifications.ToUtc(fireTime));
        waiting.Add(notification);
        unsaved.Add((notification, null));
        return notification.Id;
    }

    public void TakeDue(DateTime utcNow, List<ScheduledNotification> due)
    {
        var from = due.Count;
        waiting.TakeDue(utcNow, due);
        for (var i = from; i < due.Count; i++)
        {
            unsaved.Add((due[i], utcNow));
        }
    }

    /// <summary>Marks one notification delivered at <paramref name="utcNow"/>, for the next commit.</summary>
    public void MarkDelivered(ScheduledNotification notification, DateTime utcNow)
    {
        waiting.Remove(notification);
        unsaved.Add((notification, utcNow));
    }

    public void Write(SqliteTransaction transaction)
    {
        var write = this.write ?? throw new InvalidOperationException("The notification schedule is not open.");
        write.Transaction = transaction;
        for (var i = 0; i < unsaved.Count; i++)
        {
            var (notification, deliveredAt) = unsaved[i];
            id!.Value = notification.Id;
            channel!.Value = notification.Channel;
            title!.Value = notification.Title;
            text!.Value = notification.Text;
            fire!.Value = FormatTime(notification.FireTimeUtc);
            delivered!.Value = deliveredAt is { } at ? FormatTime(at) : DBNull.Value;
            write.ExecuteNonQuery();
        }
    }

    public void Committed()
    {
        unsaved.Clear();
        committedNextId = nextId;
    }

    /// <summary>
    /// A failed frame's notifications are forgotten and those it delivered wait again, as the file
    /// has them.
    /// </summary>
    public void Dropped()
    {
        for (var i = unsaved.Count - 1; i >= 0; i--)
        {
            var (notification, deliveredAt) = unsaved[i];
            if (deliveredAt is null)
            {
                waiting.Remove(notification);
            }
            else if (notification.Id < committedNextId)
            {
                waiting.Add(notification);
            }
        }
        unsaved.Clear();
        nextId = committedNextId;
    }

    private void Load(SqliteConnection connection)
    {
        using (var last = connection.CreateCommand())
        {
            last.CommandText = "SELECT coalesce(max(id), 0) FROM notifications";
            nextId = Convert.ToInt64(last.ExecuteScalar(), CultureInfo.InvariantCulture) + 1;
            committedNextId = nextId;
        }
        using var command = connection.CreateCommand();
        command.CommandText = Undelivered;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A row another tool wrote with a time the game cannot read stays as it is and is not delivered.
            if (!DateTime.TryParseExact(reader.GetString(4), TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var fireAt))
            {
                continue;
            }
            waiting.Add(new ScheduledNotification(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), fireAt));
        }
    }
}
