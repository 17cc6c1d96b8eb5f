/*
 * Exercises the journal that SqliteJournal keeps in the preferences file: the coin ledger, the
 * spin in flight and the rewards owed. A test opens folder, store and journal through Open, makes
 * journal calls that stay pending until the store's Commit or Dispose, then inspects the file over
 * StoreFile's separate connection or by opening it again. Commit and Rollback on the store decide
 * the fate of journal writes too. Where a store with ledger rows is opened again, its coins key
 * holds the balance of the last row.
 */
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Storage;

public sealed class SqliteJournalTests : IDisposable
{
    /// <summary>
    /// The first four numbers are the bet and the left, middle and right symbols, as the ledger row
    /// 150|2|2|7 below shows. The spin is compared whole after a reopen, so the other fields must
    /// survive the file too.
    /// </summary>
    private static readonly SpinInFlight Spin = new(150, 2, 2, 7, 4, 5, 1);

    private readonly TempFolder temp = new();
    private readonly FixedTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 18, 30, 5, 250, TimeSpan.Zero));

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The store is opened on the folder and the journal on the store, so callers dispose the store
    /// first, which commits what is pending, and then the folder. The journal itself is not
    /// disposed.
    /// </summary>
    private (DataFolder Folder, SqlitePreferences Store, SqliteJournal Journal) Open()
    {
        var folder = DataFolder.Open(temp.Path);
        var store = SqlitePreferences.Open(folder);
        return (folder, store, SqliteJournal.Open(store, clock));
    }

    private string Path => temp.File(SqlitePreferences.FileName);

    /// <summary>
    /// The table name goes into the SQL as text, since a parameter cannot stand for a name; pass
    /// only the JournalTables constants. The separate connection leaves uncommitted rows out of the
    /// count.
    /// </summary>
    private long Count(string table) => long.Parse(StoreFile.Scalar(Path, $"SELECT count(*) FROM {table}"), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_spin_and_its_bet_reach_the_file_with_the_frames_keys_and_are_found_again_at_the_next_open()
    {
        var (folder, store, journal) = Open();
        store.SetInt("coins", 9850);
        journal.BeginSpin(Spin);
        journal.RecordSpin(LedgerReasons.Bet, -150, 9850, Spin);
        // Still zero: the row waits for the commit, so a bet and the coins it took cannot reach
        // the file apart.
        Assert.Equal(0, Count(JournalTables.CoinLedger));

        store.Commit();

        Assert.Equal(1, Count(JournalTables.SpinInFlight));
        Assert.Equal("2026-12-23T18:30:05.250Z|bet|-150|9850|150|2|2|7",
            StoreFile.Scalar(Path, "SELECT time || '|' || reason || '|' || amount || '|' || balance || '|' || bet || '|' || left_symbol || '|' || middle_symbol || '|' || right_symbol FROM coin_ledger"));
        store.Dispose();
        folder.Dispose();

        var (again, reopened, found) = Open();
        Assert.Equal(Spin, found.SpinInFlight);
        Assert.Empty(found.RecentSpins);
        reopened.Dispose();
        again.Dispose();
    }

    [Fact]
    public void The_payout_ends_the_spin_in_the_same_commit_and_is_recalled_as_a_recent_spin()
    {
        var (folder, store, journal) = Open();
        journal.BeginSpin(Spin);
        journal.RecordSpin(LedgerReasons.Bet, -150, 9850, Spin);
        store.Commit();
        journal.RecordSpin(LedgerReasons.Payout, 1950, 11800, Spin);
        journal.EndSpin();
        store.SetInt("coins", 11800);
        // The list in memory follows the commit, not the call: empty while the payout is pending,
        // one entry afterwards.
        Assert.Empty(journal.RecentSpins);
        store.Commit();
        Assert.Single(journal.RecentSpins);
        store.Dispose();
        folder.Dispose();

        Assert.Equal(0, Count(JournalTables.SpinInFlight));
        var (again, reopened, found) = Open();
        Assert.Null(found.SpinInFlight);
        var recent = Assert.Single(found.RecentSpins);
        Assert.Equal((LedgerReasons.Payout, 1950, 11800, 150, 2, 2, 7), (recent.Reason, recent.Amount, recent.Balance, recent.Bet, recent.Left, recent.Middle, recent.Right));
        reopened.Dispose();
        again.Dispose();
    }

    [Fact]
    public void A_failed_frame_drops_its_rows_and_leaves_the_spin_in_flight_as_last_committed()
    {
        var (folder, store, journal) = Open();
        journal.BeginSpin(Spin);
        journal.RecordSpin(LedgerReasons.Bet, -150, 9850, Spin);
        store.Commit();
        journal.RecordSpin(LedgerReasons.Payout, 1950, 11800, Spin);
        journal.EndSpin();

        // Rollback discards the payout row and the end of the spin, in memory as well as in the
        // file. The commit after it shows that nothing dropped comes back, so the bet stays the
        // only ledger row.
        store.Rollback();
        store.Commit();

        Assert.Equal(Spin, journal.SpinInFlight);
        Assert.Empty(journal.RecentSpins);
        Assert.Equal(1, Count(JournalTables.CoinLedger));
        Assert.Equal(1, Count(JournalTables.SpinInFlight));
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Rewards_owed_reach_the_file_with_the_frames_commit_and_are_found_again_until_settled()
    {
        var (folder, store, journal) = Open();
        journal.Owe(LedgerReasons.LevelUp, 500);
        journal.Owe(LedgerReasons.Gift, 1500);
        Assert.Equal(0, Count(JournalTables.RewardsOwed));
        store.Commit();
        store.Dispose();
        folder.Dispose();

        var (again, reopened, found) = Open();
        Assert.Equal((500, 1500), (found.Owed(LedgerReasons.LevelUp), found.Owed(LedgerReasons.Gift)));
        // A debt is cleared either by Settle or by Owe with an amount of zero. Both remove the
        // row, and Owed then gives null rather than 0.
        found.Settle(LedgerReasons.LevelUp);
        found.Owe(LedgerReasons.Gift, 0);
        reopened.Commit();
        reopened.Dispose();
        again.Dispose();

        Assert.Equal(0, Count(JournalTables.RewardsOwed));
        var (last, store3, empty) = Open();
        Assert.Equal((null, null), (empty.Owed(LedgerReasons.LevelUp), empty.Owed(LedgerReasons.Gift)));
        store3.Dispose();
        last.Dispose();
    }

    [Fact]
    public void A_failed_frame_leaves_the_rewards_owed_as_last_committed()
    {
        var (folder, store, journal) = Open();
        journal.Owe(LedgerReasons.Gift, 750);
        store.Commit();
        // One removal and one addition are rolled back together: the gift of 750 must return and
        // the level-up of 500 must vanish.
        journal.Settle(LedgerReasons.Gift);
        journal.Owe(LedgerReasons.LevelUp, 500);

        store.Rollback();
        store.Commit();

        Assert.Equal((750, null), (journal.Owed(LedgerReasons.Gift), journal.Owed(LedgerReasons.LevelUp)));
        Assert.Equal("gift|750", StoreFile.Scalar(Path, "SELECT reason || '|' || amount FROM rewards_owed"));
        store.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each case spoils a good row from outside the store, with an unknown reason, a zero amount or
    /// text where a number belongs, and the refusal must quote the column with the value found.
    /// </summary>
    [Theory]
    [InlineData("UPDATE rewards_owed SET reason = 'daily'", "reason is daily")]
    [InlineData("UPDATE rewards_owed SET amount = 0", "amount is 0")]
    [InlineData("UPDATE rewards_owed SET amount = 'lots'", "amount is lots")]
    public void A_reward_owed_the_game_never_writes_is_refused_naming_the_file_and_the_value(string edit, string named)
    {
        var (folder, store, journal) = Open();
        journal.Owe(LedgerReasons.Gift, 750);
        store.Commit();
        store.Dispose();
        folder.Dispose();
        using (var connection = StoreFile.OpenReadWrite(Path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = edit;
            command.ExecuteNonQuery();
        }

        // The start's judgement of the store refuses it before the journal is opened on it.
        using var again = DataFolder.Open(temp.Path);
        var refusal = Assert.Throws<StorageException>(() => SqliteJournal.Open(SqlitePreferences.Open(again), clock));

        Assert.Contains(Path, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(named, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_last_ten_thousand_rows_are_kept()
    {
        var (folder, store, journal) = Open();
        // Balance i marks row i. Commits fall on multiples of 500, so the last 25 of the 10,025
        // rows are written by Dispose, which must also trim: rows 1 to 25 go and the lowest
        // balance left is 26.
        for (var i = 1; i <= JournalTables.LedgerRowsKept + 25; i++)
        {
            journal.Record(LedgerReasons.Gift, 1, i);
            if (i % 500 == 0)
            {
                store.Commit();
            }
        }
        store.Dispose();
        folder.Dispose();

        Assert.Equal(JournalTables.LedgerRowsKept, Count(JournalTables.CoinLedger));
        Assert.Equal("26", StoreFile.Scalar(Path, "SELECT min(balance) FROM coin_ledger"));
        Assert.Equal("10025", StoreFile.Scalar(Path, "SELECT max(balance) FROM coin_ledger"));
    }

    [Fact]
    public void A_ledger_grown_past_what_is_kept_is_cut_down_a_few_hundred_rows_a_commit()
    {
        var (folder, store, journal) = Open();
        // Opened and closed once just to create the tables that the insert below fills.
        store.Dispose();
        folder.Dispose();
        using (var connection = StoreFile.OpenReadWrite(Path))
        using (var command = connection.CreateCommand())
        {
            // 10,600 gift rows of one coin each, balances 1 to 10,600.
            command.CommandText = """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 10600)
                INSERT INTO coin_ledger (time, reason, amount, balance) SELECT '2026-12-23T18:30:05.250Z', 'gift', 1, i FROM n;
                INSERT INTO prefs (key, int_value) VALUES ('coins', 10600);
                """;
            command.ExecuteNonQuery();
        }

        (folder, store, journal) = Open();
        var counts = new List<long>();
        for (var balance = 10601; balance <= 10604; balance++)
        {
            journal.Record(LedgerReasons.Gift, 1, balance);
            store.Commit();
            counts.Add(Count(JournalTables.CoinLedger));
        }
        store.Dispose();
        folder.Dispose();

        // Each commit adds its row and deletes at most 256 of the oldest, down to the 10,000 kept.
        Assert.Equal([10601 - 256, 10602 - 512, 10_000, 10_000], counts);
        // 256 + 256 + 91 + 1 = 604 rows were deleted, oldest first, so balance 605 is the lowest
        // left.
        Assert.Equal("605", StoreFile.Scalar(Path, "SELECT min(balance) FROM coin_ledger"));
    }

    /// <summary>
    /// 4294967296 is 2 to the power 32, whose low 32 bits are zero: cut down to an int it would
    /// turn into 0, so the message must name the full number.
    /// </summary>
    [Theory]
    [InlineData("UPDATE spin_in_flight SET left_symbol = 16", "left_symbol is 16")]
    [InlineData("UPDATE spin_in_flight SET bet = 0", "bet is 0")]
    [InlineData("UPDATE spin_in_flight SET pity_count = -1", "pity_count is -1")]
    [InlineData("UPDATE spin_in_flight SET bet = 'lots'", "bet is lots")]
    [InlineData("UPDATE spin_in_flight SET bet = 4294967296", "bet is 4294967296")]
    public void A_spin_in_flight_the_game_never_writes_is_refused_naming_the_file_and_the_value(string edit, string named)
    {
        var (folder, store, journal) = Open();
        // No Commit is called: Dispose writes the row. Without a row the UPDATE would match
        // nothing and there would be no bad value to refuse.
        journal.BeginSpin(Spin);
        store.Dispose();
        folder.Dispose();
        using (var connection = StoreFile.OpenReadWrite(Path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = edit;
            command.ExecuteNonQuery();
        }

        using var again = DataFolder.Open(temp.Path);
        var refusal = Assert.Throws<StorageException>(() => SqlitePreferences.Open(again));

        Assert.Contains(Path, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(named, refusal.Message, StringComparison.Ordinal);
        Assert.Contains("will not be overwritten", refusal.Message, StringComparison.Ordinal);
    }
}
