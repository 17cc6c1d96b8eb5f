using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The animation states of the main screen, named as the game plays them.</summary>
public static class ScreenClips
{
    public const string CellUnlit = "Unlit";
    public const string SpinIdle = "Idle";
    public const string BannerHidden = "Hidden";

    public static AnimationTrack Track(string target, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        new(target, property, keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray(), smooth: true);

    /// <summary>A track that keeps its time under reduced motion: what it shows becomes true at a moment.</summary>
    public static AnimationTrack TimedTrack(string target, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        new(target, property, keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray(), smooth: true) { KeepsTime = true };

    /// <summary>The cabinet's marquee flickers and the pay line dims while the reels run.</summary>
    public static AnimationClip Spin() => new(SlotMachine.SpinState, 3.6f, ClipEnd.ReturnToIdle,
        Track("Marquee", AnimatedProperty.Opacity, (0f, 1f), (0.3f, 0.55f), (0.6f, 1f), (0.9f, 0.55f), (1.2f, 1f), (1.5f, 0.55f), (1.8f, 1f), (2.1f, 0.55f), (2.4f, 1f), (2.7f, 0.55f), (3f, 1f)),
        Track("PayLine", AnimatedProperty.Opacity, (0f, 1f), (0.25f, 0.35f), (3.3f, 0.35f), (3.6f, 1f)),
        Track("SpinGlow", AnimatedProperty.Scale, (0f, 1f), (0.2f, 1.12f), (3.6f, 1f))) { Lively = true };

    /// <summary>A paying spin: the win amount jumps and the pay line flashes.</summary>
    public static AnimationClip Won() => new(SlotMachine.WonState, 1.2f, ClipEnd.ReturnToIdle,
        Track("WinAmount", AnimatedProperty.Scale, (0f, 1f), (0.15f, 1.45f), (0.45f, 0.95f), (0.7f, 1.1f), (1.2f, 1f)),
        Track("PayLine", AnimatedProperty.Opacity, (0f, 1f), (0.1f, 0.2f), (0.2f, 1f), (0.3f, 0.2f), (0.4f, 1f), (0.5f, 0.2f), (0.6f, 1f)),
        Track("Marquee", AnimatedProperty.Scale, (0f, 1f), (0.2f, 1.08f), (0.6f, 1f))) { Lively = true };

    /// <summary>
    /// Three of a kind: the win amount jumps and three copies of the symbol rise out of the reels.
    /// They stay up until "WonThree" sends them to the balance.
    /// </summary>
    public static AnimationClip ShowCoins() => new(SlotMachine.ShowCoinsState, 1f, ClipEnd.Hold,
        Track("WinAmount", AnimatedProperty.Scale, (0f, 1f), (0.15f, 1.5f), (0.45f, 0.95f), (0.7f, 1.12f), (1f, 1f)),
        Track("PayLine", AnimatedProperty.Opacity, (0f, 0.2f), (0.15f, 1f), (0.3f, 0.2f), (0.45f, 1f)),
        FlyIn("FlyLeft", 0f), FlyIn("FlyMiddle", 0.08f), FlyIn("FlyRight", 0.16f),
        Rise("FlyLeft", 0f), Rise("FlyMiddle", 0.08f), Rise("FlyRight", 0.16f)) { Lively = true };

    private static AnimationTrack FlyIn(string target, float delay) =>
        Track(target, AnimatedProperty.Scale, (0f, 0f), (delay, 0f), (delay + 0.35f, 1.35f), (delay + 0.6f, 1.1f));

    private static AnimationTrack Rise(string target, float delay) =>
        Track(target, AnimatedProperty.OffsetY, (0f, 0f), (delay, 0f), (delay + 0.5f, 60f));

    /// <summary>
    /// The three symbols fly into the coin line and vanish while the balance counts up. The offsets
    /// lead from each symbol's place over its reel to the coin.
    /// </summary>
    public static AnimationClip WonThree(float toCoinLeftX, float toCoinMiddleX, float toCoinRightX, float toCoinY) =>
        new(SlotMachine.WonThreeState, 1.2f, ClipEnd.Hold,
        [
            .. Flight("FlyLeft", toCoinLeftX, toCoinY, 0f),
            .. Flight("FlyMiddle", toCoinMiddleX, toCoinY, 0.1f),
            .. Flight("FlyRight", toCoinRightX, toCoinY, 0.2f),
        ]);

    private static AnimationTrack[] Flight(string target, float dx, float dy, float delay) =>
    [
        Track(target, AnimatedProperty.OffsetX, (0f, 0f), (delay, 0f), (delay + 0.9f, dx)),
        Track(target, AnimatedProperty.OffsetY, (0f, 60f), (delay, 60f), (delay + 0.9f, dy)),
        Track(target, AnimatedProperty.Scale, (0f, 1.1f), (delay, 1.1f), (delay + 0.9f, 0.3f)),
        Track(target, AnimatedProperty.Opacity, (0f, 1f), (delay + 0.75f, 1f), (delay + 0.9f, 0f)),
    ];

    /// <summary>The coin line on a win: the coin spins and the balance swells.</summary>
    public static AnimationClip WonCoins() => new(SlotMachine.WonCoinsState, 1f, ClipEnd.ReturnToIdle,
        Track("CoinIcon", AnimatedProperty.ScaleX, (0f, 1f), (0.25f, -1f), (0.5f, 1f), (0.75f, -1f), (1f, 1f)),
        Track("CoinIcon", AnimatedProperty.Scale, (0f, 1f), (0.2f, 1.25f), (1f, 1f)),
        Track("CoinsText", AnimatedProperty.Scale, (0f, 1f), (0.2f, 1.18f), (0.6f, 1f))) { Lively = true };

    /// <summary>A reel cell at rest: its glow is out.</summary>
    public static AnimationClip CellRest() => new(CellUnlit, 0f, ClipEnd.Hold,
        Track("Glow", AnimatedProperty.Opacity, (0f, 0f)));

    /// <summary>A cell on a winning line: the glow comes up behind the symbol and the symbol pops.</summary>
    public static AnimationClip TurnOn() => new(SexPosition.TurnOnState, 0.45f, ClipEnd.Hold,
        Track("Glow", AnimatedProperty.Opacity, (0f, 0f), (0.2f, 1f)),
        Track("Glow", AnimatedProperty.Scale, (0f, 0.6f), (0.25f, 1.1f), (0.45f, 1f)),
        Track("Symbol", AnimatedProperty.Scale, (0f, 1f), (0.18f, 1.2f), (0.45f, 1.06f))) { Lively = true };

    public static AnimationClip TurnOff() => new(SexPosition.TurnOffState, 0.15f, ClipEnd.Hold,
        Track("Glow", AnimatedProperty.Opacity, (0f, 1f), (0.15f, 0f)));

    /// <summary>The spin button at rest: its glow breathes and the automatic-play ring is out.</summary>
    public static AnimationClip SpinButtonIdle() => new(SpinIdle, 2.4f, ClipEnd.Hold,
        Track("SpinGlowPulse", AnimatedProperty.Opacity, (0f, 0.45f), (1.2f, 0.9f), (2.4f, 0.45f)),
        Track("AutoRing", AnimatedProperty.Opacity, (0f, 0f)),
        Track("AutoCaption", AnimatedProperty.Opacity, (0f, 0f)))
    { Lively = true, Loop = true };

    /// <summary>Automatic play: the held look comes up and its ring turns for as long as it lasts.</summary>
    public static AnimationClip LongPress() => new(PressableButton.LongPressState, 1.6f, ClipEnd.Hold,
        Track("AutoRing", AnimatedProperty.Opacity, (0f, 0f), (0.2f, 1f)),
        Track("AutoRing", AnimatedProperty.Rotation, (0f, 0f), (1.6f, 360f)),
        Track("AutoCaption", AnimatedProperty.Opacity, (0f, 0f), (0.2f, 1f)),
        Track("HoldCaption", AnimatedProperty.Opacity, (0f, 1f), (0.2f, 0f)),
        Track("SpinGlowPulse", AnimatedProperty.Opacity, (0f, 1f)),
        Track("SpinFace", AnimatedProperty.Scale, (0f, 1f), (0.12f, 0.9f), (0.35f, 1.04f), (0.5f, 1f))) { Lively = true, Loop = true };

    /// <summary>Leaving automatic play: the ring fades and the button springs back.</summary>
    public static AnimationClip Release() => new(PressableButton.ReleaseState, 0.35f, ClipEnd.ReturnToIdle,
        Track("AutoRing", AnimatedProperty.Opacity, (0f, 1f), (0.3f, 0f)),
        Track("AutoCaption", AnimatedProperty.Opacity, (0f, 1f), (0.2f, 0f)),
        Track("SpinFace", AnimatedProperty.Scale, (0f, 1f), (0.12f, 0.88f), (0.35f, 1f)));

    public static AnimationClip BannerRest() => new(BannerHidden, 0f, ClipEnd.Hold,
        Track("", AnimatedProperty.Opacity, (0f, 0f)));

    /// <summary>The banner pops in over the reels, its stars turning.</summary>
    public static AnimationClip ShowBigWins() => new(BigWinComponent.ShowState, 2.4f, ClipEnd.Hold,
        Track("", AnimatedProperty.Opacity, (0f, 0f), (0.15f, 1f)),
        Track("", AnimatedProperty.Scale, (0f, 0.3f), (0.25f, 1.12f), (0.45f, 0.96f), (0.6f, 1f)),
        Track("Diamond", AnimatedProperty.Rotation, (0f, -20f), (0.6f, 8f), (1.2f, 0f)),
        Track("Caption", AnimatedProperty.Scale, (0f, 1f), (0.6f, 1f), (0.9f, 1.12f), (1.2f, 1f), (1.8f, 1.08f), (2.4f, 1f)),
        Star("Star1", 0f), Star("Star2", 0.08f), Star("Star3", 0.16f), Star("Star4", 0.24f), Star("Star5", 0.32f)) { Lively = true };

    private static AnimationTrack Star(string target, float delay) =>
        Track(target, AnimatedProperty.Rotation, (0f, 0f), (delay, 0f), (delay + 2f, 360f));

    public static AnimationClip HideBigWins() => new(BigWinComponent.HideState, 0.3f, ClipEnd.Hold,
        Track("", AnimatedProperty.Opacity, (0f, 1f), (0.3f, 0f)),
        Track("", AnimatedProperty.Scale, (0f, 1f), (0.3f, 0.6f)));
}
