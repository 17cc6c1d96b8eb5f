using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>A simple polygon (any winding) with its exact distance.</summary>
internal sealed class Polygon : Shape
{
    private readonly Vector2[] points;

    public Polygon(params Vector2[] points)
    {
        this.points = points;
        Bounds = new SKRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    public override SKRect Bounds { get; }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up, turned by <paramref name="degrees"/>.</summary>
    public static Polygon Star(Vector2 centre, float outer, float inner, int tips, float degrees = 0f)
    {
        var corners = new Vector2[tips * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (degrees - 90f + 180f * i / tips) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new Polygon(corners);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> with a corner at the top.</summary>
    public static Polygon Regular(Vector2 centre, float radius, int sides, float degrees = 0f)
    {
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (degrees - 90f + 360f * i / sides) * MathF.PI / 180f;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new Polygon(corners);
    }

    public override SKPath ToPath()
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddPoly(points.Select(p => new SKPoint(p.X, p.Y)).ToArray(), close: true);
        return path.Detach();
    }
}
