/*
 * Clamps progress to 0 to 1, then bends it along a curve that keeps both ends.
 */
namespace Velcaro.Platform;

public static class EasingCurves
{
    public static float Apply(Easing easing, float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        // At p = 0.5 CubicIn gives 0.125 and CubicOut 0.875; Linear and undefined values give p.
        return easing switch
        {
            Easing.CubicIn => p * p * p,
            Easing.CubicOut => 1f - (1f - p) * (1f - p) * (1f - p),
            _ => p,
        };
    }
}
