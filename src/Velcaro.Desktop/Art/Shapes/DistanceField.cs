/*
 * Turns a coverage mask into a distance that can be sampled at any picture point, negative inside
 * the letters and positive outside. Fit runs the whole transform once per call, works out scale
 * and position, and hands both to the private constructor; Distance then only interpolates in the
 * finished grid. The transform works in mask pixels, and scale converts to picture pixels at the
 * very end. ToPath always throws, so this shape can be used only through its distances and boxes.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// The signed distance of a coverage mask, by an exact Euclidean distance transform of the inside
/// and the outside (two passes of the lower envelope of parabolas), refined on edge pixels from
/// their coverage. Turns lettering into a shape that outlines, glows and bevels like the others.
/// </summary>
internal sealed class DistanceField : LetterShape
{
    private readonly int width;
    private readonly int height;
    /// <summary>
    /// Row by row, one value per mask pixel, taken at the pixel's centre and measured in mask
    /// pixels.
    /// </summary>
    private readonly float[] distances;
    private readonly Vector2 origin;
    private readonly float scale;

    private DistanceField(int width, int height, float[] distances, Vector2 origin, float scale, int margin)
    {
        this.width = width;
        this.height = height;
        this.distances = distances;
        this.origin = origin;
        this.scale = scale;
        Bounds = new Box(origin.X, origin.Y, origin.X + width * scale, origin.Y + height * scale);
        // The margin counts mask pixels, so it is scaled before it is taken off.
        Ink = Bounds.Expand(-margin * scale);
    }

    public override Box Bounds { get; }

    /// <summary>Where the letters themselves are, without the mask's clear border.</summary>
    public override Box Ink { get; }

    /// <summary>
    /// The mask's ink fitted inside <paramref name="target"/>, keeping its proportions, centred.
    /// </summary>
    public static DistanceField Fit(CoverageMask mask, Box target)
    {
        var distances = Transform(mask);
        // The ink, not the whole mask, is fitted: a 120x60 mask with margin 10 has 100x40 of ink,
        // so a 200x100 target gives scale min(2, 2.5) = 2 and origin (-20, -10). The floor of 1
        // avoids dividing by zero when the margins use up the mask.
        var inkWidth = Math.Max(1, mask.Width - 2 * mask.Margin);
        var inkHeight = Math.Max(1, mask.Height - 2 * mask.Margin);
        var scale = MathF.Min((target.Right - target.Left) / inkWidth, (target.Bottom - target.Top) / inkHeight);
        var size = new Vector2(mask.Width, mask.Height) * scale;
        var origin = new Vector2((target.Left + target.Right - size.X) * 0.5f, (target.Top + target.Bottom - size.Y) * 0.5f);
        return new DistanceField(mask.Width, mask.Height, distances, origin, scale, mask.Margin);
    }

    public override float Distance(Vector2 point)
    {
        // Samples sit at pixel centres, so half a pixel comes off: with origin 0 and scale 2, x =
        // 7 becomes 3.5 and then index 3.
        var local = (point - origin) / scale - new Vector2(0.5f);
        var clamped = Vector2.Clamp(local, Vector2.Zero, new Vector2(width - 1, height - 1));
        // Beyond the grid, the way back to its nearest sample is added to the value found there.
        var outside = Vector2.Distance(local, clamped);
        var x0 = (int)clamped.X;
        var y0 = (int)clamped.Y;
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        var fx = clamped.X - x0;
        var fy = clamped.Y - y0;
        var top = Lerp(distances[y0 * width + x0], distances[y0 * width + x1], fx);
        var bottom = Lerp(distances[y1 * width + x0], distances[y1 * width + x1], fx);
        return (Lerp(top, bottom, fy) + outside) * scale;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float[] Transform(CoverageMask mask)
    {
        var count = mask.Width * mask.Height;
        var toInside = new double[count];
        var toOutside = new double[count];
        // Large but finite: with infinities, Intersection would subtract one from another and get
        // NaN.
        const double far = 1e20;
        for (var i = 0; i < count; i++)
        {
            var inside = mask.Coverage[i] >= 0.5f;
            toInside[i] = inside ? 0 : far;
            toOutside[i] = inside ? far : 0;
        }
        SquaredDistances(toInside, mask.Width, mask.Height);
        SquaredDistances(toOutside, mask.Width, mask.Height);
        var signed = new float[count];
        for (var i = 0; i < count; i++)
        {
            var coverage = mask.Coverage[i];
            // Partly covered pixels place the edge by their coverage: 0.75 gives -0.25. For the
            // others the half pixel puts the edge between neighbours: the last inside pixel gets 0
            // - 1 + 0.5 = -0.5, the first outside one +0.5.
            signed[i] = coverage > 0.02f && coverage < 0.98f
                ? 0.5f - coverage
                : (float)(Math.Sqrt(toInside[i]) - Math.Sqrt(toOutside[i])) + (coverage >= 0.5f ? 0.5f : -0.5f);
        }
        return signed;
    }

    /// <summary>
    /// Replaces the grid in place, columns first, then rows over the column results. For a pixel 3
    /// across and 4 down from the only marked one, the first pass leaves 16 in that column and the
    /// second adds 9, giving 25.
    /// </summary>
    private static void SquaredDistances(double[] grid, int width, int height)
    {
        var longest = Math.Max(width, height);
        var line = new double[longest];
        var result = new double[longest];
        var hull = new int[longest];
        var bounds = new double[longest + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = grid[y * width + x];
            }
            Envelope(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = result[y];
            }
        }
        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Envelope(line, width, result, hull, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
    }

    /// <summary>One-dimensional squared distance transform of <paramref name="f"/>: the lower envelope of parabolas.</summary>
    private static void Envelope(double[] f, int n, double[] d, int[] v, double[] z)
    {
        var k = 0;
        v[0] = 0;
        // The infinite ends act as sentinels: the first stops the popping loop at k = 0, the last
        // stops the walk in the second loop. They are why z needs one entry more than v.
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            // The newest parabola overtakes the last one before that one's own stretch begins, so
            // the last is nowhere lowest and is dropped.
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            // Both q and the stretches run upwards, so k never has to go back.
            while (z[k + 1] < q)
            {
                k++;
            }
            var p = v[k];
            d[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    /// <summary>
    /// Where the parabolas rooted at q and p cross; q must differ from p, and callers pass q &gt;
    /// p. With equal heights it is the midpoint: q = 3, p = 0 gives 9 / 6 = 1.5.
    /// </summary>
    private static double Intersection(double[] f, int q, int p) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));

    public override SKPath ToPath(Box area) =>
        throw new NotSupportedException("Lettering traced from a coverage mask has no outline; the outline painter takes its letters as paths.");
}
