/*
 * Strokes the segment between two points with round caps, so the stroker builds the rounded ends.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>A line from <paramref name="from"/> to <paramref name="to"/> with round ends, <paramref name="radius"/> thick each side.</summary>
internal sealed class Capsule(Vector2 from, Vector2 to, float radius) : Shape
{
    public Capsule(float x0, float y0, float x1, float y1, float radius) : this(new Vector2(x0, y0), new Vector2(x1, y1), radius) { }

    /// <summary>
    /// Min and max let the ends come in either order: (10,4) to (2,4) with radius 1 gives 1,3 to
    /// 11,5.
    /// </summary>
    public override SKRect Bounds { get; } = SKRect.Inflate(new SKRect(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)), radius, radius);

    public override SKPath ToPath()
    {
        using var line = new SKPathBuilder();
        line.MoveTo(from.X, from.Y);
        line.LineTo(to.X, to.Y);
        using var path = line.Detach();
        // The stroke straddles the line, hence twice the radius.
        return Outlines.Stroke(path, 2f * radius, SKStrokeCap.Round);
    }
}
