using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>An ellipse; the distance is the usual first-order estimate, exact on the edge, good for smooth edges.</summary>
internal sealed class Ellipse(Vector2 centre, Vector2 radii) : Shape
{
    public Ellipse(float x, float y, float radiusX, float radiusY) : this(new Vector2(x, y), new Vector2(radiusX, radiusY)) { }

    public override SKRect Bounds { get; } = Around(centre, radii);

    public override SKPath ToPath()
    {
        using var path = new SKPathBuilder();
        path.AddOval(SKRect.Create(centre.X - radii.X, centre.Y - radii.Y, 2 * radii.X, 2 * radii.Y));
        return path.Detach();
    }
}
