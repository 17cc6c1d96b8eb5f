using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

/// <summary>Colour changing along the line from <paramref name="from"/> to <paramref name="to"/>, constant across it.</summary>
internal sealed class LinearGradient(Vector2 from, Vector2 to, GradientStops stops) : Paint
{
    private readonly Vector2 direction = (to - from) / Vector2.DistanceSquared(from, to);

    /// <summary>Top to bottom over the rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static LinearGradient Vertical(float top, float bottom, params Vector4[] colours) =>
        new(new Vector2(0, top), new Vector2(0, bottom), GradientStops.Even(colours));

    public static LinearGradient Vertical(float top, float bottom, GradientStops stops) =>
        new(new Vector2(0, top), new Vector2(0, bottom), stops);

    public override SKShader ToShader()
    {
        var (colours, positions) = stops.Sampled();
        return SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), colours, positions, SKShaderTileMode.Clamp);
    }
}
