using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class OutlineShape(Shape inner, float width) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Expand(width * 0.5f);

    public override SKPath ToPath(Box area)
    {
        using var path = inner.ToPath(area.Expand(width));
        return Outlines.Stroke(path, width, SKStrokeCap.Butt);
    }
}
