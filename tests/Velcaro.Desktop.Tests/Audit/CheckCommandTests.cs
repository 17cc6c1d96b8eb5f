/*
 * Runs the store check on a small game written through the real journal and preferences, then on
 * copies of that game damaged with plain SQL. The order matters: the game is written and closed,
 * the edit is made, and only then does the check run. A sound store or none at all gives exit code
 * 0, a fault gives 1 and a bad command line gives 2. The check must also leave the file as it
 * found it, which the tests confirm by comparing bytes.
 */
using System.Security.Cryptography;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>"velcaro check" on stores the game wrote, and on the same stores edited by hand.</summary>
public sealed class CheckCommandTests : IDisposable
{
    private static readonly SpinInFlight Spin = new(100, 3, 3, 3, 3, 3, 0);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Store => temp.File(SqlitePreferences.FileName);

    /// <summary>A store as a game leaves it: a new player's start and one booked spin; with <paramref name="inFlight"/> a second spin still turning.</summary>
    private void WriteGame(bool inFlight = false)
    {
        // Both are disposed on return, the store before its folder, so the file is closed when an
        // edit or a check opens it.
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        var journal = SqliteJournal.Open(store, TimeProvider.System);
        journal.Record(LedgerReasons.Start, 10000, 10000);
        journal.BeginSpin(Spin);
        journal.RecordSpin(LedgerReasons.Bet, -100, 9900, Spin);
        journal.RecordSpin(LedgerReasons.Payout, 1300, 11200, Spin);
        journal.EndSpin();
        // The stored coins must equal the last balance: 10000 - 100 + 1300 = 11200, or 11100 once
        // the second bet is taken. Otherwise the check would report a ledger fault in an unedited
        // store.
        var coins = 11200;
        if (inFlight)
        {
            // Without an EndSpin after it, this spin stays in the store as unfinished.
            journal.BeginSpin(Spin with { Left = 5 });
            journal.RecordSpin(LedgerReasons.Bet, -100, 11100, Spin with { Left = 5 });
            coins = 11100;
        }
        store.SetString("hasInited", "true");
        store.SetInt("coins", coins);
        store.SetInt("totalSpins", 1);
        store.SetInt("pityThreshold", 4);
    }

    /// <summary>
    /// Writes straight to the database, past the game's own code, so it can store values the game
    /// would not. It returns with the connection closed.
    /// </summary>
    private void Edit(string sql)
    {
        using var connection = StoreFile.OpenReadWrite(Store);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private (int ExitCode, string Output) Check()
    {
        // Error text is joined after the output, so a message is found on either stream, and a
        // test of how the text ends also shows that no error text followed.
        var (exitCode, output, error) = LedgerCommands.Check(temp.Path);
        return (exitCode, output + error);
    }

    [Fact]
    public void A_store_the_game_wrote_passes_every_check()
    {
        WriteGame();

        var (exitCode, output) = Check();

        Assert.Equal(0, exitCode);
        Assert.Contains("ok    integrity: ok", output, StringComparison.Ordinal);
        // The three rows are the start, the bet and the payout.
        Assert.Contains("3 rows, each balance the one before plus its amount; the last, 11,200, is \"coins\"", output, StringComparison.Ordinal);
        Assert.Contains("no spin in flight", output, StringComparison.Ordinal);
        Assert.EndsWith("Every check passed.\n", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_players_store_counts_its_one_key_and_one_row_in_the_singular()
    {
        // The block closes the store before the check opens it.
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            SqliteJournal.Open(store, TimeProvider.System).Record(LedgerReasons.Start, 10000, 10000);
            store.SetInt("coins", 10000);
        }

        var (exitCode, output) = Check();

        Assert.Equal(0, exitCode);
        Assert.Contains("ok    keys: 1 key, each holding a value the game writes", output, StringComparison.Ordinal);
        Assert.Contains("ok    ledger: 1 row, each balance the one before plus its amount", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spin_left_in_flight_is_reported_and_is_not_a_fault()
    {
        WriteGame(inFlight: true);

        var (exitCode, output) = Check();

        Assert.Equal(0, exitCode);
        // Left is 5 in this spin and shows as the horseshoe; the two 3s show as bells.
        Assert.Contains("note  spin: a spin is in flight (bet 100, horseshoe bell bell); the next start finishes it", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_store_has_nothing_wrong_with_it()
    {
        var (exitCode, output) = Check();

        Assert.Equal(0, exitCode);
        Assert.Contains("no player data here yet", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Store));
    }

    /// <summary>
    /// Each entry pairs an edit with the start of the fault it must cause, worked out from the rows
    /// of WriteGame. For example, a bet balance of 9000 fails because 10000 - 100 is 9900. The
    /// value 4294967296 is 2^32, which would read as 0 if it were cut to 32 bits. The last spin
    /// entry is well formed but has no bet row, as the bet already in the ledger belongs to a
    /// finished spin.
    /// </summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "UPDATE prefs SET int_value = -500 WHERE key = 'coins'", "FAULT keys: \"coins\" holds -500, where Velcaro writes" },
        { "UPDATE prefs SET int_value = NULL, string_value = 'many' WHERE key = 'coins'", "FAULT keys: \"coins\" holds the text \"many\"" },
        { "UPDATE prefs SET int_value = 4294967296 WHERE key = 'totalSpins'", "FAULT keys: \"totalSpins\" holds 4294967296" },
        { "INSERT INTO prefs VALUES ('bestCoinWinningsCoin', 16, NULL)", "FAULT keys: \"bestCoinWinningsCoin\" holds 16" },
        { "UPDATE prefs SET int_value = 11000 WHERE key = 'coins'", "FAULT ledger: the last balance 11,200 is not \"coins\" 11,000" },
        { "UPDATE coin_ledger SET balance = 9000 WHERE reason = 'bet'", "FAULT ledger: row 2: 10,000 - 100 is not its balance 9,000" },
        { "UPDATE coin_ledger SET reason = 'jackpot' WHERE reason = 'payout'", "FAULT ledger: row 3: reason is jackpot" },
        { "UPDATE coin_ledger SET time = 'yesterday' WHERE reason = 'start'", "FAULT ledger: row 1: time is yesterday" },
        { "INSERT INTO spin_in_flight VALUES (1, 100, 1, 2, 99, 0, 0, 0, 5)", "FAULT spin: " },
        { "INSERT INTO spin_in_flight VALUES (1, 100, 1, 2, 3, 0, 0, 0, 5)", "FAULT ledger: the spin in flight has no bet row" },
        { "CREATE TABLE extra (x)", "FAULT schema: the table 'extra' is not one of the game's" },
        { "DROP TABLE coin_ledger; CREATE TABLE coin_ledger (id INTEGER PRIMARY KEY, amount INTEGER)", "FAULT schema: the table 'coin_ledger' is not made as the game makes it" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_store_is_a_fault_named_in_the_output_and_left_as_it_was(string edit, string reported)
    {
        WriteGame();
        Edit(edit);
        // Hashed after the edit, so any later difference is the work of the check.
        var before = SHA256.HashData(File.ReadAllBytes(Store));

        var (exitCode, output) = Check();

        Assert.Equal(1, exitCode);
        Assert.Contains(reported, output, StringComparison.Ordinal);
        // Matches one fault or several, since an edit can break more than one rule: with the
        // balance 9000, the payout row no longer adds up either, as 9000 + 1300 is 10300.
        Assert.Contains("found.", output, StringComparison.Ordinal);
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(Store)));
        // SQLite keeps these two files beside a database in write-ahead mode; a check must not
        // leave them behind.
        Assert.False(File.Exists(Store + "-wal"));
        Assert.False(File.Exists(Store + "-shm"));
    }

    [Fact]
    public void A_faulty_last_row_is_the_fault_and_the_ledger_is_not_called_empty()
    {
        WriteGame();
        // SQLite can keep text in an integer column, so the row stays in place with an amount that
        // is not a number.
        Edit("UPDATE coin_ledger SET amount = 'lots' WHERE id = (SELECT max(id) FROM coin_ledger)");

        var (exitCode, output) = Check();

        Assert.Equal(1, exitCode);
        Assert.Contains("FAULT ledger: row 3: amount is lots", output, StringComparison.Ordinal);
        Assert.DoesNotContain("empty", output, StringComparison.Ordinal);
        // Exactly one fault: the unreadable row must not also cause a complaint about the coins.
        Assert.EndsWith("1 fault found.\n", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_a_fault_and_is_left_as_it_was()
    {
        File.WriteAllText(Store, "these are not the coins you are looking for, nor a database of them either");
        var before = File.ReadAllBytes(Store);

        var (exitCode, output) = Check();

        Assert.Equal(1, exitCode);
        Assert.Contains("FAULT", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Store));
    }

    [Theory]
    [InlineData("--last", "3")]
    [InlineData("--json")]
    [InlineData("--data-dir")]
    public void A_bad_command_line_exits_with_code_2(params string[] args)
    {
        // The arguments go in raw because their parsing is what is tested. The last case names an
        // option and leaves out its value.
        var (exitCode, _, error) = GameExecutable.RunToEnd(["check", .. args]);

        Assert.Equal(2, exitCode);
        Assert.StartsWith("velcaro check: ", error, StringComparison.Ordinal);
    }
}
