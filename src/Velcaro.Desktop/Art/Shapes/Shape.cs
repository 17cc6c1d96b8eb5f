using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// A 2D shape, described once and painted as an anti-aliased outline: combined, grown, shrunk,
/// outlined, moved and turned like the others, so edges, shadows and glows come from one description.
/// </summary>
internal abstract class Shape
{
    /// <summary>
    /// The shape as an outline path; the caller owns it. What lies outside <paramref name="area"/>
    /// may be left out, which keeps shapes without bounds finite.
    /// </summary>
    public abstract SKPath ToPath(Box area);

    /// <summary>A box outside which the shape has no coverage.</summary>
    public abstract Box Bounds { get; }

    public Shape Union(params Shape[] others) => new CombinedShape(CombinedShape.Mode.Union, [this, .. others]);

    public Shape Intersect(Shape other) => new CombinedShape(CombinedShape.Mode.Intersection, [this, other]);

    public Shape Subtract(Shape other) => new CombinedShape(CombinedShape.Mode.Difference, [this, other]);

    /// <summary>Grown by <paramref name="amount"/> pixels all round (negative shrinks), rounding its corners.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    /// <summary>The band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    public Shape Move(Vector2 offset) => new TransformedShape(this, offset, Vector2.Zero, 1f, 0f);

    public Shape Move(float x, float y) => Move(new Vector2(x, y));

    /// <summary>Scaled by <paramref name="scale"/> around <paramref name="centre"/>.</summary>
    public Shape Scale(Vector2 centre, float scale) => new TransformedShape(this, Vector2.Zero, centre, scale, 0f);

    /// <summary>Turned clockwise on screen by <paramref name="degrees"/> around <paramref name="centre"/>.</summary>
    public Shape Rotate(Vector2 centre, float degrees) => new TransformedShape(this, Vector2.Zero, centre, 1f, degrees);
}
