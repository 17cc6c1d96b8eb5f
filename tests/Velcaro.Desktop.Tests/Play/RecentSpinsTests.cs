using System.Numerics;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>What the game recalls of the spins played: "velcaro history" and the window H opens.</summary>
[RunsLong(20)]
public sealed class RecentSpinsTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>The names the ledger's outputs give the sixteen symbols, after their pictures.</summary>
    private static readonly string[] SymbolNames =
        ["cherries", "lemon", "watermelon", "bell", "clover", "horseshoe", "bar", "diamond", "seven", "grapes", "star", "crown", "heart", "orange", "moneybag", "dice"];

    /// <summary>Where line n (1 to 11) of the window shows its three symbols, on the design canvas.</summary>
    private static (Vector2 Centre, Vector2 Size) SymbolsOfLine(int n) => (new Vector2(-20f, 364f - 88f * (n - 1)), new Vector2(270f, 70f));

    /// <summary>The symbols' reds, golds and greens; the panel and its bands are violet.</summary>
    private static bool IsWarm((byte R, byte G, byte B) c) => Math.Max(c.R, c.G) > 150 && c.B + 40 < Math.Max(c.R, c.G);

    [DisplayFact]
    public void After_a_few_spins_history_lists_each_with_its_bet_symbols_and_payout()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            for (var spin = 1; spin <= 3; spin++)
            {
                game.Tap("space");
                var booked = files.Await(f => f.Row("totalSpins"), value => value == StoredValue.Of(spin), TimeSpan.FromSeconds(20));
                Assert.Equal(StoredValue.Of(spin), booked);
            }
            Assert.Equal(0, game.Terminate());
        }

        var rows = LedgerCommands.History(files.DataDirectory);
        // The forced first win's 300 and the second spin's 100 reach level 1 (at 350): its 500 are
        // paid when its window closes or, at the latest, at the stop.
        Assert.Equal(500, Assert.Single(rows, row => row.Reason == "levelUp").Amount);
        var spins = rows.Where(row => row.Reason != "levelUp").ToArray();
        Assert.Equal(["payout", "bet", "payout", "bet", "payout", "bet", "start"], spins.Select(row => row.Reason));
        Assert.All(spins.SkipLast(1), row =>
        {
            Assert.Equal(100, row.Bet);
            Assert.Equal(3, row.Symbols!.Length);
            Assert.All(row.Symbols, symbol => Assert.Contains(symbol, SymbolNames));
        });
        Assert.Equal(files.Row("totalWinnings"), StoredValue.Of(rows.Where(row => row.Reason == "payout").Sum(row => row.Amount)));
        Assert.Equal(files.Row("coins"), StoredValue.Of(rows[0].Balance));
        Assert.Equal(rows.Take(2).Select(row => row.Time + row.Reason), LedgerCommands.History(files.DataDirectory, "--last", "2").Select(row => row.Time + row.Reason));

        var (exitCode, table, _) = GameExecutable.RunToEnd("history", "--data-dir", files.DataDirectory);
        Assert.Equal(0, exitCode);
        var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1 + rows.Count, lines.Length);
        Assert.All(lines.Skip(1).Where(line => line.Contains(" payout ", StringComparison.Ordinal)), line => Assert.Matches(@" 100  [a-z]+ [a-z]+ [a-z]+$", line));
    }

    [DisplayFact]
    public void H_opens_the_window_of_the_last_ten_spins()
    {
        using var files = new PlayerFiles();
        // Twelve spins, so two are too old for the window.
        var spins = Enumerable.Range(0, 12).Select(i => (i % 9, (i + 3) % 9, (i + 6) % 9, i % 3 == 0 ? 80 : 0)).ToArray();
        var balance = LedgerSeed.Spins(files, spins);
        files.KeepDailyBonusAway();
        files.Seed(("hasInited", "true"), ("coins", balance), ("totalSpins", 12), ("totalGambled", 1200), ("pityGivingTimes", 8));
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var before = game.CaptureWindow();

        var scale = WindowRegion.Scale(game);
        // A line's symbols cover a good part of their band; the empty band under the tenth line shows none.
        var least = (int)(70 * 70 * scale * scale / 10);
        var lines = Enumerable.Range(1, 11).Select(n => ScreenParts.In(game, SymbolsOfLine(n))).ToArray();
        int[] Counts(PngPicture picture) => lines.Select(line => line.Count(picture, IsWarm)).ToArray();
        bool TenLines(int[] counts) => counts.Take(10).All(count => count > least) && counts[10] < least / 10;

        game.Tap("h");
        // The window pops in over the reels; it is there once its lines stand still.
        var counts = files.Await(_ => Counts(game.CaptureWindow()), TenLines, TimeSpan.FromSeconds(15));
        game.Tap("Escape");
        var closedAgain = game.AwaitPicture(now => lines[0].Changed(before, now) < 200, TimeSpan.FromSeconds(10));
        Assert.Equal(0, game.Terminate());

        Assert.True(counts.Take(10).All(count => count > least), $"not every one of the ten lines shows its symbols: {string.Join(", ", counts)} (at least {least})");
        Assert.True(counts[10] < least / 10, $"the window shows an eleventh line: {string.Join(", ", counts)}");
        Assert.True(lines[0].Changed(before, closedAgain) < 200, "Escape did not close the window");
    }
}
