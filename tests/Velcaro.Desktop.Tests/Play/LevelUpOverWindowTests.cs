using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// A level-up reached while another window is open, in the real window: the level-up window comes
/// over it, takes Space or a tap from one second on and pays at once, and the window below is
/// there again afterwards and closes by its own key.
/// </summary>
[RunsLong(60)]
public sealed class LevelUpOverWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = WindowWaits.Deadline;

    /// <summary>The level-up window closes by itself this long after it opens, and pays then if nothing closed it before.</summary>
    private static readonly TimeSpan ClosesBySelf = TimeSpan.FromSeconds(4.5);

    /// <summary>The big star with the level number, in the middle of the level-up window.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) LevelStar = (new(0f, 70f), new(260f, 260f));

    /// <summary>A window that can be open when the level is reached: the key that opens it, a part of its panel, the key that closes it.</summary>
    private sealed record Below(string Name, string OpenKey, (Vector2 Centre, Vector2 Size) Part, string CloseKey);

    private static readonly Below PayTable = new("the pay table", "p", (new(0f, -90f), new(220f, 260f)), "p");
    private static readonly Below Collection = new("the collection", "l", (new(0f, -72f), new(150f, 150f)), "l");
    private static readonly Below ShareWindow = new("the share window", "s", (new(-200f, 250f), new(260f, 480f)), "Escape");
    private static readonly Below LastSpins = new("the last spins", "h", (new(0f, 560f), new(700f, 60f)), "Escape");

    [DisplayFact]
    public void Over_the_pay_table() => LevelUpOver(PayTable, tap: false);

    [DisplayFact]
    public void Over_the_collection_taken_by_a_tap() => LevelUpOver(Collection, tap: true);

    [DisplayFact]
    public void Over_the_share_window() => LevelUpOver(ShareWindow, tap: false);

    [DisplayFact]
    public void Over_the_last_spins_taken_by_a_tap() => LevelUpOver(LastSpins, tap: true);

    /// <summary>
    /// 840 experience and a spin of the bet 100 reach level 2 (350 + 500 = 850), whatever the
    /// reels show; its level-up pays 500. The window below is opened while the reels turn.
    /// </summary>
    private void LevelUpOver(Below below, bool tap)
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 10000), ("exp", 840), ("currentMultiplierIndex", 0), ("pityCount", 0), ("pityThreshold", 50), ("hasRated", "true"));
        files.KeepDailyBonusAway();
        var cache = Path.Combine(files.Folder, "cache");
        // Seeded draws, so the forced win below the windows is the same symbol every run.
        using var game = GameRun.StartIn(display, files.Folder, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache }, "--random-seed", "3");
        game.WaitForWindow();
        var screen = game.CaptureWindow();

        game.Tap("space");
        game.Tap(below.OpenKey);
        var belowOpen = WindowWaits.Settled(game, below.Part, now => WindowWaits.Covered(game, below.Part, screen, now), below.Name);
        var star = ScreenParts.In(game, LevelStar);
        var goldBelow = star.Count(belowOpen, PictureChecks.IsGold);
        files.Await(LevelUps, count => count == 1, Deadline);
        var onTop = game.AwaitCapture(now => star.Count(now, PictureChecks.IsGold) > goldBelow + star.Width * star.Height / 8, "the level-up star over " + below.Name, Deadline);
        var rows = files.Rows();
        var unpaid = 10000 - Int(rows, "totalGambled") + Int(rows, "totalWinnings");

        var coins = TakeLevelUp(game, files, unpaid + 500, tap);
        var again = WindowWaits.Settled(game, below.Part, now => WindowWaits.Same(game, below.Part, belowOpen, now), below.Name + " again after the level-up");
        game.Tap(below.CloseKey);
        game.AwaitCapture(now => WindowWaits.Covered(game, below.Part, again, now), below.Name + " closed by its key", Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.True(star.Count(onTop, PictureChecks.IsGold) > goldBelow + star.Width * star.Height / 8);
        Assert.Equal(unpaid + 500, coins);
        AssertPaidBeforeItClosedBySelf(files);
    }

    /// <summary>
    /// The rating prompt opens at the end of a spin that wins ten times the bet, and a spin at
    /// 2,082,250 experience reaches level 48 (282,350 for the table's levels, 60,000 for each
    /// after), whose level-up pays 2,000. A forced win is big about one time in five, so the game
    /// runs on seeded draws whose first forced win is big, trying the next seeds should that move.
    /// </summary>
    [DisplayFact]
    public void Over_the_rating_prompt()
    {
        using var files = new PlayerFiles();
        for (var run = 1; ; run++)
        {
            // A fresh store each run: the last run's ledger would not end at the balance seeded again.
            files.ClearStore();
            files.Seed(("hasInited", "true"), ("coins", 5_000_000), ("exp", 2_082_250), ("currentMultiplierIndex", 0),
                ("pityCount", 0), ("pityThreshold", 3), ("pityGivingTimes", 2), ("totalSpins", 0), ("totalGambled", 0), ("totalWinnings", 0));
            files.KeepDailyBonusAway();
            // Seeded draws: the first seed's forced win is big, the next ones are tried should that move.
            using var game = GameRun.StartIn(display, files.Folder, "--random-seed", run.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.WaitForWindow();
            var screen = game.CaptureWindow();
            var star = ScreenParts.In(game, LevelStar);
            var goldBefore = star.Count(screen, PictureChecks.IsGold);
            // The runs before this one sent their own level-ups.
            var levelUpsBefore = LevelUps(files);

            game.Tap("space");
            var rows = files.Await(f => f.Rows(), r => Int(r, "totalSpins") == 1, Deadline);
            var bet = Int(rows, "totalGambled");
            if (Int(rows, "totalWinnings") < 10 * bet)
            {
                game.Terminate();
                Assert.True(run < 25, "No forced win of 25 was big enough for the rating prompt.");
                continue;
            }
            files.Await(LevelUps, count => count == levelUpsBefore + 1, Deadline);
            var onTop = game.AwaitCapture(now => star.Count(now, PictureChecks.IsGold) > goldBefore + star.Width * star.Height / 8, "the level-up star over the rating prompt", Deadline);
            var unpaid = 5_000_000 - bet + Int(rows, "totalWinnings");

            var coins = TakeLevelUp(game, files, unpaid + 2000, tap: false);
            WindowWaits.AwaitGreenWindow(game, BigWinSeed.YesButton, screen);
            game.Tap("Escape");
            game.AwaitCapture(now => !WindowWaits.Covered(game, WindowWaits.SpinFace, screen, now), "the rating prompt closed by Escape", Deadline);
            Assert.Equal(0, game.Terminate());

            Assert.True(star.Count(onTop, PictureChecks.IsGold) > goldBefore + star.Width * star.Height / 8);
            Assert.Equal(unpaid + 2000, coins);
            AssertPaidBeforeItClosedBySelf(files);
            return;
        }
    }

    /// <summary>
    /// Presses Space (or taps the middle of the screen) until the level-up pays: inside its first
    /// second a press does nothing, so the first presses may go unanswered.
    /// </summary>
    private static long TakeLevelUp(GameRun game, PlayerFiles files, long paid, bool tap)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (tap)
            {
                game.Click(new Vector2(0f, -600f));
            }
            else
            {
                game.Tap("space");
            }
            var coins = files.Await(f => f.Row("coins")?.Number ?? 0, value => value == paid, TimeSpan.FromMilliseconds(400));
            if (coins == paid || watch.Elapsed > Deadline)
            {
                return coins;
            }
        }
    }

    /// <summary>
    /// The last level-up's payment is booked sooner after its window opened (the frame that sent
    /// "levelUp") than the window would have closed by itself.
    /// </summary>
    private static void AssertPaidBeforeItClosedBySelf(PlayerFiles files)
    {
        var opened = File.ReadLines(files.AnalyticsPath)
            .Where(line => line.Length > 0)
            .Select(line => JsonNode.Parse(line)!)
            .Last(line => line["name"]!.GetValue<string>() == "levelUp")["time"]!.GetValue<DateTime>();
        var paid = LedgerCommands.History(files.DataDirectory).First(row => row.Reason == "levelUp");
        var gap = Time(paid.Time) - opened.ToUniversalTime();
        Assert.True(gap < ClosesBySelf, $"the level-up was paid {gap.TotalSeconds:0.00} s after its window opened: it closed by itself, not at the press");
    }

    private static DateTime Time(string stamp) =>
        DateTime.ParseExact(stamp, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static int LevelUps(PlayerFiles files) => files.Analytics().Count(line => line.Name == "levelUp");

    private static long Int(IReadOnlyDictionary<string, StoredValue> rows, string key) =>
        rows.TryGetValue(key, out var value) ? value.Number ?? 0 : 0;
}
