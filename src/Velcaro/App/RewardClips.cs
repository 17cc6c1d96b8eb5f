using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.App;

/// <summary>The animation states of the daily bonus, the gift and the toast.</summary>
public static class RewardClips
{
    /// <summary>The present bursts open: it jumps, the rays flare and turn, the amount pops out.</summary>
    public static AnimationClip OpenGift() => new(GiftModal.OpenGiftState, 0.9f, ClipEnd.Hold,
        ScreenClips.Track("OpenPresent", AnimatedProperty.Scale, (0f, 0.6f), (0.2f, 1.2f), (0.4f, 0.95f), (0.6f, 1f)),
        ScreenClips.Track("OpenPresent", AnimatedProperty.Rotation, (0f, -8f), (0.15f, 6f), (0.3f, -3f), (0.45f, 0f)),
        ScreenClips.Track("Rays", AnimatedProperty.Scale, (0f, 0.2f), (0.35f, 1.15f), (0.9f, 1f)),
        ScreenClips.Track("Rays", AnimatedProperty.Opacity, (0f, 0f), (0.2f, 1f)),
        ScreenClips.Track("Rays", AnimatedProperty.Rotation, (0f, 0f), (0.9f, 30f)),
        ScreenClips.Track("GiftAmount", AnimatedProperty.Scale, (0f, 0f), (0.25f, 0f), (0.5f, 1.3f), (0.7f, 0.95f), (0.9f, 1f))) { Lively = true };

    /// <summary>The toast slides down from above the screen, stays, and slides back up.</summary>
    public static AnimationClip Toast() => new(NotificationToast.ShowState, NotificationToast.ShownSeconds, ClipEnd.Hold,
        ScreenClips.Track("", AnimatedProperty.OffsetY, (0f, 240f), (0.35f, 0f), (NotificationToast.ShownSeconds - 0.4f, 0f), (NotificationToast.ShownSeconds, 240f)));
}
