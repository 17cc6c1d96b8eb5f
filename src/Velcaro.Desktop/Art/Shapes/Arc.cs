using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// A thick circular arc with round ends, centred on the direction <paramref name="degrees"/>
/// (0 = right, clockwise on screen) and spanning <paramref name="spanDegrees"/>.
/// </summary>
internal sealed class Arc(Vector2 centre, float radius, float degrees, float spanDegrees, float thickness) : Shape
{
    private readonly float half = spanDegrees * 0.5f * MathF.PI / 180f;
    private readonly float direction = degrees * MathF.PI / 180f;

    public override SKRect Bounds { get; } = Around(centre, new Vector2(radius + thickness));

    public override SKPath ToPath()
    {
        using var line = new SKPathBuilder();
        var oval = SKRect.Create(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        line.AddArc(oval, degrees - spanDegrees * 0.5f, spanDegrees);
        using var path = line.Detach();
        return Outlines.Stroke(path, thickness, SKStrokeCap.Round);
    }
}
