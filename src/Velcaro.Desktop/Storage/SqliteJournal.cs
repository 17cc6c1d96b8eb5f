using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The spin in flight and the coin ledger in prefs.db. Changes wait in memory and are written by the
/// preferences' end-of-frame commit, in its transaction, so a frame's keys and rows last together.
/// </summary>
public sealed class SqliteJournal : IPlayerJournal, IFrameRows
{
    private const string InsertRow =
        "INSERT INTO coin_ledger (time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol) " +
        "VALUES ($time, $reason, $amount, $balance, $bet, $left, $middle, $right)";

    private const string Prune = "DELETE FROM coin_ledger WHERE id <= last_insert_rowid() - $kept";

    private const string WriteSpin =
        "INSERT OR REPLACE INTO spin_in_flight (id, bet, left_symbol, middle_symbol, right_symbol, pity_count, pity_threshold, pity_giving_times) " +
        "VALUES (1, $bet, $left, $middle, $right, $count, $threshold, $given)";

    private const string ClearSpin = "DELETE FROM spin_in_flight";

    private readonly TimeProvider clock;
    private readonly List<LedgerEntry> pendingRows = [];
    private readonly RecentSpins recent = new();
    private readonly SqliteCommand insertRow;
    private readonly SqliteCommand prune;
    private readonly SqliteCommand writeSpin;
    private readonly SqliteCommand clearSpin;
    private bool spinChanged;

    private SqliteJournal(SqliteConnection connection, TimeProvider clock, SpinInFlight? spin, IReadOnlyList<LedgerEntry> recentSpins)
    {
        this.clock = clock;
        SpinInFlight = spin;
        for (var i = recentSpins.Count - 1; i >= 0; i--)
        {
            recent.Add(recentSpins[i]);
        }
        insertRow = Command(connection, InsertRow, "$time", "$reason", "$amount", "$balance", "$bet", "$left", "$middle", "$right");
        prune = Command(connection, Prune, "$kept");
        prune.Parameters["$kept"].Value = JournalTables.LedgerRowsKept;
        writeSpin = Command(connection, WriteSpin, "$bet", "$left", "$middle", "$right", "$count", "$threshold", "$given");
        clearSpin = Command(connection, ClearSpin);
    }

    public SpinInFlight? SpinInFlight { get; private set; }

    public IReadOnlyList<LedgerEntry> RecentSpins => recent.Entries;

    bool IFrameRows.HasPending => spinChanged || pendingRows.Count > 0;

    /// <summary>
    /// Creates the two tables when missing, loads the spin in flight and the last booked spins, and
    /// joins the commits of <paramref name="preferences"/>, which closes it. A spin row the game could not have written
    /// is refused with a <see cref="StorageException"/>.
    /// </summary>
    public static SqliteJournal Open(SqlitePreferences preferences, TimeProvider clock)
    {
        var connection = preferences.Connection;
        try
        {
            Execute(connection, JournalTables.SpinInFlightSchema);
            Execute(connection, JournalTables.CoinLedgerSchema);
            var spin = JournalReader.ReadSpinInFlight(connection, preferences.FilePath);
            var recentSpins = JournalReader.ReadLedger(connection, RecentSpinsQuery);
            var journal = new SqliteJournal(connection, clock, spin, recentSpins);
            preferences.Attach(journal);
            return journal;
        }
        catch (SqliteException exception)
        {
            throw new StorageException($"cannot open the coin ledger in {preferences.FilePath}: {exception.Message}", exception);
        }
    }

    private const string RecentSpinsQuery =
        "SELECT " + JournalReader.LedgerColumns + " FROM coin_ledger " +
        "WHERE reason = 'payout' AND bet IS NOT NULL ORDER BY id DESC LIMIT 10";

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

    public void Record(string reason, int amount, int balance) =>
        pendingRows.Add(LedgerEntry.Change(clock.GetUtcNow().UtcDateTime, reason, amount, balance));

    public void RecordSpin(string reason, int amount, int balance, in SpinInFlight spin) =>
        pendingRows.Add(LedgerEntry.OfSpin(clock.GetUtcNow().UtcDateTime, reason, amount, balance, spin));

    void IFrameRows.Write(SqliteTransaction transaction)
    {
        if (spinChanged)
        {
            if (SpinInFlight is { } spin)
            {
                writeSpin.Transaction = transaction;
                Set(writeSpin, spin.Bet, spin.Left, spin.Middle, spin.Right, spin.PityCount, spin.PityThreshold, spin.PityGivingTimes);
                writeSpin.ExecuteNonQuery();
            }
            else
            {
                clearSpin.Transaction = transaction;
                clearSpin.ExecuteNonQuery();
            }
        }
        if (pendingRows.Count == 0)
        {
            return;
        }
        insertRow.Transaction = transaction;
        for (var i = 0; i < pendingRows.Count; i++)
        {
            var row = pendingRows[i];
            var values = insertRow.Parameters;
            values[0].Value = row.Time.ToString(JournalTables.TimeFormat, CultureInfo.InvariantCulture);
            values[1].Value = row.Reason;
            values[2].Value = row.Amount;
            values[3].Value = row.Balance;
            values[4].Value = row.IsSpin ? row.Bet : DBNull.Value;
            values[5].Value = row.IsSpin ? row.Left : DBNull.Value;
            values[6].Value = row.IsSpin ? row.Middle : DBNull.Value;
            values[7].Value = row.IsSpin ? row.Right : DBNull.Value;
            insertRow.ExecuteNonQuery();
        }
        prune.Transaction = transaction;
        prune.ExecuteNonQuery();
    }

    /// <summary>Booked spins join the recent ones once they are lasting, so the window never shows a spin the file lacks.</summary>
    void IFrameRows.Committed()
    {
        for (var i = 0; i < pendingRows.Count; i++)
        {
            if (pendingRows[i] is { IsSpin: true, Reason: LedgerReasons.Payout } payout)
            {
                recent.Add(payout);
            }
        }
        spinChanged = false;
        pendingRows.Clear();
    }

    void IDisposable.Dispose()
    {
        insertRow.Dispose();
        prune.Dispose();
        writeSpin.Dispose();
        clearSpin.Dispose();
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

    private static void Execute(SqliteConnection connection, string text)
    {
        using var command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
