/*
 * Folds a list of shapes into one path by boolean operations, left to right from the first. The
 * box is fixed at construction, while the path is worked out anew on each call. The list must hold
 * at least one shape, since both start from its first entry.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Union, intersection or difference (first minus the rest) of shapes.</summary>
internal sealed class CombinedShape : Shape
{
    public enum Mode { Union, Intersection, Difference }

    private readonly Mode mode;
    private readonly Shape[] shapes;

    public CombinedShape(Mode mode, Shape[] shapes)
    {
        this.mode = mode;
        this.shapes = shapes;
        // Subtracting only removes area, so the first shape's box still encloses a difference.
        Bounds = mode switch
        {
            Mode.Union => shapes.Skip(1).Aggregate(shapes[0].Bounds, (box, shape) => SKRect.Union(box, shape.Bounds)),
            Mode.Intersection => shapes.Skip(1).Aggregate(shapes[0].Bounds, (box, shape) => SKRect.Intersect(box, shape.Bounds)),
            _ => shapes[0].Bounds,
        };
    }

    public override SKRect Bounds { get; }

    public override SKPath ToPath()
    {
        var path = shapes[0].ToPath();
        var op = mode switch
        {
            Mode.Union => SKPathOp.Union,
            Mode.Intersection => SKPathOp.Intersect,
            _ => SKPathOp.Difference,
        };
        for (var i = 1; i < shapes.Length; i++)
        {
            using var other = shapes[i].ToPath();
            // A null from Op counts as an empty path; the old path is disposed only after Op has
            // read it.
            var combined = path.Op(other, op) ?? new SKPath();
            path.Dispose();
            path = combined;
        }
        return path;
    }
}
