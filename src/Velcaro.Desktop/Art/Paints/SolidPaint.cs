using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

internal sealed class SolidPaint(Vector4 colour) : Paint
{
    public override Vector4 At(Vector2 point) => colour;
}
