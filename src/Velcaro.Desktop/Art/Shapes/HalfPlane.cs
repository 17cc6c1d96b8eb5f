using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="outward"/> points away from.</summary>
internal sealed class HalfPlane(Vector2 point, Vector2 outward) : Shape
{
    private readonly Vector2 normal = Vector2.Normalize(outward);

    /// <summary>Everything above the row <paramref name="y"/>.</summary>
    public static HalfPlane Above(float y) => new(new Vector2(0, y), new Vector2(0, 1));

    public static HalfPlane Below(float y) => new(new Vector2(0, y), new Vector2(0, -1));

    public override Box Bounds => Box.Everywhere;

    public override SKPath ToPath(Box area)
    {
        // A square around the area, with one edge on the line and reaching past the area's far side.
        var far = MathF.Max(area.Right - area.Left, area.Bottom - area.Top) + Vector2.Distance(point, new Vector2(area.Left, area.Top)) + 1f;
        var along = new Vector2(-normal.Y, normal.X) * far;
        var inward = -normal * 2f * far;
        using var path = new SKPathBuilder();
        path.AddPoly([ToPoint(point - along), ToPoint(point + along), ToPoint(point + along + inward), ToPoint(point - along + inward)], close: true);
        return path.Detach();
    }

    private static SKPoint ToPoint(Vector2 p) => new(p.X, p.Y);
}
