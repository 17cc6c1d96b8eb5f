using SkiaSharp;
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

    /// <summary>
    /// The stops for a shader that blends in straight lines: each span sampled in steps along the
    /// same smooth curve, so both painters give the same gradient.
    /// </summary>
    public (SKColor[] Colours, float[] Positions) Sampled()
    {
        const int steps = 8;
        var colourList = new List<SKColor> { ToColour(colours[0]) };
        var positionList = new List<float> { Math.Clamp(positions[0], 0f, 1f) };
        for (var i = 1; i < positions.Length; i++)
        {
            for (var step = 1; step <= steps; step++)
            {
                var t = positions[i - 1] + (positions[i] - positions[i - 1]) * step / steps;
                colourList.Add(ToColour(At(t)));
                positionList.Add(Math.Clamp(t, 0f, 1f));
            }
        }
        if (colourList.Count == 1)
        {
            colourList.Add(colourList[0]);
            positionList.Add(1f);
        }
        return (colourList.ToArray(), positionList.ToArray());
    }

    public static SKColor ToColour(Vector4 colour) => new(
        (byte)(Math.Clamp(colour.X, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.Z, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.W, 0f, 1f) * 255f + 0.5f));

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
