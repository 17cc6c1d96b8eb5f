using System.Text.Json.Nodes;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>"velcaro stats" over a known run of spins, its figures worked out by hand from the pay table.</summary>
public sealed class StatsCommandTests : IDisposable
{
    private readonly PlayerFiles files = new();

    public void Dispose() => files.Dispose();

    private JsonNode Stats()
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd("stats", "--data-dir", files.DataDirectory, "--json");
        Assert.True(exitCode == 0, error);
        return JsonNode.Parse(output)!;
    }

    /// <summary>The spread of one coin's return, from the pay table as written: three of a kind p^3, exactly a pair 3 p^2 (1 - p).</summary>
    private static double StdDevPerCoin()
    {
        (double P, double Two, double Three)[] rows =
        [
            (0.20, 80, 700), (0.20, 80, 700), (0.15, 120, 1300), (0.15, 120, 1300), (0.10, 250, 4000),
            (0.075, 400, 9000), (0.06, 600, 17000), (0.04, 1000, 52000), (0.025, 2300, 200000),
        ];
        double mean = 0, square = 0;
        foreach (var (p, two, three) in rows)
        {
            mean += p * p * p * three + 3 * p * p * (1 - p) * two;
            square += p * p * p * three * three + 3 * p * p * (1 - p) * two * two;
        }
        return Math.Sqrt(square - mean * mean) / 100;
    }

    [Fact]
    public void A_known_run_of_spins_gives_its_figures_exactly()
    {
        // Bet 100 each: three cherries pay 700, an outer pair of watermelons 120, a pair of clovers 250,
        // three bars 17,000, an outer pair of sevens 2,300; the other four pay nothing.
        LedgerSeed.Spins(files,
            (0, 0, 0, 700), (1, 5, 8, 0), (2, 3, 2, 120), (4, 4, 8, 250), (0, 1, 2, 0),
            (3, 7, 6, 0), (6, 6, 6, 17000), (8, 0, 8, 2300), (5, 6, 7, 0));

        var stats = Stats();

        Assert.Equal(9, (long)stats["spins"]!);
        Assert.Equal(900, (long)stats["bet"]!);
        Assert.Equal(20370, (long)stats["won"]!);
        Assert.Equal(20370.0 / 900, (double)stats["return"]!);
        Assert.Equal(0.949245125, (double)stats["expectedReturn"]!, 15);
        // Nine equal bets: the return's spread is one coin's spread over √9.
        var halfWidth = 1.959963984540054 * StdDevPerCoin() / 3;
        Assert.Equal(0.949245125 - halfWidth, (double)stats["returnLow95"]!, 10);
        Assert.Equal(0.949245125 + halfWidth, (double)stats["returnHigh95"]!, 10);
        Assert.Equal(5.0 / 9, (double)stats["hitRate"]!);
        Assert.Equal(17000, (long)stats["biggestWin"]!);
        Assert.Equal(2, (long)stats["longestLosingStreak"]!);
        var wins = stats["winsBySymbol"]!.AsArray().ToDictionary(
            entry => (string)entry!["symbol"]!, entry => ((long)entry!["pairs"]!, (long)entry["triples"]!, (long)entry["coins"]!));
        Assert.Equal(9, wins.Count);
        Assert.Equal((0, 1, 700), wins["cherries"]);
        Assert.Equal((1, 0, 120), wins["watermelon"]);
        Assert.Equal((1, 0, 250), wins["clover"]);
        Assert.Equal((0, 1, 17000), wins["bar"]);
        Assert.Equal((1, 0, 2300), wins["seven"]);
        Assert.Equal((0, 0, 0), wins["diamond"]);
    }

    [Fact]
    public void No_spins_give_nothing_to_divide_and_say_so_in_words()
    {
        var stats = Stats();
        var (_, text, _) = GameExecutable.RunToEnd("stats", "--data-dir", files.DataDirectory);

        Assert.Equal(0, (long)stats["spins"]!);
        Assert.Null(stats["return"]);
        Assert.Null(stats["hitRate"]);
        Assert.Contains("No spins yet.", text, StringComparison.Ordinal);
    }

    [Theory]
    // Five jackpots in five spins are far past what 39 players in 40 see; one pair in three spins is ordinary.
    [InlineData(8, 8, 200000, 5, "better than 39 players in 40", "Your return            200000.00 %")]
    [InlineData(0, 0, 80, 1, "Your luck is ordinary.", "Longest losing run     2 spins")]
    public void The_table_says_whether_the_players_luck_is_ordinary(int symbol, int right, int payout, int times, string verdict, string line)
    {
        var spins = Enumerable.Repeat((symbol, symbol, right, payout), times).ToList();
        if (times == 1)
        {
            spins.AddRange([(1, 5, 8, 0), (1, 5, 8, 0)]);
        }
        LedgerSeed.Spins(files, [.. spins]);

        var (exitCode, text, _) = GameExecutable.RunToEnd("stats", "--data-dir", files.DataDirectory);

        Assert.Equal(0, exitCode);
        Assert.Contains(verdict, text, StringComparison.Ordinal);
        Assert.Contains(line, text, StringComparison.Ordinal);
    }
}
