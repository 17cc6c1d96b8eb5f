/*
 * Opens a store's SQLite file directly, so tests can check or prepare notification rows without
 * going through the program's own reading code. Each method opens its own connection and disposes
 * it before returning, so nothing is held between calls. Seeding borrows the schema and time
 * format from SqliteNotificationSchedule, which keeps seeded rows in the form the game reads, and
 * Time turns the stored text back into a DateTime.
 */
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Notifications;
using Velcaro.Desktop.Tests.Storage;

namespace Velcaro.Desktop.Tests.Notifications;

/// <summary>The notification table of a prefs.db, read and seeded as another tool would.</summary>
public static class NotificationStore
{
    public sealed record Row(long Id, string Channel, string Title, string Text, DateTime FireAt, DateTime? DeliveredAt);

    public static IReadOnlyList<Row> Rows(string storePath)
    {
        using var connection = StoreFile.OpenReadOnly(storePath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, channel, title, text, fire_at, delivered_at FROM notifications ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
        {
            // Column 5 is tested for NULL first because GetString throws on it; a null DeliveredAt
            // means the row is still waiting.
            rows.Add(new Row(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                Time(reader.GetString(4)), reader.IsDBNull(5) ? null : Time(reader.GetString(5))));
        }
        return rows;
    }

    /// <summary>Rows of a store the game is not running on: each (channel, title, text, fire time, delivered).</summary>
    public static void Seed(string storePath, params (string Channel, string Title, string Text, DateTime FireAt, bool Delivered)[] rows)
    {
        using var connection = StoreFile.OpenReadWrite(storePath);
        using (var schema = connection.CreateCommand())
        {
            // Runs on each call, and one test seeds the same store twice, so the schema must
            // accept a table that is already there.
            schema.CommandText = SqliteNotificationSchedule.Schema;
            schema.ExecuteNonQuery();
        }
        foreach (var row in rows)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO notifications (channel, title, text, fire_at, delivered_at) VALUES ($channel, $title, $text, $fire, $delivered)";
            command.Parameters.AddWithValue("$channel", row.Channel);
            command.Parameters.AddWithValue("$title", row.Title);
            command.Parameters.AddWithValue("$text", row.Text);
            command.Parameters.AddWithValue("$fire", SqliteNotificationSchedule.FormatTime(row.FireAt));
            // A delivered row reuses its fire time as the delivery time; one still waiting is
            // stored as NULL.
            command.Parameters.AddWithValue("$delivered", row.Delivered ? SqliteNotificationSchedule.FormatTime(row.FireAt) : DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Text carrying an offset or Z is converted to UTC, so results compare directly with
    /// DateTime.UtcNow.
    /// </summary>
    private static DateTime Time(string text) =>
        DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>True when the file has the table at all (the game creates it at its first start).</summary>
    public static bool Exists(string storePath)
    {
        // Opening is inside the try as well, so a SqliteException from the open or the query both
        // count as no table.
        try
        {
            using var connection = StoreFile.OpenReadOnly(storePath);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'notifications'";
            return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
