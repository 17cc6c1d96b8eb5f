/*
 * Runs the verify command through the real executable on stores prepared in three ways: played
 * spins that carry seeds, the same with one row altered by SQL, and seeded ledger rows without
 * spin seeds. Verify gives the exit code and the text, VerifyJson the parsed report, and several
 * tests use both to hold the two forms to the same result. Only a disagreement ends with exit code
 * 1; spins that can't be replayed, or no store at all, still end with 0.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Tests.Time;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>"velcaro verify" on stores a player's spins left, on the same stores edited by hand, and on a ledger from before the seeds.</summary>
[Collection(GameCollection.Name)]
public sealed class VerifyCommandTests : IDisposable
{
    private readonly PlayerFiles files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Both streams are joined, so a failed assertion shows the error text along with the report.
    /// </summary>
    private (int ExitCode, string Output) Verify(params string[] more)
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd(["verify", "--data-dir", files.DataDirectory, .. more]);
        return (exitCode, output + error);
    }

    /// <summary>
    /// The caller names the exit code because the report is printed as JSON for a disagreement too,
    /// not only on success.
    /// </summary>
    private JsonNode VerifyJson(int expectedExit)
    {
        var (exitCode, output) = Verify("--json");
        Assert.True(exitCode == expectedExit, output);
        return JsonNode.Parse(output)!;
    }

    private void Edit(string sql)
    {
        using var connection = StoreFile.OpenReadWrite(files.StorePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Counts payout rows from 0 in order of id, so 17 picks the eighteenth.
    /// </summary>
    private long PayoutRowId(int spin) => long.Parse(
        StoreFile.Scalar(files.StorePath, $"SELECT id FROM coin_ledger WHERE reason = 'payout' ORDER BY id LIMIT 1 OFFSET {spin}"),
        System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Thirty_spins_all_replay_and_agree_and_nothing_in_the_folder_changes()
    {
        PlayedStore.Spins(files.DataDirectory, 30);
        var before = SHA256.HashData(File.ReadAllBytes(files.StorePath));

        var (exitCode, output) = Verify();
        var json = VerifyJson(0);

        Assert.True(exitCode == 0, output);
        Assert.Contains("30 spins kept: 30 replayed from their seeds, 30 agree; 0 not replayable", output, StringComparison.Ordinal);
        Assert.Contains("Every replayed row agrees", output, StringComparison.Ordinal);
        Assert.Equal((30, 30, 30, 0, 0), ((int)json["spins"]!, (int)json["replayed"]!, (int)json["agree"]!, (int)json["notReplayable"]!, (int)json["disagree"]!));
        Assert.Null(json["firstDisagreement"]);
        // Thirty spins are too few for the reels' test to judge by; it says so rather than guess.
        Assert.All(json["chiSquare"]!["reels"]!.AsArray(), reel => Assert.Null(reel!["pValue"]));
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(files.StorePath)));
        // The hash covers the main file alone, so a write-ahead log left beside it has to be
        // looked for separately.
        Assert.False(File.Exists(files.StorePath + "-wal"));
    }

    /// <summary>
    /// {0} takes the row's id. The % 9 keeps an altered symbol within 0 to 8, so 8 + 1 becomes 0,
    /// and the result always differs from the old one. The last edit moves amount and balance
    /// together, so the row still adds up and only the pay table can show the 50 extra coins.
    /// </summary>
    public static TheoryData<string, string> Tamperings => new()
    {
        { "UPDATE coin_ledger SET left_symbol = (left_symbol + 1) % 9 WHERE id = {0}", "its symbols are" },
        { "UPDATE coin_ledger SET right_symbol = (right_symbol + 4) % 9 WHERE id = {0}", "its seed gives" },
        { "UPDATE coin_ledger SET amount = amount + 50, balance = balance + 50 WHERE id = {0}", "the pay table gives" },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_row_edited_by_hand_fails_the_replay_and_is_named(string edit, string reported)
    {
        PlayedStore.Spins(files.DataDirectory, 30);
        var row = PayoutRowId(17);
        Edit(string.Format(System.Globalization.CultureInfo.InvariantCulture, edit, row));

        var (exitCode, output) = Verify();
        var first = VerifyJson(1)["firstDisagreement"]!;

        Assert.Equal(1, exitCode);
        Assert.Contains($"the first row {row} (payout): ", output, StringComparison.Ordinal);
        Assert.Contains(reported, output, StringComparison.Ordinal);
        Assert.Equal((row, "payout"), ((long)first["row"]!, (string)first["reason"]!));
    }

    [Fact]
    public void A_ledger_from_before_the_seeds_is_not_replayable_and_is_no_fault()
    {
        // The payouts agree with the pay table, so the missing seeds are the only thing out of the
        // ordinary.
        LedgerSeed.Spins(files, (2, 2, 7, 120), (1, 5, 9, 0), (3, 3, 3, 1300));

        var (exitCode, output) = Verify();

        Assert.True(exitCode == 0, output);
        Assert.Contains("3 spins kept: 0 replayed from their seeds, 0 agree; 3 not replayable", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_store_has_nothing_to_replay()
    {
        var (exitCode, output) = Verify();

        Assert.True(exitCode == 0, output);
        Assert.Contains("0 spins kept", output, StringComparison.Ordinal);
        // Verifying must not create a store where there was none.
        Assert.False(File.Exists(files.StorePath));
    }
}
