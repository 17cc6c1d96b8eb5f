/*
 * Strokes the inner shape's edge; half the band falls outside, so the box grows by half the width.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class OutlineShape(Shape inner, float width) : Shape
{
    public override SKRect Bounds { get; } = SKRect.Inflate(inner.Bounds, width * 0.5f, width * 0.5f);

    public override SKPath ToPath()
    {
        using var path = inner.ToPath();
        return Outlines.Stroke(path, width, SKStrokeCap.Butt);
    }
}
