using Velcaro.Desktop.Notifications;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The files of one player open together: the store with its notification schedule and coin
/// ledger, and the analytics file. Closing them lets the files be put aside for a new player.
/// </summary>
internal sealed class PlayerStore : IDisposable
{
    private PlayerStore(SqlitePreferences preferences, SqliteNotificationSchedule schedule, SqliteJournal journal, JsonLinesAnalytics analytics)
    {
        Preferences = preferences;
        Schedule = schedule;
        Journal = journal;
        Analytics = analytics;
    }

    public SqlitePreferences Preferences { get; }
    public SqliteNotificationSchedule Schedule { get; }
    public SqliteJournal Journal { get; }
    public JsonLinesAnalytics Analytics { get; }

    /// <summary>Opens the player's files of <paramref name="folder"/>; null, with the reason in the log, when they cannot be.</summary>
    public static PlayerStore? Open(DataFolder folder, ILog log)
    {
        SqlitePreferences preferences;
        try
        {
            preferences = SqlitePreferences.Open(folder, log);
        }
        catch (StorageException error)
        {
            log.Line(error.Message);
            return null;
        }
        JsonLinesAnalytics? analytics = null;
        try
        {
            analytics = new JsonLinesAnalytics(folder, TimeProvider.System);
            var schedule = SqliteNotificationSchedule.Open(preferences);
            var journal = SqliteJournal.Open(preferences, TimeProvider.System);
            return new PlayerStore(preferences, schedule, journal, analytics);
        }
        catch (StorageException error)
        {
            log.Line(error.Message);
            analytics?.Dispose();
            preferences.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        Analytics.Dispose();
        Preferences.Dispose();
    }
}
