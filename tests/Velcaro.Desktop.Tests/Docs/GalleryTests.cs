using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Docs;

/// <summary>
/// The screenshot gallery of the README: the main screen and every window of the game, each
/// opened the way a player opens it and written by the game's own --screenshot capture at exit.
/// With VELCARO_GALLERY set to a folder (docs/gallery), the pictures are written there.
/// </summary>
[RunsLong(45)]
public sealed class GalleryTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    public const string FolderVariable = "VELCARO_GALLERY";

    /// <summary>How many games take their pictures at once.</summary>
    private const int Workers = 4;

    private static readonly (Vector2 Centre, Vector2 Size) Middle = (new(0f, -100f), new(200f, 200f));
    private static readonly (Vector2 Centre, Vector2 Size) BottomRow = (new(0f, ScreenLayout.ReelsY - ScreenLayout.RowHeight), new(900f, 150f));
    private static readonly (Vector2 Centre, Vector2 Size) RightChoice = (new(150f, -60f), new(80f, 50f));

    /// <summary>How the gallery's players start: a first start, a player as a first start leaves one, one whose next spin wins big, one a spin short of a level.</summary>
    private enum Player { First, New, BigWin, NearLevel }

    [DisplayFact]
    public void The_gallery_shows_the_main_screen_and_every_window()
    {
        var target = Environment.GetEnvironmentVariable(FolderVariable);
        var folder = string.IsNullOrEmpty(target) ? Directory.CreateTempSubdirectory("velcaro-gallery-").FullName : Path.GetFullPath(target);
        Directory.CreateDirectory(folder);
        (string Name, Action<GameRun, PlayerFiles, PngPicture?> Show, Player Player)[] pictures =
        [
            ("main-screen", (_, _, _) => { }, Player.First),
            ("big-win", (game, files, _) => AfterFirstSpin(game, files), Player.New),
            ("collection", (game, files, _) => Open(game, AfterFirstSpin(game, files), "l"), Player.New),
            ("pay-table", (game, _, _) => Open(game, game.CaptureWindow(), "p"), Player.New),
            ("last-spins", (game, files, _) => Open(game, AfterFirstSpin(game, files), "h"), Player.New),
            ("share", (game, _, _) => Open(game, game.CaptureWindow(), "s"), Player.New),
            ("challenge", (game, _, _) => Open(game, game.CaptureWindow(), "c"), Player.New),
            ("settings", (game, _, _) => Open(game, game.CaptureWindow(), "o"), Player.New),
            ("gift", (game, _, _) => Open(game, game.CaptureWindow(), "g"), Player.New),
            ("daily-bonus", (game, _, _) =>
            {
                // A first start: the daily bonus window opens by itself once the time server has answered.
                var before = game.CaptureWindow();
                WindowWaits.Settled(game, Middle, now => WindowWaits.Covered(game, Middle, before, now), "the daily bonus window");
            }, Player.First),
            ("level-up", (game, files, _) => LevelUp(game, files), Player.NearLevel),
            ("rating", (_, _, _) => { }, Player.BigWin),
            ("review", (game, _, undimmed) =>
            {
                game.Tap("Return");
                AwaitGreen(game, RightChoice, undimmed!);
            }, Player.BigWin),
            ("feedback", (game, _, undimmed) =>
            {
                ClickUntilGreen(game, new Vector2(205f, -60f), RightChoice, undimmed!);
            }, Player.BigWin),
        ];
        // The pictures are taken side by side, each game on a display of its own, as each needs the keyboard's focus.
        var displays = new System.Collections.Concurrent.ConcurrentBag<DisplayFixture>([display]);
        var extraDisplays = new List<DisplayFixture>();
        for (var i = 1; i < Workers; i++)
        {
            extraDisplays.Add(new DisplayFixture());
            displays.Add(extraDisplays[^1]);
        }
        var written = pictures.Select(picture => Path.Combine(folder, picture.Name + ".png")).ToArray();
        try
        {
            Parallel.For(0, pictures.Length, new ParallelOptions { MaxDegreeOfParallelism = Workers }, index =>
            {
                Assert.True(displays.TryTake(out var own));
                try
                {
                    Take(own, pictures[index].Show, pictures[index].Player, written[index]);
                }
                finally
                {
                    displays.Add(own);
                }
            });
        }
        finally
        {
            extraDisplays.ForEach(extra => extra.Dispose());
        }

        var main = PngPicture.Load(written[0]);
        foreach (var path in written)
        {
            var picture = PngPicture.Load(path);
            // The game draws at the window's pixel size.
            Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (picture.Width, picture.Height));
            if (path != written[0])
            {
                var changed = new WindowRegion(0, 0, picture.Width, picture.Height).Changed(main, picture);
                Assert.True(changed > picture.Width * picture.Height / 20, $"{Path.GetFileName(path)} looks like the main screen ({changed} pixels differ)");
            }
        }
    }

    /// <summary>Starts the player's game on <paramref name="screen"/>, shows what <paramref name="show"/> opens, and keeps the exit screenshot as <paramref name="path"/>.</summary>
    private static void Take(DisplayFixture screen, Action<GameRun, PlayerFiles, PngPicture?> show, Player player, string path)
    {
        using var files = new PlayerFiles();
        if (player == Player.New)
        {
            // As a first start leaves the player, with the daily bonus window kept away from the others.
            files.SeedReturningPlayer(("coins", 10000), ("pityCount", 3), ("pityThreshold", 3));
            files.KeepDailyBonusAway();
        }
        else if (player == Player.NearLevel)
        {
            // 350 experience make level 1; a spin at the bet 100 gives 100 or more.
            files.Seed(("hasInited", "true"), ("coins", 20000), ("exp", 340), ("pityCount", 1), ("pityThreshold", 4), ("pityGivingTimes", 1));
            files.KeepDailyBonusAway();
        }
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(files.Folder, "cache") };
        GameRun game;
        PngPicture? undimmed = null;
        if (player == Player.BigWin)
        {
            (game, undimmed) = BigWinSeed.StartWithPrompt(screen, files, environment);
        }
        else
        {
            game = GameRun.StartIn(screen, files.Folder, environment);
            game.WaitForWindow();
        }
        using var run = game;
        show(game, files, undimmed);
        Assert.Equal(0, game.Terminate());
        File.Copy(game.ScreenshotPath, path, overwrite: true);
    }

    /// <summary>The first spin's three of a kind, with its banner up; gives the window then.</summary>
    private static PngPicture AfterFirstSpin(GameRun game, PlayerFiles files)
    {
        game.Tap("space");
        files.Await(f => f.Row("totalSpins"), row => row == StoredValue.Of(1), WindowWaits.Deadline);
        // The bottom row, clear of the banner's turning stars.
        return WindowWaits.Settled(game, BottomRow, _ => true, "the reels at rest after the first spin");
    }

    /// <summary>A spin that ends in a level, and the level-up window that comes when the level bar has filled.</summary>
    private static void LevelUp(GameRun game, PlayerFiles files)
    {
        game.Tap("space");
        files.Await(f => f.Row("totalSpins"), row => row == StoredValue.Of(1), WindowWaits.Deadline);
        var before = game.CaptureWindow();
        // The window closes by itself after 4.5 seconds, so the picture is taken as soon as it stands still.
        WindowWaits.Settled(game, WindowWaits.SpinFace, now => WindowWaits.Covered(game, WindowWaits.SpinFace, before, now), "the level-up window");
    }

    private static void Open(GameRun game, PngPicture before, string key)
    {
        game.Tap(key);
        WindowWaits.Settled(game, Middle, now => WindowWaits.Covered(game, Middle, before, now), $"the window of the {key} key");
    }

    /// <summary>
    /// Clicks until the next window's green choice shows: on a loaded machine a frame can take longer
    /// than the press, and the window library then sees no click. A second click lands beside the
    /// next window's button.
    /// </summary>
    private static void ClickUntilGreen(GameRun game, Vector2 point, (Vector2 Centre, Vector2 Size) part, PngPicture undimmed)
    {
        for (var attempt = 1; ; attempt++)
        {
            game.Click(point);
            try
            {
                AwaitGreen(game, part, undimmed, TimeSpan.FromSeconds(5));
                return;
            }
            catch (TimeoutException) when (attempt < 4)
            {
                // Pressed again below.
            }
        }
    }

    private static void AwaitGreen(GameRun game, (Vector2 Centre, Vector2 Size) part, PngPicture undimmed, TimeSpan? limit = null) =>
        WindowWaits.AwaitGreenWindow(game, part, undimmed, limit);
}
