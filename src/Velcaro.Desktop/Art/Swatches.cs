/*
 * Holds each palette colour as a ready Vector4, converted through Colours.Of. The conversions run
 * once, when the type is first used, so a painter reads a finished value instead of converting on
 * each stroke. A colour's value is decided in Palette alone.
 */
using System.Numerics;
using Velcaro.App;

namespace Velcaro.Desktop.Art;

/// <summary>The game's <see cref="Palette"/> as the painters take colours: 0..1 vectors of red, green, blue and opacity.</summary>
internal static class Swatches
{
    /// <summary>
    /// The runtime finishes a type's static initialisation before another thread can read its
    /// fields, so painters running in parallel never see a half-filled set. Vector4 is a struct, so
    /// changing a local copy leaves the shared swatch as it was.
    /// </summary>
    public static readonly Vector4 NightTop = Colours.Of(Palette.NightTop);
    public static readonly Vector4 NightMiddle = Colours.Of(Palette.NightMiddle);
    public static readonly Vector4 NightBottom = Colours.Of(Palette.NightBottom);
    public static readonly Vector4 Violet = Colours.Of(Palette.Violet);
    public static readonly Vector4 VioletDeep = Colours.Of(Palette.VioletDeep);
    public static readonly Vector4 Plum = Colours.Of(Palette.Plum);
    public static readonly Vector4 Ink = Colours.Of(Palette.Ink);
    public static readonly Vector4 Outline = Colours.Of(Palette.Outline);
    public static readonly Vector4 Crimson = Colours.Of(Palette.Crimson);
    public static readonly Vector4 Magenta = Colours.Of(Palette.Magenta);
    public static readonly Vector4 Cyan = Colours.Of(Palette.Cyan);

    public static readonly Vector4 GoldPale = Colours.Of(Palette.GoldPale);
    public static readonly Vector4 GoldLight = Colours.Of(Palette.GoldLight);
    public static readonly Vector4 Gold = Colours.Of(Palette.Gold);
    public static readonly Vector4 GoldDeep = Colours.Of(Palette.GoldDeep);
    public static readonly Vector4 Bronze = Colours.Of(Palette.Bronze);
}
