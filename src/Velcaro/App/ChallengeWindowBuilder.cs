/*
 * Builds the scene objects of the daily challenges and hands them to the components that drive
 * them. Build puts the icon and its marker on the root, then a holder for popups and the window on
 * the window layer, and returns the pieces other code needs as Parts. The popup is made once,
 * complete but inactive, to serve as a template. Clips and objects are tied together by names: the
 * track name in SendCoins has to match the picture made in BuildWindow, and a state name has to
 * match its clip.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.App;

/// <summary>
/// The daily challenges on screen: the icon button with its marker, the window that shows the
/// running step, and the template of the popup that announces a finished step.
/// </summary>
public static class ChallengeWindowBuilder
{
    /// <summary>
    /// Names both the clip from PopIn and the idle state of the card's animator, so the two cannot
    /// drift apart.
    /// </summary>
    public const string PopupInState = "ChallengePopupIn";

    /// <summary>Beside the spin button, clear of the bet row and the icon row.</summary>
    public static readonly Vector2 PopupPlace = new(352f, -640f);

    /// <summary>
    /// Measured from the panel's centre. RewardY and CoinX also go into the coin's flight distance,
    /// so the flight still ends at the balance when the reward is moved.
    /// </summary>
    private const float RewardY = -170f;
    private const float CoinX = -120f;
    private const float TakeButtonsY = -330f;

    public sealed record Parts(Button Icon, Image Marker, DailyChallengeModal Modal, DailyChallengePopup PopupTemplate);

    /// <summary>The icon goes on the screen; the popups and the window on the window layer, popups under every window.</summary>
    public static Parts Build(SceneKit kit, ScreenObject root, ScreenObject windows)
    {
        var sprites = kit.Sprites;
        var icon = kit.PictureButton("ChallengeButton", root, sprites.IconChallenge, ScreenLayout.IconX(ScreenLayout.ChallengeSlot), ScreenLayout.IconRowY);
        // A child of the icon, so it moves and hides with it, 48 right of and 48 above its centre.
        var marker = kit.Picture("ChallengeMarker", icon.Owner, sprites.Marker, 48f, 48f);
        // Made before the window, so this holder comes earlier among the layer's children and
        // popups stay beneath the window.
        var popups = kit.Object("Popups", windows, 0f, 0f);
        var popup = BuildPopupTemplate(kit, popups);
        var modal = BuildWindow(kit, windows);
        return new Parts(icon, marker, modal, popup);
    }

    private static DailyChallengePopup BuildPopupTemplate(SceneKit kit, ScreenObject popups)
    {
        var sprites = kit.Sprites;
        var card = kit.Picture("ChallengePopup", popups, sprites.ChallengePopup, PopupPlace.X, PopupPlace.Y).Owner;
        kit.Text("PopupTitle", card, 0f, 80f, 330f, 60f, 30f, Palette.Cream, "CHALLENGE DONE!");
        kit.Picture("PopupCoin", card, sprites.Coin, -95f, -8f, 0.8f);
        var coins = kit.Text("PopupCoins", card, 40f, -8f, 200f, 76f, 60f, Palette.Gold);
        kit.Text("PopupHint", card, 0f, -82f, 320f, 40f, 26f, Palette.Lilac, "TAP TO COLLECT");
        card.AddComponent(new Animator { IdleState = PopupInState }.Add(PopIn()));
        // The button sits on the card itself, so the whole card takes the tap and not just the
        // hint.
        var button = card.AddComponent(new Button());
        var popup = card.AddComponent(new DailyChallengePopup { collectButton = button, coinText = coins });
        // Switched off once everything is on the card, so the template itself does not show.
        card.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Controls the modal works with are kept in locals and handed over in the initializer at the
    /// end; fixed captions are not kept. A new control needs both steps, or the modal has no
    /// reference to it.
    /// </summary>
    private static DailyChallengeModal BuildWindow(SceneKit kit, ScreenObject windows)
    {
        var sprites = kit.Sprites;
        // Asking for the close button is what makes window.Close non-null for the modal's
        // closeButton below.
        var window = DialogBuilder.Build(kit, windows, "ChallengeWindow", "DAILY CHALLENGE", withClose: true);
        var panel = window.Panel;

        var step = kit.Text("ChallengeStep", panel, 0f, 318f, 300f, 70f, 60f, Palette.Gold);
        // Captions hang on what they caption, so they go when it goes (once the day's steps are taken).
        kit.Text("StepCaption", step.Owner, 0f, 54f, 300f, 40f, 30f, Palette.Lilac, "STEP");
        var asks = kit.Text("ChallengeText", panel, 0f, 195f, 800f, 150f, 58f, Palette.Cream);

        var bar = kit.Object("ChallengeBar", panel, 0f, 60f, sprites.ChallengeBarBack.Width, sprites.ChallengeBarBack.Height);
        var slider = bar.AddComponent(new Slider { Background = sprites.ChallengeBarBack, Fill = sprites.LevelBarFill, FillColor = Palette.Gold, FillInset = 7f });
        var progress = kit.Text("ChallengeProgress", panel, 0f, 62f, 700f, 60f, 42f, Palette.Cream);
        // Takes the same place as the progress text, so showing both at once would print one over
        // the other.
        var complete = kit.Text("StepComplete", panel, 0f, 62f, 700f, 70f, 52f, Palette.Mint, "STEP COMPLETE!");
        var left = kit.Text("SpinsLeft", panel, 0f, -22f, 600f, 50f, 38f, Palette.Mint);

        var coin = kit.Picture("RewardCoin", panel, sprites.Coin, CoinX, RewardY);
        var reward = kit.Text("RewardAmount", panel, 40f, RewardY, 320f, 90f, 72f, Palette.Gold);
        // The amount stands at x 40, so -40 brings the caption back to the panel's middle, at (0,
        // -100).
        kit.Text("RewardCaption", reward.Owner, -40f, 70f, 400f, 40f, 30f, Palette.Lilac, "REWARD");

        var collect = DialogBuilder.WideButton(kit, window, "CollectButton", "COLLECT", -215f, TakeButtonsY, firstChoice: true);
        var or = kit.Text("OrText", panel, 0f, TakeButtonsY, 90f, 50f, 36f, Palette.Lilac, "OR");
        // The escape takes exactly four hex digits, so the caption reads as a multiplication sign
        // followed by 2.
        var collectDouble = DialogBuilder.WideButton(kit, window, "CollectDoubleButton", "COLLECT \u00D72", 215f, TakeButtonsY, green: true);
        // Shrunk to leave room for OR. That label reaches 45 from the middle and each button is
        // centred at 215, which leaves 170 on the inner side: at 0.85, a picture up to 400 wide
        // fits.
        collect.Owner.Scale = new Vector2(0.85f);
        collectDouble.Owner.Scale = new Vector2(0.85f);

        kit.Text("TimeLeftCaption", panel, 0f, -445f, 600f, 40f, 30f, Palette.Lilac, "NEW CHALLENGES IN");
        var timeLeft = kit.Text("TimeLeft", panel, 0f, -500f, 400f, 60f, 50f, Palette.Gold);

        // Coins fly from the reward to the balance at the top of the screen (the panel stands at the centre, unscaled).
        window.Root.AddComponent(new Animator().Add(SendCoins(ScreenLayout.CoinLineX - 168f - CoinX, ScreenLayout.CoinLineY - RewardY)));
        return window.Root.AddComponent(new DailyChallengeModal
        {
            window = window,
            closeButton = window.Close,
            collectButton = collect,
            collectDoubleButton = collectDouble,
            slider = slider,
            timeLeftText = timeLeft,
            orText = or,
            sliderText = progress,
            completeText = complete,
            challengeText = asks,
            leftText = left,
            challengeStepText = step,
            rewardText = reward,
            coinImage = coin,
        });
    }

    /// <summary>
    /// Offsets count from the coin's resting place, so the caller subtracts CoinX and RewardY from
    /// the balance's position. Across, that is CoinLineX - 168 + 120, or CoinLineX - 48. The coin
    /// first hops up 60 and swells, then shrinks on its way.
    /// </summary>
    private static AnimationClip SendCoins(float toBalanceX, float toBalanceY) => new(DailyChallengeModal.SendCoinsState, 0.5f, ClipEnd.ReturnToIdle,
        ScreenClips.Track("RewardCoin", AnimatedProperty.OffsetX, (0f, 0f), (0.5f, toBalanceX)),
        ScreenClips.Track("RewardCoin", AnimatedProperty.OffsetY, (0f, 0f), (0.15f, 60f), (0.5f, toBalanceY)),
        ScreenClips.Track("RewardCoin", AnimatedProperty.Scale, (0f, 1f), (0.15f, 1.4f), (0.5f, 0.6f)));

    /// <summary>
    /// The scale overshoots to 1.1 and dips to 0.96 before it settles. The last key must be 1,
    /// since ClipEnd.Hold keeps the popup at the size where the clip ends.
    /// </summary>
    private static AnimationClip PopIn() => new(PopupInState, 0.4f, ClipEnd.Hold,
        ScreenClips.Track("", AnimatedProperty.Scale, (0f, 0.2f), (0.22f, 1.1f), (0.32f, 0.96f), (0.4f, 1f)),
        ScreenClips.Track("", AnimatedProperty.Opacity, (0f, 0f), (0.15f, 1f))) { Lively = true };
}
