using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// The part of a shape above or below a row. It keeps the whole shape's box, so a gradient fitted
/// to it runs as it would over the uncut shape: a calendar's red header is the top of its page.
/// </summary>
internal sealed class CutShape(Shape inner, float y, bool keepAbove) : Shape
{
    public override SKRect Bounds => inner.Bounds;

    public override SKPath ToPath()
    {
        var box = inner.Bounds;
        var kept = keepAbove
            ? new SKRect(box.Left - 1f, MathF.Min(box.Top, y) - 1f, box.Right + 1f, y)
            : new SKRect(box.Left - 1f, y, box.Right + 1f, MathF.Max(box.Bottom, y) + 1f);
        using var path = inner.ToPath();
        using var builder = new SKPathBuilder();
        builder.AddRect(kept);
        using var cut = builder.Detach();
        return path.Op(cut, SKPathOp.Intersect) ?? new SKPath();
    }
}
