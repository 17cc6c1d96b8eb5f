using Velcaro.Platform;
namespace Velcaro.Desktop.Storage;

/// <summary>
/// The two tables the game keeps beside prefs: the spin in flight (at most one row) and the coin
/// ledger (every change of "coins", its last <see cref="LedgerRowsKept"/> rows). Other tools may read them.
/// </summary>
public static class JournalTables
{
    public const string SpinInFlight = "spin_in_flight";
    public const string CoinLedger = "coin_ledger";

    public const int LedgerRowsKept = 10_000;

    public const string SpinInFlightSchema = """
        CREATE TABLE IF NOT EXISTS spin_in_flight (
          id                INTEGER PRIMARY KEY CHECK (id = 1),
          bet               INTEGER NOT NULL,
          left_symbol       INTEGER NOT NULL,
          middle_symbol     INTEGER NOT NULL,
          right_symbol      INTEGER NOT NULL,
          pity_count        INTEGER NOT NULL,
          pity_threshold    INTEGER NOT NULL,
          pity_giving_times INTEGER NOT NULL
        );
        """;

    public const string CoinLedgerSchema = """
        CREATE TABLE IF NOT EXISTS coin_ledger (
          id            INTEGER PRIMARY KEY,
          time          TEXT NOT NULL,
          reason        TEXT NOT NULL,
          amount        INTEGER NOT NULL,
          balance       INTEGER NOT NULL,
          bet           INTEGER,
          left_symbol   INTEGER,
          middle_symbol INTEGER,
          right_symbol  INTEGER,
          CHECK ((bet IS NULL) = (left_symbol IS NULL) AND (bet IS NULL) = (middle_symbol IS NULL) AND (bet IS NULL) = (right_symbol IS NULL))
        );
        """;

    /// <summary>Time stamps of ledger rows: ISO 8601 in UTC, to the millisecond.</summary>
    public const string TimeFormat = Formats.IsoTime;
}
