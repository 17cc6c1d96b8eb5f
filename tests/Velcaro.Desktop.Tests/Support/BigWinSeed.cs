using System.Numerics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// Brings up the rating prompt in the real game: a player with more than one forced win given and
/// a forced win due on every spin (each leaves the count at 0, a multiple of any threshold), who
/// spins until a win of ten times the bet opens the prompt. A forced win is that big about one
/// time in five; when the six forced wins left run out first, the game starts again on the same
/// seed. The bet cannot change while the reels turn, so nothing shorter does it.
/// </summary>
public static class BigWinSeed
{
    private const int ForcedWinsLeft = 6;
    private const int Runs = 5;

    /// <summary>The rate window's "Yes!" button, green when the window is up.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) YesButton = (new(-300f, -60f), new(80f, 50f));

    private static void Seed(PlayerFiles files) =>
        files.Seed(("hasInited", "true"), ("coins", 5_000_000), ("exp", 2_030_000), ("currentMultiplierIndex", 0),
            ("pityCount", 0), ("pityThreshold", 3), ("pityGivingTimes", 2), ("totalSpins", 0));

    /// <summary>A game on <paramref name="files"/> with the rate window open, and a capture of its screen before any window dimmed it.</summary>
    public static (GameRun Game, PngPicture Undimmed) StartWithPrompt(DisplayFixture display, PlayerFiles files, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        for (var run = 1; ; run++)
        {
            Seed(files);
            var game = GameRun.StartIn(display, files.Folder, environment, arguments);
            game.WaitForWindow();
            var undimmed = game.CaptureWindow();
            for (var spin = 1; spin <= ForcedWinsLeft; spin++)
            {
                game.Tap("space");
                files.Await(f => f.Row("totalSpins"), row => row == StoredValue.Of(spin), WindowWaits.Deadline);
                try
                {
                    WindowWaits.AwaitGreenWindow(game, YesButton, undimmed, TimeSpan.FromSeconds(2));
                    return (game, undimmed);
                }
                catch (TimeoutException)
                {
                    // Not big enough; the reels are free again for the next spin.
                }
            }
            game.Terminate();
            game.Dispose();
            if (run == Runs)
            {
                throw new TimeoutException($"No forced win of {Runs * ForcedWinsLeft} opened the rating prompt.");
            }
        }
    }
}
