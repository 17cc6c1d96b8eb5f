/*
 * Checks the listing of coin changes in its two forms, the printed table and the rows behind the
 * JSON, which must agree on symbols and order. Ledgers are seeded with a few known spins, then
 * read back through the command line and LedgerCommands. The table is checked by character
 * positions, so its spacing is part of what these tests fix.
 */
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>"velcaro history": its table and JSON of a few spins, where there is little or nothing to list, and its command line.</summary>
public sealed class HistoryCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_folder_without_a_store_has_no_changes_of_coins_and_is_left_without_one()
    {
        var (exitCode, output, _) = GameExecutable.RunToEnd("history", "--data-dir", temp.Path);

        Assert.Equal(0, exitCode);
        Assert.Equal("No changes of coins yet.", output.Trim());
        Assert.Empty(LedgerCommands.History(temp.Path));
        // Looking at the history, in either form, must not create a store.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Spins_name_their_symbols_as_a_player_does_the_same_in_the_table_and_the_json()
    {
        using var files = new PlayerFiles();
        // Each symbol that pays, and two of the fillers, once.
        LedgerSeed.Spins(files, (0, 1, 2, 0), (3, 4, 5, 0), (6, 7, 8, 0), (9, 14, 15, 0));

        var (exitCode, table, _) = GameExecutable.RunToEnd("history", "--data-dir", files.DataDirectory);
        var json = LedgerCommands.History(files.DataDirectory);

        Assert.Equal(0, exitCode);
        // Newest first, so the lines run opposite to the seeded spins: 9, 14, 15 come out as
        // grapes, moneybag, dice, and 0, 1, 2 come last as cherries, lemon, watermelon. A spin
        // that pays 0 still has its payout row.
        string[][] lines =
        [
            ["grapes", "moneybag", "dice"],
            ["bar", "diamond", "seven"],
            ["bell", "clover", "horseshoe"],
            ["cherries", "lemon", "watermelon"],
        ];
        Assert.Equal(lines, json.Where(row => row.Reason == "payout").Select(row => row.Symbols!));
        var payouts = table.Split('\n').Where(line => line.Contains(" payout ", StringComparison.Ordinal)).ToArray();
        // Symbols are the last column and are joined by single spaces, so the last double space in
        // a line is the gap before them.
        Assert.Equal(lines.Select(line => string.Join(' ', line)), payouts.Select(line => line[line.LastIndexOf("  ", StringComparison.Ordinal)..].Trim()));
    }

    [Fact]
    public void The_tables_headers_sit_over_their_columns()
    {
        using var files = new PlayerFiles();
        LedgerSeed.Spins(files, (0, 1, 2, 80));

        var lines = GameExecutable.RunToEnd("history", "--data-dir", files.DataDirectory).Output.Split('\n');
        var header = lines[0];
        var payout = lines.First(line => line.Contains(" payout ", StringComparison.Ordinal));

        // The left-aligned columns start under their headers, the right-aligned ones end under them.
        Assert.Equal(header.IndexOf("reason", StringComparison.Ordinal), payout.IndexOf("payout", StringComparison.Ordinal));
        // Symbol 0 is the cherries, the first name in the column.
        Assert.Equal(header.IndexOf("symbols", StringComparison.Ordinal), payout.IndexOf("cherries", StringComparison.Ordinal));
        Assert.Equal(End(header, "amount"), End(payout, "+80"));
        // The balance follows from the seed: 10,000 - 100 + 80 = 9,980.
        Assert.Equal(End(header, "balance"), End(payout, "9,980"));
        // The spaces keep 100 from matching inside another number; taking off 1 drops the trailing
        // one from the position.
        Assert.Equal(End(header, "bet"), End(payout, " 100 ") - 1);
    }

    /// <summary>
    /// Gives the position just past the first match. The text must be in the line, as a missing one
    /// yields its length less 1 instead of an error.
    /// </summary>
    private static int End(string line, string text) => line.IndexOf(text, StringComparison.Ordinal) + text.Length;

    [Theory]
    [InlineData("--last", "0")]
    [InlineData("--last", "ten")]
    [InlineData("--last")]
    [InlineData("--csv")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        // The folder is valid, so only the added arguments can be refused: a count of 0, a word, a
        // missing value and an unknown option.
        var (exitCode, output, error) = GameExecutable.RunToEnd(["history", "--data-dir", temp.Path, .. args]);

        Assert.Equal(2, exitCode);
        Assert.StartsWith("velcaro history: ", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }
}
