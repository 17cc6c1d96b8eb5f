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

    public override Box Bounds { get; } = Box.Around(centre, new Vector2(radius + thickness));

    public override float Distance(Vector2 point)
    {
        var local = point - centre;
        var c = MathF.Cos(-direction);
        var s = MathF.Sin(-direction);
        // Turned so the arc's middle lies along +x, then folded onto the upper half.
        var p = new Vector2(local.X * c - local.Y * s, MathF.Abs(local.X * s + local.Y * c));
        var end = new Vector2(MathF.Cos(half), MathF.Sin(half));
        var withinSpan = end.Y * p.X > end.X * p.Y;
        var distance = withinSpan ? MathF.Abs(p.Length() - radius) : Vector2.Distance(p, end * radius);
        return distance - thickness * 0.5f;
    }

    public override SKPath ToPath(Box area)
    {
        using var line = new SKPathBuilder();
        var oval = SKRect.Create(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        line.AddArc(oval, degrees - spanDegrees * 0.5f, spanDegrees);
        using var path = line.Detach();
        return Outlines.Stroke(path, thickness, SKStrokeCap.Round);
    }
}
