/*
 * Grows or shrinks a shape with a stroke along its edge: only half of the band lies on either
 * side, so it is twice the amount wide, then added or cut away.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class GrownShape(Shape inner, float amount) : Shape
{
    /// <summary>
    /// Shrinking keeps the inner box, which still encloses the result.
    /// </summary>
    public override SKRect Bounds { get; } = SKRect.Inflate(inner.Bounds, MathF.Max(amount, 0f), MathF.Max(amount, 0f));

    public override SKPath ToPath()
    {
        var path = inner.ToPath();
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
