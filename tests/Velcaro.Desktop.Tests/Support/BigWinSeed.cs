using System.Numerics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// Brings up the rating prompt in the real game: a player with more than one forced win given and
/// a forced win due on the next spin, who spins once. A forced win pays ten times the bet about one
/// time in five, so the game runs on a seeded generator whose first spin does (the test-only
/// --random-seed); should a change of the draws move that win, the next seeds are tried in turn.
/// </summary>
public static class BigWinSeed
{
    private const int Runs = 25;

    /// <summary>The seed whose first forced win pays forty times the bet.</summary>
    private const int FirstSeed = 1;

    /// <summary>The rate window's "Yes!" button, green when the window is up.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) YesButton = (new(-300f, -60f), new(80f, 50f));

    private static void Seed(PlayerFiles files)
    {
        files.Seed(("hasInited", "true"), ("coins", 5_000_000), ("exp", 2_030_000), ("currentMultiplierIndex", 0),
            ("pityCount", 0), ("pityThreshold", 3), ("pityGivingTimes", 2), ("totalSpins", 0));
        files.KeepDailyBonusAway();
    }

    /// <summary>A game on <paramref name="files"/> with the rate window open, and a capture of its screen before any window dimmed it.</summary>
    public static (GameRun Game, PngPicture Undimmed) StartWithPrompt(DisplayFixture display, PlayerFiles files, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        StartWithPrompt(display, files, environment, automatic: false, arguments);

    /// <summary>As above; with <paramref name="automatic"/> the first spin is the start of automatic play (Space held past half a second).</summary>
    public static (GameRun Game, PngPicture Undimmed) StartWithPrompt(DisplayFixture display, PlayerFiles files, IReadOnlyDictionary<string, string> environment, bool automatic, params string[] arguments)
    {
        for (var run = 1; ; run++)
        {
            // A fresh store each run: the last run's ledger would not end at the balance seeded again.
            files.ClearStore();
            Seed(files);
            var seed = (FirstSeed + run - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var game = GameRun.StartIn(display, files.Folder, environment, [.. arguments, "--random-seed", seed]);
            game.WaitForWindow();
            var undimmed = game.CaptureWindow();
            game.Press("space", automatic ? TimeSpan.FromSeconds(0.8) : TimeSpan.FromMilliseconds(150));
            files.Await(f => f.Row("totalSpins"), row => row == StoredValue.Of(1), WindowWaits.Deadline);
            try
            {
                // The prompt pops in as the spin is booked; a loaded machine takes a while to draw it.
                WindowWaits.AwaitGreenWindow(game, YesButton, undimmed, TimeSpan.FromSeconds(10));
                return (game, undimmed);
            }
            catch (TimeoutException)
            {
                // Not big enough: the next seed's first spin may be.
            }
            game.Terminate();
            game.Dispose();
            if (run == Runs)
            {
                throw new TimeoutException($"No forced win of {Runs} opened the rating prompt.");
            }
        }
    }
}
