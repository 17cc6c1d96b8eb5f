/*
 * Holds shared colours as vectors, parsed once when the type is initialised, and builds vertical
 * gradients from colours like them. A field can be passed wherever a Paint is expected, since
 * Paint converts a Vector4 into a SolidPaint. The gradient methods return a new object per call,
 * fitted to the rows given, and rows beyond them keep the end colours.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;

namespace Velcaro.Desktop.Art;

/// <summary>The night-casino colours every painter draws from.</summary>
internal static class Palette
{
    public static readonly Vector4 NightTop = Colours.Hex("#1c0a3e");
    public static readonly Vector4 NightMiddle = Colours.Hex("#2c0f58");
    public static readonly Vector4 NightBottom = Colours.Hex("#090b2c");
    /// <summary>
    /// VioletBody repeats this hex for its middle colour instead of reading the field, so a change
    /// here does not reach it.
    /// </summary>
    public static readonly Vector4 Violet = Colours.Hex("#6a2bd0");
    public static readonly Vector4 VioletDeep = Colours.Hex("#2a0d5c");
    public static readonly Vector4 Plum = Colours.Hex("#3d1470");
    public static readonly Vector4 Ink = Colours.Hex("#12052a");
    public static readonly Vector4 Outline = Colours.Hex("#1a0830");
    public static readonly Vector4 Crimson = Colours.Hex("#7a0c3c");
    public static readonly Vector4 Magenta = Colours.Hex("#ff3cac");
    public static readonly Vector4 Cyan = Colours.Hex("#3fe3ff");

    public static readonly Vector4 GoldPale = Colours.Hex("#fff6c8");
    /// <summary>
    /// GoldMetal uses this at both 0.22 and 0.82, so changing it alters both shines around the dark
    /// band.
    /// </summary>
    public static readonly Vector4 GoldLight = Colours.Hex("#ffe27a");
    public static readonly Vector4 Gold = Colours.Hex("#ffc531");
    public static readonly Vector4 GoldDeep = Colours.Hex("#d98a12");
    public static readonly Vector4 Bronze = Colours.Hex("#7a4306");

    /// <summary>Polished gold across rows <paramref name="top"/> to <paramref name="bottom"/>: bright, a dark band, a second shine.</summary>
    public static LinearGradient GoldMetal(float top, float bottom) => LinearGradient.Vertical(top, bottom, new GradientStops(
        (0f, GoldPale), (0.22f, GoldLight), (0.48f, Gold), (0.62f, GoldDeep), (0.82f, GoldLight), (1f, Bronze)));

    /// <summary>Lettering gold: pale at the top, deep orange-gold under the middle line.</summary>
    public static LinearGradient GoldLettering(float top, float bottom) => LinearGradient.Vertical(top, bottom, new GradientStops(
        (0f, Colours.Hex("#fffbe0")), (0.38f, Colours.Hex("#ffe35c")), (0.52f, Colours.Hex("#ffb81f")), (0.78f, Colours.Hex("#ff9a0a")), (1f, Colours.Hex("#ffd24a"))));

    /// <summary>The body of a glossy violet button or panel.</summary>
    public static LinearGradient VioletBody(float top, float bottom) =>
        LinearGradient.Vertical(top, bottom, Colours.Hex("#a466ff"), Colours.Hex("#6a2bd0"), Colours.Hex("#3a0f8a"));

    /// <summary>
    /// The three colours are spaced evenly: for rows 14 to 114 the second falls exactly on row 64,
    /// and row 39 is an equal mix of the first two.
    /// </summary>
    public static LinearGradient PanelBody(float top, float bottom) =>
        LinearGradient.Vertical(top, bottom, Colours.Hex("#3c1672"), Colours.Hex("#240b4e"), Colours.Hex("#170734"));
}
