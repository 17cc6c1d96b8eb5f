using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

/// <summary>Colour changing from the centre outwards to <paramref name="radii"/> (an ellipse when the radii differ).</summary>
internal sealed class RadialGradient(Vector2 centre, Vector2 radii, GradientStops stops) : Paint
{
    public RadialGradient(Vector2 centre, float radius, params Vector4[] colours)
        : this(centre, new Vector2(radius), GradientStops.Even(colours)) { }

    public override SKShader ToShader()
    {
        var (colours, positions) = stops.Sampled();
        // A unit circle stretched to the radii: an ellipse when they differ.
        var stretch = SKMatrix.CreateScale(radii.X, radii.Y).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y));
        return SKShader.CreateRadialGradient(SKPoint.Empty, 1f, colours, positions, SKShaderTileMode.Clamp, stretch);
    }
}
