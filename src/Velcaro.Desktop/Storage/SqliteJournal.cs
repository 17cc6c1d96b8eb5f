using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The spin in flight, the rewards owed and the coin ledger in prefs.db. Changes wait in memory and are written by the
/// preferences' end-of-frame commit, in its transaction, so a frame's keys and rows last together.
/// </summary>
public sealed class SqliteJournal : IPlayerJournal, IStoreTable
{
    private const string InsertRow =
        "INSERT INTO coin_ledger (time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol, seed, pity_count, pity_threshold, pity_giving_times) " +
        "VALUES ($time, $reason, $amount, $balance, $bet, $left, $middle, $right, $seed, $count, $threshold, $given)";

    // At most $step of the oldest rows a commit, so a ledger that grew long is cut down over many
    // frames instead of stalling one; the oldest id is found on the primary key, not by a scan.
    private const string Prune =
        "DELETE FROM coin_ledger WHERE id < (SELECT min(id) FROM coin_ledger) + $step AND id <= last_insert_rowid() - $kept";

    private const string WriteSpin =
        "INSERT OR REPLACE INTO spin_in_flight (id, bet, left_symbol, middle_symbol, right_symbol, pity_count, pity_threshold, pity_giving_times, seed) " +
        "VALUES (1, $bet, $left, $middle, $right, $count, $threshold, $given, $seed)";

    private const string ClearSpin = "DELETE FROM spin_in_flight";

    private const string BookedSpinsWhere = " FROM coin_ledger WHERE reason = 'payout' AND bet IS NOT NULL ORDER BY id";

    private const string RecentSpinsWhere = " FROM coin_ledger WHERE reason = 'payout' AND bet IS NOT NULL ORDER BY id DESC LIMIT 10";

    private const string WriteOwed = "INSERT INTO rewards_owed (reason, amount) VALUES ($reason, $amount)";

    private const string ClearOwed = "DELETE FROM rewards_owed";

    private readonly TimeProvider clock;
    private readonly List<LedgerEntry> pendingRows = [];
    private readonly RecentSpins recent = new();
    private SqliteCommand? insertRow;
    private SqliteCommand? prune;
    private SqliteCommand? writeSpin;
    private SqliteCommand? clearSpin;
    private SqliteCommand? writeOwed;
    private SqliteCommand? clearOwed;
    private SpinInFlight? committedSpin;
    private bool spinChanged;
    private readonly Dictionary<string, int> owed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> committedOwed = new(StringComparer.Ordinal);
    private bool owedChanged;

    /// <summary>A journal that reads and writes its tables once a store attaches it.</summary>
    public SqliteJournal(TimeProvider clock) => this.clock = clock;

    public SpinInFlight? SpinInFlight { get; private set; }

    public IReadOnlyList<LedgerEntry> RecentSpins => recent.Entries;

    public SpinStatistics Statistics { get; } = new();

    public bool HasPending => spinChanged || owedChanged || pendingRows.Count > 0;

    /// <summary>
    /// The journal of <paramref name="preferences"/> (which made its two tables when missing): the spin
    /// in flight and the last booked spins are loaded, and its rows ride in the store's commits. A spin or a
    /// ledger row the game could not have written is refused with a <see cref="StorageException"/>.
    /// </summary>
    public static SqliteJournal Open(SqlitePreferences preferences, TimeProvider clock)
    {
        var journal = new SqliteJournal(clock);
        preferences.Attach(journal);
        return journal;
    }

    void IStoreTable.Open(SqliteConnection connection)
    {
        SpinInFlight = committedSpin = JournalReader.ReadSpinInFlight(connection, connection.DataSource);
        CopyInto(owed, JournalReader.ReadRewardsOwed(connection, connection.DataSource));
        CopyInto(committedOwed, owed);
        var recentSpins = JournalReader.ReadLedger(connection, "SELECT " + JournalReader.LedgerColumns(connection) + RecentSpinsWhere);
        for (var i = recentSpins.Count - 1; i >= 0; i--)
        {
            recent.Add(recentSpins[i]);
        }
        foreach (var payout in JournalReader.ReadLedger(connection, "SELECT " + JournalReader.LedgerColumns(connection) + BookedSpinsWhere))
        {
            Count(payout);
        }
        insertRow = Command(connection, InsertRow, "$time", "$reason", "$amount", "$balance", "$bet", "$left", "$middle", "$right", "$seed", "$count", "$threshold", "$given");
        prune = Command(connection, Prune, "$step", "$kept");
        prune.Parameters["$step"].Value = JournalTables.LedgerRowsPrunedPerCommit;
        prune.Parameters["$kept"].Value = JournalTables.LedgerRowsKept;
        writeSpin = Command(connection, WriteSpin, "$bet", "$left", "$middle", "$right", "$count", "$threshold", "$given", "$seed");
        clearSpin = Command(connection, ClearSpin);
        writeOwed = Command(connection, WriteOwed, "$reason", "$amount");
        clearOwed = Command(connection, ClearOwed);
    }

    public void BeginSpin(in SpinInFlight spin)
    {
        SpinInFlight = spin;
        spinChanged = true;
    }

    public void EndSpin()
    {
        SpinInFlight = null;
        spinChanged = true;
    }

    public int? Owed(string reason) => owed.TryGetValue(reason, out var amount) ? amount : null;

    public void Owe(string reason, int amount)
    {
        if (amount < 1)
        {
            Settle(reason);
            return;
        }
        owed[reason] = amount;
        owedChanged = true;
    }

    public void Settle(string reason) => owedChanged |= owed.Remove(reason);

    public void Record(string reason, int amount, int balance) =>
        pendingRows.Add(LedgerEntry.Change(clock.GetUtcNow().UtcDateTime, reason, amount, balance));

    public void RecordSpin(string reason, int amount, int balance, in SpinInFlight spin) =>
        pendingRows.Add(LedgerEntry.OfSpin(clock.GetUtcNow().UtcDateTime, reason, amount, balance, spin));

    public void Write(SqliteTransaction transaction)
    {
        if (spinChanged)
        {
            if (SpinInFlight is { } spin)
            {
                writeSpin!.Transaction = transaction;
                Set(writeSpin, spin.Bet, spin.Left, spin.Middle, spin.Right, spin.PityCount, spin.PityThreshold, spin.PityGivingTimes);
                writeSpin.Parameters[7].Value = SeedValue(spin.Seed);
                writeSpin.ExecuteNonQuery();
            }
            else
            {
                clearSpin!.Transaction = transaction;
                clearSpin.ExecuteNonQuery();
            }
        }
        if (owedChanged)
        {
            WriteRewardsOwed(transaction);
        }
        if (pendingRows.Count == 0)
        {
            return;
        }
        var insert = insertRow!;
        insert.Transaction = transaction;
        var values = insert.Parameters;
        for (var i = 0; i < pendingRows.Count; i++)
        {
            var row = pendingRows[i];
            values[0].Value = row.Time.ToString(JournalTables.TimeFormat, CultureInfo.InvariantCulture);
            values[1].Value = row.Reason;
            values[2].Value = row.Amount;
            values[3].Value = row.Balance;
            values[4].Value = row.IsSpin ? row.Bet : DBNull.Value;
            values[5].Value = row.IsSpin ? row.Left : DBNull.Value;
            values[6].Value = row.IsSpin ? row.Middle : DBNull.Value;
            values[7].Value = row.IsSpin ? row.Right : DBNull.Value;
            // The counters are kept with a seed only: without one they replay nothing.
            var spin = row.Spin is { Seed: not null } replayable ? replayable : (SpinInFlight?)null;
            values[8].Value = SeedValue(spin?.Seed);
            values[9].Value = spin is { } a ? a.PityCount : DBNull.Value;
            values[10].Value = spin is { } b ? b.PityThreshold : DBNull.Value;
            values[11].Value = spin is { } c ? c.PityGivingTimes : DBNull.Value;
            insert.ExecuteNonQuery();
        }
        prune!.Transaction = transaction;
        prune.ExecuteNonQuery();
    }

    /// <summary>Booked spins join the recent ones once they are lasting, so the window never shows a spin the file lacks.</summary>
    public void Committed()
    {
        for (var i = 0; i < pendingRows.Count; i++)
        {
            if (pendingRows[i] is { IsSpin: true, Reason: LedgerReasons.Payout } payout)
            {
                recent.Add(payout);
                Count(payout);
            }
        }
        committedSpin = SpinInFlight;
        spinChanged = false;
        if (owedChanged)
        {
            CopyInto(committedOwed, owed);
            owedChanged = false;
        }
        pendingRows.Clear();
    }

    /// <summary>A failed frame's rows never reach the file, and the spin in flight is the committed one again.</summary>
    public void Dropped()
    {
        SpinInFlight = committedSpin;
        spinChanged = false;
        if (owedChanged)
        {
            CopyInto(owed, committedOwed);
            owedChanged = false;
        }
        pendingRows.Clear();
    }

    private void Count(in LedgerEntry payout) =>
        Statistics.Add(payout.Bet, payout.Amount, (eSexPosition)payout.Left, (eSexPosition)payout.Middle, (eSexPosition)payout.Right);

    // The file keeps the seed's 64 bits as SQLite's signed integer.
    private static object SeedValue(ulong? seed) => seed is { } bits ? unchecked((long)bits) : DBNull.Value;

    /// <summary>The table holds what is owed now, a row per reason.</summary>
    private void WriteRewardsOwed(SqliteTransaction transaction)
    {
        clearOwed!.Transaction = transaction;
        clearOwed.ExecuteNonQuery();
        var write = writeOwed!;
        write.Transaction = transaction;
        foreach (var (reason, amount) in owed)
        {
            write.Parameters[0].Value = reason;
            write.Parameters[1].Value = amount;
            write.ExecuteNonQuery();
        }
    }

    private static void CopyInto(Dictionary<string, int> target, Dictionary<string, int> source)
    {
        target.Clear();
        foreach (var (reason, amount) in source)
        {
            target[reason] = amount;
        }
    }

    private static void Set(SqliteCommand command, params ReadOnlySpan<int> values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i];
        }
    }

    private static SqliteCommand Command(SqliteConnection connection, string text, params string[] names)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var name in names)
        {
            command.Parameters.Add(new SqliteParameter(name, 0));
        }
        return command;
    }
}
