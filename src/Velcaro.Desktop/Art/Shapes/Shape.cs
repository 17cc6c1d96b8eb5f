using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// A bounded 2D shape, described once and painted as an anti-aliased outline: combined, grown,
/// shrunk, outlined, cut, moved and turned like the others, so edges, shadows and glows come from
/// one description.
/// </summary>
internal abstract class Shape
{
    /// <summary>The shape as an outline path; the caller owns it.</summary>
    public abstract SKPath ToPath();

    /// <summary>A box outside which the shape has no coverage.</summary>
    public abstract SKRect Bounds { get; }

    public Shape Union(params Shape[] others) => new CombinedShape(CombinedShape.Mode.Union, [this, .. others]);

    public Shape Intersect(Shape other) => new CombinedShape(CombinedShape.Mode.Intersection, [this, other]);

    public Shape Subtract(Shape other) => new CombinedShape(CombinedShape.Mode.Difference, [this, other]);

    /// <summary>What lies above the row <paramref name="y"/> (y down).</summary>
    public Shape Above(float y) => new CutShape(this, y, keepAbove: true);

    /// <summary>What lies below the row <paramref name="y"/> (y down).</summary>
    public Shape Below(float y) => new CutShape(this, y, keepAbove: false);

    /// <summary>Grown by <paramref name="amount"/> pixels all round (negative shrinks), rounding its corners.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    /// <summary>The band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    public Shape Move(Vector2 offset) => new TransformedShape(this, SKMatrix.CreateTranslation(offset.X, offset.Y));

    public Shape Move(float x, float y) => Move(new Vector2(x, y));

    /// <summary>Scaled by <paramref name="scale"/> around <paramref name="centre"/>.</summary>
    public Shape Scale(Vector2 centre, float scale) => new TransformedShape(this, Around(centre, SKMatrix.CreateScale(scale, scale)));

    /// <summary>Turned clockwise on screen by <paramref name="degrees"/> around <paramref name="centre"/>.</summary>
    public Shape Rotate(Vector2 centre, float degrees) => new TransformedShape(this, Around(centre, SKMatrix.CreateRotationDegrees(degrees)));

    /// <summary><paramref name="transform"/> about <paramref name="centre"/> instead of the origin.</summary>
    private static SKMatrix Around(Vector2 centre, SKMatrix transform) =>
        SKMatrix.CreateTranslation(-centre.X, -centre.Y).PostConcat(transform).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y));

    /// <summary>The box of half size <paramref name="half"/> around <paramref name="centre"/>.</summary>
    protected static SKRect Around(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
}
