using Velcaro.Desktop.Art.Paints;

namespace Velcaro.Desktop.Art;

/// <summary>The gradients many painters share: polished gold, gold lettering, violet bodies and panels.</summary>
internal static class Gradients
{
    /// <summary>Polished gold across rows <paramref name="top"/> to <paramref name="bottom"/>: bright, a dark band, a second shine.</summary>
    public static LinearGradient GoldMetal(float top, float bottom) => LinearGradient.Vertical(top, bottom, new GradientStops(
        (0f, Swatches.GoldPale), (0.22f, Swatches.GoldLight), (0.48f, Swatches.Gold), (0.62f, Swatches.GoldDeep), (0.82f, Swatches.GoldLight), (1f, Swatches.Bronze)));

    /// <summary>Lettering gold: pale at the top, deep orange-gold under the middle line.</summary>
    public static LinearGradient GoldLettering(float top, float bottom) => LinearGradient.Vertical(top, bottom, new GradientStops(
        (0f, Colours.Hex("#fffbe0")), (0.38f, Colours.Hex("#ffe35c")), (0.52f, Colours.Hex("#ffb81f")), (0.78f, Colours.Hex("#ff9a0a")), (1f, Colours.Hex("#ffd24a"))));

    /// <summary>The body of a glossy violet button or panel.</summary>
    public static LinearGradient VioletBody(float top, float bottom) =>
        LinearGradient.Vertical(top, bottom, Colours.Hex("#a466ff"), Colours.Hex("#6a2bd0"), Colours.Hex("#3a0f8a"));

    public static LinearGradient PanelBody(float top, float bottom) =>
        LinearGradient.Vertical(top, bottom, Colours.Hex("#3c1672"), Colours.Hex("#240b4e"), Colours.Hex("#170734"));
}
