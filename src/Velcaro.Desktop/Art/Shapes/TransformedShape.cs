using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>A shape moved, scaled or turned by a matrix.</summary>
internal sealed class TransformedShape(Shape inner, SKMatrix matrix) : Shape
{
    public override SKRect Bounds { get; } = matrix.MapRect(inner.Bounds);

    public override SKPath ToPath()
    {
        var path = inner.ToPath();
        path.Transform(matrix);
        return path;
    }
}
