using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Settings;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Window;
using Velcaro.Rewards;

namespace Velcaro.Desktop.Tests.Window;

/// <summary>
/// A window shown in parts, where only what changed is drawn and copied to the screen, shows what
/// the same play shows drawn whole; and a part of it the desktop lost is shown again.
/// </summary>
[RunsLong(40)]
public sealed class FramesInPartsTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Levels a channel may differ by where nothing differs but blending's rounding.</summary>
    private const int Tolerance = 24;

    private static readonly (Vector2 Centre, Vector2 Size) WholeWindow = (Vector2.Zero, DesignCanvas.Size);
    private static readonly (Vector2 Centre, Vector2 Size) Middle = (new(0f, -100f), new(200f, 200f));

    /// <summary>Design units around the icon row, whose captions count the time down to the next bonus and gift: the two plays see other times.</summary>
    private const float IconRowReach = 100f;

    [DisplayFact]
    public void A_window_shown_in_parts_shows_what_the_same_play_drawn_whole_shows()
    {
        var inParts = Play();
        var whole = Play("--whole-frames");
        var scale = inParts.Width / DesignCanvas.Size.X;
        var iconRowTop = (int)(inParts.Height * 0.5f - (ScreenLayout.IconRowY + IconRowReach) * scale);
        var differing = 0;
        for (var y = 0; y < iconRowTop; y++)
        {
            for (var x = 0; x < inParts.Width; x++)
            {
                var (r, g, b) = inParts[x, y];
                var (wr, wg, wb) = whole[x, y];
                if (Math.Abs(r - wr) > Tolerance || Math.Abs(g - wg) > Tolerance || Math.Abs(b - wb) > Tolerance)
                {
                    differing++;
                }
            }
        }
        Assert.True(differing == 0, $"{differing} pixels differ between the play shown in parts and the same play drawn whole");
    }

    [DisplayFact]
    public void A_part_of_the_window_another_window_covered_is_shown_again_once_uncovered()
    {
        using var underFiles = new PlayerFiles();
        underFiles.KeepDailyBonusAway();
        using var under = GameRun.StartIn(display, underFiles.Folder, "--verbose");
        under.WaitForWindow();
        underFiles.AwaitMoreLogLines(TimeService.TickTrace, 2);
        var before = WindowWaits.Settled(under, ScreenParts.CoinLabel, _ => true, "the screen at rest");

        using var overFiles = new PlayerFiles();
        overFiles.SeedReturningPlayer(("coins", 555555));
        overFiles.KeepDailyBonusAway();
        using (var over = GameRun.StartIn(display, overFiles.Folder, "--verbose"))
        {
            // A second game, of another player, opens in the same place, over the first, and goes again.
            over.WaitForWindow();
            overFiles.AwaitMoreLogLines(TimeService.TickTrace, 1);
            under.AwaitCapture(now => !WindowWaits.Same(under, ScreenParts.CoinLabel, before, now), "the other player's coins over it");
            Assert.Equal(0, over.Terminate());
        }
        var after = under.AwaitPicture(now => WindowWaits.Same(under, ScreenParts.CoinLabel, before, now)
            && WindowWaits.Same(under, ScreenParts.LevelTrack, before, now), WindowWaits.Deadline);
        Assert.True(WindowWaits.Same(under, ScreenParts.CoinLabel, before, after), "the coin line is not shown again");
        Assert.True(WindowWaits.Same(under, ScreenParts.LevelTrack, before, after), "the level bar is not shown again");
        Assert.Equal(0, under.Terminate());
    }

    /// <summary>
    /// Three bets up, the pay table opened and closed, and two spins of the same draws, with
    /// reduced motion so the screen holds still once they are over; the window as it then shows.
    /// </summary>
    private PngPicture Play(params string[] options)
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        // Deep in level 13, so the spins raise no level-up window (it would close by itself at its own time), and rated, so no prompt comes.
        files.SeedReturningPlayer(("coins", 10000), ("exp", 100000), ("currentMultiplierIndex", 0), ("hasRated", "true"));
        File.WriteAllText(Path.Combine(files.DataDirectory, DesktopSettingsFile.FileName), """{ "width": 540, "height": 960, "reducedMotion": true }""");
        var game = GameRun.StartIn(display, files.Folder, ["--verbose", "--random-seed", "5", .. options]);
        try
        {
            game.WaitForWindow();
            files.AwaitMoreLogLines(TimeService.TickTrace, 2);
            var rest = WindowWaits.Settled(game, ScreenParts.CoinLabel, _ => true, "the screen at rest");
            for (var i = 0; i < 3; i++)
            {
                game.Tap("Up");
            }
            game.Tap("p");
            WindowWaits.Settled(game, Middle, now => WindowWaits.Covered(game, Middle, rest, now), "the pay table");
            game.Tap("Escape");
            var closed = WindowWaits.Settled(game, Middle, now => !WindowWaits.Covered(game, Middle, rest, now), "the pay table closed");
            var before = closed;
            for (var spin = 1; spin <= 2; spin++)
            {
                game.Tap("space");
                game.AwaitCapture(now => WindowWaits.Covered(game, ScreenParts.Reels, before, now), $"the reels turning for spin {spin}");
                before = WindowWaits.Settled(game, WholeWindow, _ => true, $"the screen still after spin {spin}");
            }
            var shown = before;
            Assert.Equal(0, game.Terminate());
            return shown;
        }
        finally
        {
            game.Dispose();
        }
    }
}
