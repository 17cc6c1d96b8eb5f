/*
 * Follows the ledger's seed columns through their life: a store without them is checked, opened
 * and extended, a seeded spin goes out and comes back, and rows with half their replay data are
 * reported. The tests write through SqliteJournal on top of SqlitePreferences in a DataFolder, and
 * use StoreFile to look at or edit the tables directly. Each block closes store and folder before
 * the next opens them, so what is read comes from disk and not from memory.
 */
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>Stores made before the spins kept their seeds: still the game's own, opened without losing a row, then given the new columns.</summary>
public sealed class EarlierStoreTests : IDisposable
{
    private readonly PlayerFiles files = new();

    public void Dispose() => files.Dispose();

    private string Store => files.StorePath;

    /// <summary>A store as the game wrote it before: the tables in their first shape, a start, two spins and one more in flight.</summary>
    private void WriteEarlierStore()
    {
        // Gives the balance after the two finished spins, which the rows below carry on from.
        var balance = LedgerSeed.Spins(files, (2, 2, 7, 120), (1, 5, 9, 0));
        using var connection = StoreFile.OpenReadWrite(Store);
        using var command = connection.CreateCommand();
        // Takes the third spin's bet of 100 and leaves it without a payout. The ledger's last
        // balance and the coins preference both become balance - 100, because a store in which
        // they differ is refused. The row in spin_in_flight has eight values and no seed.
        command.CommandText =
            $"INSERT INTO coin_ledger (time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol) VALUES ('2026-12-01T10:00:01.000Z', 'bet', -100, {balance - 100}, 100, 3, 3, 4);" +
            "INSERT INTO spin_in_flight VALUES (1, 100, 3, 3, 4, 2, 4, 1);" +
            $"INSERT INTO prefs VALUES ('hasInited', NULL, 'true'), ('coins', {balance - 100}, NULL);";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Joins the column names in SQL, because Scalar yields a single value, and splits them again
    /// here. They come in table order, which the tests below rely on.
    /// </summary>
    private static string[] Columns(string path, string table) =>
        StoreFile.Scalar(path, $"SELECT group_concat(name, ',') FROM pragma_table_info('{table}')").Split(',');

    [Fact]
    public void Check_finds_nothing_wrong_with_a_store_from_before_the_seeds()
    {
        WriteEarlierStore();

        var (exitCode, output, error) = LedgerCommands.Check(files.DataDirectory);

        Assert.True(exitCode == 0, output + error);
        // One start, a bet and a payout for each of the two finished spins, and the open bet: 1 +
        // 4 + 1 = 6.
        Assert.Contains("ok    ledger: 6 rows", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_it_adds_the_seed_columns_keeps_every_row_and_loads_the_spin_in_flight_without_a_seed()
    {
        WriteEarlierStore();
        // Packs the id, reason, amount and balance of the rows into one string, so a row lost,
        // added or changed by the upgrade shows in a single comparison.
        var rowsBefore = StoreFile.Scalar(Store, "SELECT group_concat(id || reason || amount || balance, ';') FROM coin_ledger");

        using (var folder = DataFolder.Open(files.DataDirectory))
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            Assert.Equal(new SpinInFlight(100, 3, 3, 4, 2, 4, 1), journal.SpinInFlight);
            // Just the two finished spins are listed, and their seeds are null: opening an old
            // store must not make up a seed.
            Assert.Equal([null, null], journal.RecentSpins.Select(spin => spin.Spin!.Value.Seed));
        }

        // The new columns stand at the end, so the old ones keep their places.
        Assert.Equal(["id", "bet", "left_symbol", "middle_symbol", "right_symbol", "pity_count", "pity_threshold", "pity_giving_times", "seed"], Columns(Store, "spin_in_flight"));
        Assert.Equal(["seed", "pity_count", "pity_threshold", "pity_giving_times"], Columns(Store, "coin_ledger")[^4..]);
        Assert.Equal(rowsBefore, StoreFile.Scalar(Store, "SELECT group_concat(id || reason || amount || balance, ';') FROM coin_ledger"));
        // The check has to pass on the extended store too, where the old rows hold NULL in the new
        // columns.
        var (exitCode, output, error) = LedgerCommands.Check(files.DataDirectory);
        Assert.True(exitCode == 0, output + error);
    }

    [Fact]
    public void A_seeded_spin_is_written_and_read_again_with_all_sixty_four_bits_and_its_counters()
    {
        // The seed has its highest and its lowest bit set. It is negative as a signed 64-bit
        // number, and a pass through a double would lose the final 1.
        var spin = new SpinInFlight(150, 2, 2, 7, 4, 5, 1, 0xF00D_CAFE_0000_0001);
        // The bet taken and the spin in flight, as a frame that starts a spin commits them.
        using (var folder = DataFolder.Open(files.DataDirectory))
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            journal.BeginSpin(spin);
            journal.RecordSpin(LedgerReasons.Bet, -150, 9850, spin);
            // The ledger's last balance is the balance, or the next start refuses the store.
            store.SetInt("coins", 9850);
            // A single commit covers the spin in flight, the bet and the balance, so that none of
            // them reaches the disk without the others.
            store.Commit();
        }

        // Read again, the spin in flight holds every bit of its seed; its payout ends it.
        using (var folder = DataFolder.Open(files.DataDirectory))
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            Assert.Equal(spin, journal.SpinInFlight);
            // A payout of 0 is still recorded, as it closes the spin. The balance stays at 9850,
            // so coins need not be set again.
            journal.RecordSpin(LedgerReasons.Payout, 0, 9850, spin);
            journal.EndSpin();
            store.Commit();
        }

        using (var folder = DataFolder.Open(files.DataDirectory))
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            Assert.Null(journal.SpinInFlight);
            // The bet and payout rows come back as one spin, with its seed and counters.
            Assert.Equal(spin, Assert.Single(journal.RecentSpins).Spin);
        }
        // SQLite integers are signed, so the column shows the same 64 bits as a negative number.
        // The constant does not fit a long, hence the unchecked cast.
        Assert.Equal(unchecked((long)0xF00D_CAFE_0000_0001).ToString(System.Globalization.CultureInfo.InvariantCulture),
            StoreFile.Scalar(Store, "SELECT seed FROM coin_ledger WHERE reason = 'payout'"));
    }

    /// <summary>
    /// Pairs an edit of one row with the words the check must report. The edits break the rules in
    /// turn: seed and counters are set together or not at all, a seed is a number, a start has
    /// none, and a counter is not negative.
    /// </summary>
    public static TheoryData<string, string> HalfSeededRows => new()
    {
        { "UPDATE coin_ledger SET pity_count = NULL WHERE reason = 'payout'", "pity_count is NULL" },
        { "UPDATE coin_ledger SET seed = NULL WHERE reason = 'payout'", "pity_count is 4 without a seed" },
        { "UPDATE coin_ledger SET seed = 'abc' WHERE reason = 'payout'", "seed is abc" },
        { "UPDATE coin_ledger SET seed = 5 WHERE reason = 'start'", "a start carries a seed" },
        { "UPDATE coin_ledger SET pity_threshold = -1 WHERE reason = 'bet'", "pity_threshold is -1" },
    };

    [Theory]
    [MemberData(nameof(HalfSeededRows))]
    public void A_row_with_half_a_replay_is_one_the_game_never_writes(string edit, string fault)
    {
        // The count of 4 is the one named in the message "pity_count is 4 without a seed".
        var spin = new SpinInFlight(150, 2, 2, 7, 4, 5, 1, 99);
        using (var folder = DataFolder.Open(files.DataDirectory))
        using (var store = SqlitePreferences.Open(folder))
        {
            var journal = SqliteJournal.Open(store, TimeProvider.System);
            // The ledger needs a start row for the edit that gives a start a seed.
            journal.Record(LedgerReasons.Start, 10000, 10000);
            journal.RecordSpin(LedgerReasons.Bet, -150, 9850, spin);
            journal.RecordSpin(LedgerReasons.Payout, 0, 9850, spin);
            store.SetInt("coins", 9850);
            store.Commit();
        }
        // The edit bypasses the journal and goes straight to the table, once the store is closed.
        using (var connection = StoreFile.OpenReadWrite(Store))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = edit;
            command.ExecuteNonQuery();
        }

        var (exitCode, output, _) = LedgerCommands.Check(files.DataDirectory);

        // The check tells a faulty ledger by exit code 1, against 0 for a sound one.
        Assert.Equal(1, exitCode);
        Assert.Contains(fault, output, StringComparison.Ordinal);
    }
}
