using System.Numerics;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Rewards;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// A new player's first level-up in the real window: raised once, shown, and paid when its window
/// closes, or once at the stop or the next start when the game stops while it is open.
/// </summary>
[RunsLong(60)]
public sealed class LevelUpTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>The big star with the level number, in the middle of the level-up window.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) LevelStar = (new(0f, 70f), new(260f, 260f));

    [DisplayFact]
    public void The_first_spin_that_fills_the_bar_into_level_one_shows_the_window_and_pays_five_hundred_once()
    {
        using var files = new PlayerFiles();
        // The forced first win is three of a kind at the bet 100: 300 experience, into level 1 at 350.
        files.Seed(("exp", 340));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var star = ScreenParts.In(game, LevelStar);
        var before = star.Count(game.CaptureWindow(), PictureChecks.IsGold);

        game.Tap("space");
        var levelUps = AwaitLevelUps(files, 1);
        var rows = files.Rows();
        // The window pops in over a few tenths of a second and stays 4.5 seconds.
        var shown = game.AwaitPicture(picture => star.Count(picture, PictureChecks.IsGold) > before + star.Width * star.Height / 8, TimeSpan.FromSeconds(4));
        var gold = star.Count(shown, PictureChecks.IsGold);
        var unpaid = 10000 - Int(rows, "totalGambled") + Int(rows, "totalWinnings");
        var coinsWhileShown = Int(rows, "coins");
        var coins = files.Await(f => f.Row("coins")?.Number, value => value == unpaid + 500, Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.Equal(1, Assert.Single(levelUps).Parameters!["level"]!.GetValue<int>());
        Assert.True(gold > before + star.Width * star.Height / 8, $"no level-up star in the middle of the screen ({before} gold pixels before the spin, {gold} with the window)");
        Assert.Equal(unpaid, coinsWhileShown);
        Assert.Equal(unpaid + 500, coins);
        Assert.Single(files.Analytics(), line => line.Name == "levelUp");
    }

    [DisplayFact]
    public void A_spin_that_ends_just_short_of_level_one_raises_nothing_and_the_next_raises_it_once()
    {
        using var files = new PlayerFiles();
        // 47 + 300 ends 3 short of 350, where the bar's display runs one step of 3.5 ahead.
        files.Seed(("exp", 47));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder, "--verbose");
        game.WaitForWindow();

        game.Tap("space");
        files.AwaitRow("exp", StoredValue.Of(347), Deadline);
        var afterFirst = files.Rows();
        var firstCoins = 10000 - Int(afterFirst, "totalGambled") + Int(afterFirst, "totalWinnings");
        // Seven seconds of the game's clock: the fill of 300 (86 steps) has ended and a window would have opened and paid.
        files.AwaitMoreLogLines(TimeService.TickTrace, 7);
        var quiet = files.Analytics().Count(line => line.Name == "levelUp");
        var coinsAfterFirst = files.Row("coins")!.Value.Number;

        game.Tap("space");
        AwaitLevelUps(files, 1);
        var rows = files.Await(f => f.Rows(), r => Int(r, "coins") == 10000 - Int(r, "totalGambled") + Int(r, "totalWinnings") + 500, Deadline);
        files.AwaitMoreLogLines(TimeService.TickTrace, 2);
        var levelUps = files.Analytics().Where(line => line.Name == "levelUp").ToArray();
        var coins = files.Row("coins")!.Value.Number;
        Assert.Equal(0, game.Terminate());

        Assert.Equal(0, quiet);
        Assert.Equal(firstCoins, coinsAfterFirst);
        Assert.Equal(1, Assert.Single(levelUps).Parameters!["level"]!.GetValue<int>());
        Assert.Equal(10000 - Int(rows, "totalGambled") + Int(rows, "totalWinnings") + 500, coins);
    }

    [DisplayFact]
    public void Killed_while_the_level_up_window_is_open_the_next_start_pays_the_level_up_once() =>
        StopWhileTheWindowIsOpen(game => game.KillHard(), paidAtStop: false);

    [DisplayFact]
    public void Terminated_while_the_level_up_window_is_open_the_game_pays_the_level_up_before_it_exits_and_never_again() =>
        StopWhileTheWindowIsOpen(game => Assert.Equal(0, game.Terminate()), paidAtStop: true);

    /// <summary>
    /// Stops the game while its level-up window is open, then starts it again. The window closes,
    /// and pays, by itself 4.5 seconds after it opens; should a loaded machine let that happen
    /// before a kill lands, the run shows nothing of a kill and is played again, twice at most.
    /// </summary>
    private void StopWhileTheWindowIsOpen(Action<GameRun> stop, bool paidAtStop)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var files = new PlayerFiles();
            files.Seed(("exp", 340));
            files.KeepDailyBonusAway();
            long unpaid;
            using (var game = GameRun.StartIn(display, files.Folder))
            {
                game.WaitForWindow();
                var star = ScreenParts.In(game, LevelStar);
                var before = star.Count(game.CaptureWindow(), PictureChecks.IsGold);
                game.Tap("space");
                AwaitLevelUps(files, 1);
                game.AwaitPicture(picture => star.Count(picture, PictureChecks.IsGold) > before + star.Width * star.Height / 8, TimeSpan.FromSeconds(4));
                var rows = files.Rows();
                unpaid = 10000 - Int(rows, "totalGambled") + Int(rows, "totalWinnings");
                stop(game);
            }
            var coinsAtStop = files.Row("coins")!.Value.Number;
            var rowsAtStop = LevelUpRows(files);
            if (!paidAtStop && coinsAtStop == unpaid + 500 && attempt < 3)
            {
                continue;
            }

            long? coins;
            using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
            {
                game.WaitForWindow();
                coins = files.Await(f => f.Row("coins")?.Number, value => value == unpaid + 500, Deadline);
                // Two seconds of the new run: any second payment would be in the file by now.
                files.AwaitMoreLogLines(TimeService.TickTrace, 2);
                coins = files.Row("coins")!.Value.Number;
                Assert.Equal(0, game.Terminate());
            }

            Assert.Equal(paidAtStop ? unpaid + 500 : unpaid, coinsAtStop);
            Assert.Equal(paidAtStop ? 1 : 0, rowsAtStop);
            Assert.Equal(unpaid + 500, coins);
            Assert.Equal(1, LevelUpRows(files));
            return;
        }
    }

    private static long LevelUpRows(PlayerFiles files) =>
        long.Parse(StoreFile.Scalar(files.StorePath, "SELECT count(*) FROM coin_ledger WHERE reason = 'levelUp'"), System.Globalization.CultureInfo.InvariantCulture);

    private static long Int(IReadOnlyDictionary<string, StoredValue> rows, string key) =>
        rows.TryGetValue(key, out var value) ? value.Number ?? 0 : 0;

    private static IReadOnlyList<AnalyticsLine> AwaitLevelUps(PlayerFiles files, int count) =>
        files.Await(f => f.Analytics().Where(line => line.Name == "levelUp").ToArray(), lines => lines.Length >= count, Deadline);
}
