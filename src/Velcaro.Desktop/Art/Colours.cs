/*
 * Makes and adjusts colours held as a Vector4 of red, green, blue and opacity, each scaled from a
 * byte to 0..1; the adjusting methods return a new value and leave the colour channels
 * unmultiplied by opacity.
 */
using System.Globalization;
using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Desktop.Art;

/// <summary>Colours as painters write them: "#rrggbb" with an optional opacity.</summary>
internal static class Colours
{
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        // Skips the first character without looking at it and expects six hex digits after it:
        // "#1C0A3E" gives 28, 10 and 62, each divided by 255.
        var value = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, alpha);
    }

    public static Vector4 Of(Color32 colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);

    /// <summary>
    /// Replaces the opacity the colour had; it does not scale it.
    /// </summary>
    public static Vector4 WithAlpha(this Vector4 colour, float alpha) => colour with { W = alpha };

    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public static Vector4 Lighter(this Vector4 colour, float amount) =>
        new(colour.X + (1f - colour.X) * amount, colour.Y + (1f - colour.Y) * amount, colour.Z + (1f - colour.Z) * amount, colour.W);

    /// <summary>Towards black by <paramref name="amount"/> (0..1).</summary>
    public static Vector4 Darker(this Vector4 colour, float amount) =>
        new(colour.X * (1f - amount), colour.Y * (1f - amount), colour.Z * (1f - amount), colour.W);

    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
}
