using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Thin lines at 45 degrees both ways, <paramref name="spacing"/> apart: a diamond lattice over everything.</summary>
internal sealed class DiagonalGrid(float spacing, float width) : Shape
{
    public override Box Bounds => Box.Everywhere;

    public override float Distance(Vector2 point)
    {
        var u = Fold(point.X + point.Y);
        var v = Fold(point.X - point.Y);
        return MathF.Min(u, v) / MathF.Sqrt(2f) - width * 0.5f;
    }

    private float Fold(float value)
    {
        var m = value - spacing * MathF.Floor(value / spacing);
        return MathF.Min(m, spacing - m);
    }
}
