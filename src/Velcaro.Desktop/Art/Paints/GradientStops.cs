using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

/// <summary>Colours at positions 0..1 along a gradient, blended smoothly between.</summary>
internal sealed class GradientStops
{
    private readonly float[] positions;
    private readonly Vector4[] colours;

    public GradientStops(params (float Position, Vector4 Colour)[] stops)
    {
        positions = stops.Select(s => s.Position).ToArray();
        colours = stops.Select(s => s.Colour).ToArray();
    }

    /// <summary>Evenly spaced colours from the first to the last.</summary>
    public static GradientStops Even(params Vector4[] colours) =>
        new(colours.Select((c, i) => (colours.Length == 1 ? 0f : i / (float)(colours.Length - 1), c)).ToArray());

    public Vector4 At(float t)
    {
        if (t <= positions[0])
        {
            return colours[0];
        }
        for (var i = 1; i < positions.Length; i++)
        {
            if (t <= positions[i])
            {
                var span = positions[i] - positions[i - 1];
                var f = span <= 0f ? 1f : (t - positions[i - 1]) / span;
                f = f * f * (3f - 2f * f);
                return Vector4.Lerp(colours[i - 1], colours[i], f);
            }
        }
        return colours[^1];
    }
}
