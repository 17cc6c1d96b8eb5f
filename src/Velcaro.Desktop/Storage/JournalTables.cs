using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The tables the game keeps beside prefs: the spin in flight (at most one row), the rewards shown
/// but not paid yet (a row per ledger reason: the level-up coins while their window is open, an
/// opened gift until it is taken) and the coin ledger (every change of "coins", its last
/// <see cref="LedgerRowsKept"/> rows). Other tools may read them.
/// </summary>
public static class JournalTables
{
    public const string SpinInFlight = "spin_in_flight";
    public const string CoinLedger = "coin_ledger";
    public const string RewardsOwed = "rewards_owed";

    public const int LedgerRowsKept = 10_000;

    /// <summary>The most old ledger rows one commit deletes: a frame's pruning stays short however long the ledger grew.</summary>
    public const int LedgerRowsPrunedPerCommit = 256;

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

    public const string RewardsOwedSchema = """
        CREATE TABLE IF NOT EXISTS rewards_owed (
          reason TEXT PRIMARY KEY NOT NULL,
          amount INTEGER NOT NULL
        );
        """;

    /// <summary>The ledger reasons a reward can be owed for.</summary>
    public static readonly IReadOnlyList<string> OwedReasons = [LedgerReasons.LevelUp, LedgerReasons.Gift];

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

    /// <summary>Added to the spin in flight once spins were drawn from a seed of their own; NULL for a spin from before.</summary>
    public static readonly IReadOnlyList<string> SpinInFlightAdded = ["seed INTEGER"];

    /// <summary>
    /// Added to the ledger with the seeds: a spin row's seed (the 64 bits as a signed integer) and the
    /// forced-win counters before the spin; NULL in the rows of spins from before, and in rows of no spin.
    /// </summary>
    public static readonly IReadOnlyList<string> CoinLedgerAdded = ["seed INTEGER", "pity_count INTEGER", "pity_threshold INTEGER", "pity_giving_times INTEGER"];

    /// <summary>Time stamps of ledger rows: ISO 8601 in UTC, to the millisecond.</summary>
    public const string TimeFormat = Formats.IsoTime;
}
