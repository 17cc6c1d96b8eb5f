using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// <paramref name="count"/> beams from <paramref name="centre"/> out to <paramref name="reach"/>, each
/// covering <paramref name="fill"/> (0..1) of its share of the circle, the first pointing up.
/// </summary>
internal sealed class Sunburst(Vector2 centre, int count, float fill, float reach, float degrees = 0f) : Shape
{
    private readonly float sector = MathF.Tau / count;
    private readonly float offset = (degrees - 90f) * MathF.PI / 180f;

    public override SKRect Bounds { get; } = Around(centre, new Vector2(reach));

    public override SKPath ToPath()
    {
        using var path = new SKPathBuilder();
        var oval = SKRect.Create(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach);
        var beam = 360f / count * fill;
        for (var i = 0; i < count; i++)
        {
            var middle = (offset + sector * i) * 180f / MathF.PI;
            path.MoveTo(centre.X, centre.Y);
            path.ArcTo(oval, middle - beam * 0.5f, beam, forceMoveTo: false);
            path.Close();
        }
        return path.Detach();
    }
}
