using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>The canvas blends premultiplied colours: a tint carries its alpha inside its colour channels.</summary>
internal static class PremultipliedColour
{
    public static Color From(Color32 colour, float opacity)
    {
        var alpha = Math.Clamp(colour.A / 255f * opacity, 0f, 1f);
        return new Color(
            (byte)(colour.R * alpha + 0.5f),
            (byte)(colour.G * alpha + 0.5f),
            (byte)(colour.B * alpha + 0.5f),
            (byte)(alpha * 255f + 0.5f));
    }
}
