/*
 * A circle whose box is computed once at construction, while each ToPath call builds a new path
 * that the caller must dispose.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class Circle(Vector2 centre, float radius) : Shape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius) { }

    public override SKRect Bounds { get; } = Around(centre, new Vector2(radius));

    public override SKPath ToPath()
    {
        using var path = new SKPathBuilder();
        path.AddCircle(centre.X, centre.Y, radius);
        return path.Detach();
    }
}
