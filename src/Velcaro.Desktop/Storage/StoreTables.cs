using Velcaro.Desktop.Notifications;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Every table the game keeps in prefs.db. A store holding any other table (or view) was not
/// written by the game and is refused; these tables, present or absent, are fine, and a missing
/// one is created when the store opens. Every table of the game, an attached <see cref="IStoreTable"/>
/// included, is listed here, or the next start refuses the store it made.
/// </summary>
public static class StoreTables
{
    public static readonly StoreTable Prefs = new("prefs", SqlitePreferences.Schema);

    public static readonly StoreTable Notifications = new(SqliteNotificationSchedule.TableName, SqliteNotificationSchedule.Schema);

    public static readonly StoreTable SpinInFlight = new(JournalTables.SpinInFlight, JournalTables.SpinInFlightSchema)
    {
        AddedColumns = JournalTables.SpinInFlightAdded,
    };

    public static readonly StoreTable CoinLedger = new(JournalTables.CoinLedger, JournalTables.CoinLedgerSchema)
    {
        AddedColumns = JournalTables.CoinLedgerAdded,
    };

    public static readonly StoreTable RewardsOwed = new(JournalTables.RewardsOwed, JournalTables.RewardsOwedSchema);

    public static readonly IReadOnlyList<StoreTable> Known = [Prefs, Notifications, SpinInFlight, CoinLedger, RewardsOwed];

    public static StoreTable? Find(string name)
    {
        foreach (var table in Known)
        {
            if (table.Name == name)
            {
                return table;
            }
        }
        return null;
    }
}
