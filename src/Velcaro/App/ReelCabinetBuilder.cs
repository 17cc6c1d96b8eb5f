/*
 * Assembles the cabinet with its marquee, three clipped reel windows and the pay line. Build works
 * out one gap between cells and passes it to BuildReel for each reel; BuildReel sets up two strips
 * and a switched-off template cell, and gives all three to a Scroller. Inside a reel, positions
 * and sizes are measured in gaps, and the reel space's scale turns them into canvas rows. The
 * returned records let the caller reach each scroller and its strips.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The framed cabinet with its three reel windows, the pay line and the marquee.</summary>
public static class ReelCabinetBuilder
{
    /// <summary>Cells per reel. Every linear stretch of a run then moves down, and the left and middle reels pass
    /// from their start-up into their steady run at the same speed.</summary>
    public const int SideReelCells = 23;
    /// <summary>
    /// Four cells more than the left and middle reels have.
    /// </summary>
    public const int RightReelCells = 27;

    public sealed record Reel(Scroller Scroller, ScreenObject Main, ScreenObject End);

    public sealed record Parts(Reel Left, Reel Middle, Reel Right);

    public static Parts Build(SceneKit kit, ScreenObject root)
    {
        var sprites = kit.Sprites;
        var cabinet = kit.Picture("Cabinet", root, sprites.Cabinet, 0f, ScreenLayout.CabinetY).Owner;
        var marquee = kit.Object("Marquee", cabinet, 0f, ScreenLayout.MarqueeY - ScreenLayout.CabinetY, 600f, 90f);
        var title = marquee.AddComponent(new Label { FontSize = 76f, Color = Palette.Gold, Outline = 5f });
        title.Text = "VELCARO";
        var gap = Scroller.GapFor(MainScreen.DesignHeight);
        // Children are placed relative to the cabinet, so its own Y is taken off the screen
        // position; otherwise the reels would be shifted by CabinetY.
        var reelsY = ScreenLayout.ReelsY - ScreenLayout.CabinetY;
        var left = BuildReel(kit, cabinet, "ReelLeft", -ScreenLayout.ReelSpacing, reelsY, SideReelCells, gap);
        var middle = BuildReel(kit, cabinet, "ReelMiddle", 0f, reelsY, SideReelCells, gap);
        var right = BuildReel(kit, cabinet, "ReelRight", ScreenLayout.ReelSpacing, reelsY, RightReelCells, gap);
        kit.Picture("PayLine", cabinet, sprites.PayLine, 0f, reelsY);
        return new Parts(left, middle, right);
    }

    private static Reel BuildReel(SceneKit kit, ScreenObject cabinet, string name, float x, float y, int cells, float gap)
    {
        var sprites = kit.Sprites;
        var window = kit.Picture(name, cabinet, sprites.ReelWindow, x, y).Owner;
        // Three rows tall, which shows the pay line's row in the middle and one row on either
        // side.
        window.Size = new Vector2(sprites.ReelWindow.Width, ScreenLayout.RowHeight * 3f);
        window.AddComponent(new ClipRect());
        // The reel's own space measures rows in the game's gap; this scale brings a gap to one row on the canvas.
        var space = kit.Object("ReelSpace", window, 0f, 0f);
        // Scales both axes alike: a cell of side gap comes out RowHeight wide and high, whatever
        // gap the design height gives.
        space.Scale = new Vector2(ScreenLayout.RowHeight / gap);
        var main = kit.Object("Strip", space, 0f, gap);
        var end = kit.Object("StripEnd", space, 0f, 0f);
        var template = BuildCellTemplate(kit, space, gap);
        var scroller = window.AddComponent(new Scroller
        {
            position = template,
            scroller = main,
            scrollerEnd = end,
            numberOfPositions = cells,
            screenHeight = MainScreen.DesignHeight,
        });
        return new Reel(scroller, main, end);
    }

    private static SexPosition BuildCellTemplate(SceneKit kit, ScreenObject space, float gap)
    {
        var cell = kit.Object("Cell", space, 0f, 0f, gap, gap);
        var glow = kit.Picture("Glow", cell, kit.Sprites.CellGlow, 0f, 0f);
        // Once scaled, 1.3 rows wide and 1.02 rows high, so it reaches a hundredth of a row past
        // the cell at top and bottom.
        glow.Owner.Size = new Vector2(gap * 1.3f, gap * 1.02f);
        var symbol = kit.Picture("Symbol", cell, kit.Sprites.Symbols[0], 0f, 0f);
        symbol.Owner.Size = new Vector2(gap * ScreenLayout.SymbolShareOfRow, gap * ScreenLayout.SymbolShareOfRow);
        cell.AddComponent(new Animator { IdleState = ScreenClips.CellUnlit }
            .Add(ScreenClips.CellRest())
            .Add(ScreenClips.TurnOn())
            .Add(ScreenClips.TurnOff()));
        var position = cell.AddComponent(new SexPosition());
        // Switched off once it is complete, so the template itself does not show in the reel
        // window.
        cell.SetActive(false);
        return position;
    }
}
