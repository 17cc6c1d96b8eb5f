using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// The game's own icon, for the window, the desktop's menu and its task bar: the jackpot seven with
/// its halo on a night-violet tile in a gold frame, painted like the reel symbol it is.
/// </summary>
internal static class GameIconPainter
{
    /// <summary>The icon's size in design units: that of a reel symbol, so the seven is painted as on the reels.</summary>
    public const int DesignSize = 220;

    private static readonly Vector4 SevenHalo = Colours.Hex("#ff9a1f");

    /// <summary>The icon, <paramref name="pixels"/> wide and high.</summary>
    public static PixelCanvas Paint(int pixels)
    {
        var canvas = new PixelCanvas(DesignSize, DesignSize, pixels, pixels);
        var c = canvas.Centre;
        var frame = new RoundedBox(c, new Vector2(DesignSize * 0.5f - 2f), 46f);
        var tile = frame.Grow(-9f);
        canvas.Fill(frame, Gradients.GoldMetal(frame.Bounds.Top, frame.Bounds.Bottom));
        canvas.Fill(tile.Grow(2f), Swatches.Bronze);
        canvas.Fill(tile, Gradients.PanelBody(tile.Bounds.Top, tile.Bounds.Bottom));
        canvas.Fill(tile, new RadialGradient(c, new Vector2(DesignSize * 0.45f), new GradientStops(
            (0f, Colours.Hex("#7b35d6", 0.55f)), (1f, Colours.Hex("#5a1fa8", 0f)))));
        SymbolFinish.Halo(canvas, SevenHalo, SymbolPainter.HaloStrength(9));
        PrizeSymbols.Seven(canvas);
        Finishes.TopHighlight(canvas, frame, 2f, 0.85f);
        return canvas;
    }
}
