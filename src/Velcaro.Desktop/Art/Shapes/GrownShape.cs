using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class GrownShape(Shape inner, float amount) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Expand(MathF.Max(amount, 0f));

    public override SKPath ToPath(Box area)
    {
        var path = inner.ToPath(area.Expand(MathF.Abs(amount)));
        if (amount == 0f)
        {
            return path;
        }
        using (path)
        {
            using var band = Outlines.Stroke(path, 2f * MathF.Abs(amount), SKStrokeCap.Round);
            return path.Op(band, amount > 0f ? SKPathOp.Union : SKPathOp.Difference) ?? new SKPath();
        }
    }
}
