using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>
/// The screen under an open window looks as if the window's shade were laid over it: each pixel
/// outside the panel is the shade's colour (premultiplied) plus the undimmed pixel times what the
/// shade lets through, whichever way the renderer gets there.
/// </summary>
[RunsLong(15)]
public sealed class ShadeLookTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>What 8-bit blending may round differently, a level or two, with room to spare.</summary>
    private const int Tolerance = 3;

    private static readonly (Vector2 Centre, Vector2 Size) Middle = (new(0f, -100f), new(200f, 200f));

    [DisplayFact]
    public void The_screen_beside_the_pay_table_is_the_undimmed_screen_under_the_shade()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(files.Folder, "cache") });
        game.WaitForWindow();
        // The coin line and the level bar stand still at rest and lie above the pay table's panel.
        var parts = new[] { ScreenParts.CoinLabel, ScreenParts.LevelTrack };
        var undimmed = WindowWaits.Settled(game, ScreenParts.CoinLabel, _ => true, "the screen at rest");
        game.Tap("p");
        var dimmed = WindowWaits.Settled(game, Middle, now => WindowWaits.Covered(game, Middle, undimmed, now), "the pay table");

        var shade = DialogBuilder.Dim;
        var alpha = shade.A / 255f;
        float[] added = [MathF.Round(shade.R * alpha), MathF.Round(shade.G * alpha), MathF.Round(shade.B * alpha)];
        var through = 1f - alpha;
        foreach (var part in parts)
        {
            var region = ScreenParts.In(game, part);
            var off = 0;
            for (var y = region.Top; y < region.Top + region.Height; y++)
            {
                for (var x = region.Left; x < region.Left + region.Width; x++)
                {
                    var (r, g, b) = undimmed[x, y];
                    var (dr, dg, db) = dimmed[x, y];
                    if (Math.Abs(dr - (added[0] + through * r)) > Tolerance || Math.Abs(dg - (added[1] + through * g)) > Tolerance
                        || Math.Abs(db - (added[2] + through * b)) > Tolerance)
                    {
                        off++;
                    }
                }
            }
            Assert.True(off <= region.Width * region.Height / 100, $"{off} of {region.Width * region.Height} pixels of {part} are not the shaded screen");
        }
        Assert.Equal(0, game.Terminate());
    }
}
