using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

internal sealed class GrownShape(Shape inner, float amount) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Expand(MathF.Max(amount, 0f));

    public override float Distance(Vector2 point) => inner.Distance(point) - amount;
}
