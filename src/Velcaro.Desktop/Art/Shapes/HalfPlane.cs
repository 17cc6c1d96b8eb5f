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

    public override float Distance(Vector2 p) => Vector2.Dot(p - point, normal);
}
