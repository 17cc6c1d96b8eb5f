using System.Numerics;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>A rectangle of a window capture, found from a rectangle of the design canvas (centre and size, y up).</summary>
public readonly record struct WindowRegion(int Left, int Top, int Width, int Height)
{
    /// <summary>Where the design rectangle lands in a capture of the window, as the window is sized now.</summary>
    public static WindowRegion Of(GameRun game, Vector2 centre, Vector2 size)
    {
        var (_, _, width, height) = game.Geometry();
        var box = Letterbox.Fit(width, height, DesignCanvas.Size);
        var topLeft = box.CanvasToWindow(DesignCanvas.ToPixels(centre + new Vector2(-size.X / 2f, size.Y / 2f)));
        var bottomRight = box.CanvasToWindow(DesignCanvas.ToPixels(centre + new Vector2(size.X / 2f, -size.Y / 2f)));
        var left = (int)MathF.Round(topLeft.X);
        var top = (int)MathF.Round(topLeft.Y);
        return new WindowRegion(left, top, (int)MathF.Round(bottomRight.X) - left, (int)MathF.Round(bottomRight.Y) - top);
    }

    /// <summary>Window pixels per design unit, to turn design sizes into pixel thresholds.</summary>
    public static float Scale(GameRun game)
    {
        var (_, _, width, height) = game.Geometry();
        return Letterbox.Fit(width, height, DesignCanvas.Size).Scale;
    }

    public int Count(PngPicture picture, Func<(byte R, byte G, byte B), bool> test) =>
        PictureChecks.Count(picture, Left, Top, Width, Height, test);

    /// <summary>How many columns of the region hold at least one pixel that passes <paramref name="test"/>, from the first to the last.</summary>
    public int Extent(PngPicture picture, Func<(byte R, byte G, byte B), bool> test)
    {
        int first = -1, last = -1;
        for (var x = Math.Max(0, Left); x < Math.Min(picture.Width, Left + Width); x++)
        {
            for (var y = Math.Max(0, Top); y < Math.Min(picture.Height, Top + Height); y++)
            {
                if (test(picture[x, y]))
                {
                    first = first < 0 ? x : first;
                    last = x;
                    break;
                }
            }
        }
        return first < 0 ? 0 : last - first + 1;
    }

    /// <summary>How many pixels of the region differ between two captures by more than <paramref name="threshold"/> over the three channels.</summary>
    public int Changed(PngPicture before, PngPicture after, int threshold = 60)
    {
        var count = 0;
        for (var y = Math.Max(0, Top); y < Math.Min(Math.Min(before.Height, after.Height), Top + Height); y++)
        {
            for (var x = Math.Max(0, Left); x < Math.Min(Math.Min(before.Width, after.Width), Left + Width); x++)
            {
                var (r1, g1, b1) = before[x, y];
                var (r2, g2, b2) = after[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > threshold)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
