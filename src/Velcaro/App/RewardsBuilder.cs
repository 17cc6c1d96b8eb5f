/*
 * Puts the daily bonus, the hourly gift and the notification toast on screen and returns their
 * components. Build calls IconWithCountdown for each reward and attaches a DailyComponent or a
 * GiftComponent to the button it gets back, then builds the two windows and the toast. The icons'
 * components and the windows' components are not connected here; they come back side by side in
 * Parts for the caller to use. The present and the toast move by clips from RewardClips.
 */
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.App;

/// <summary>
/// The timed rewards on screen: the daily bonus and gift buttons of the icon row with their
/// countdowns and tooltips, the daily and gift windows, and the toast of the notifications.
/// </summary>
public static class RewardsBuilder
{
    public sealed record Parts(
        Button DailyButton,
        Button GiftButton,
        DailyComponent Daily,
        DailyModal DailyModal,
        GiftComponent Gift,
        GiftModal GiftModal,
        NotificationToast Toast);

    // Under the icon, clear of its circle.
    public const float CountdownY = ScreenLayout.IconRowY - 80f;
    /// <summary>
    /// 160 above the icon's centre, on the opposite side from the countdown, which sits 80 below
    /// it.
    /// </summary>
    private const float TooltipY = ScreenLayout.IconRowY + 160f;

    /// <summary>
    /// Builds the buttons under <paramref name="root"/>, their tooltips on the kit's overlay, the
    /// windows on <paramref name="windows"/> and the toast on <paramref name="toasts"/>.
    /// </summary>
    public static Parts Build(SceneKit kit, ScreenObject root, ScreenObject windows, ScreenObject toasts, IDeviceClock deviceClock, IPlayerJournal journal)
    {
        var overlay = kit.Overlay ?? root;
        var sprites = kit.Sprites;
        var (dailyButton, dailyLabel, dailyTooltip, dailyTooltipText) = IconWithCountdown(kit, root, overlay, "Daily", sprites.IconDaily, ScreenLayout.DailySlot,
            "A bonus every day.\nThe next one comes at midnight UTC.");
        var daily = dailyButton.Owner.AddComponent(new DailyComponent(deviceClock)
        {
            button = dailyButton,
            timeLeftText = dailyLabel,
            tooltip = dailyTooltip,
            tooltipText = dailyTooltipText,
        });
        var (giftButton, giftLabel, giftTooltip, giftTooltipText) = IconWithCountdown(kit, root, overlay, "Gift", sprites.IconGift, ScreenLayout.GiftSlot,
            "A free gift every hour.\nIt is yours when the count ends.");
        var gift = giftButton.Owner.AddComponent(new GiftComponent(deviceClock)
        {
            button = giftButton,
            timeLeftText = giftLabel,
            tooltip = giftTooltip,
            tooltipText = giftTooltipText,
        });
        return new Parts(dailyButton, giftButton, daily, BuildDailyWindow(kit, windows), gift, BuildGiftWindow(kit, windows, journal), BuildToast(kit, toasts));
    }

    /// <summary>
    /// Callers unpack this tuple by position, and it holds two labels: swapping them would still
    /// compile, but the countdown would then run in the tooltip's text.
    /// </summary>
    private static (Button Button, Label Countdown, ScreenObject Tooltip, Label TooltipText) IconWithCountdown(
        SceneKit kit, ScreenObject root, ScreenObject overlay, string name, Sprite icon, int slot, string tooltipText)
    {
        var x = ScreenLayout.IconX(slot);
        var button = kit.PictureButton(name + "Button", root, icon, x, ScreenLayout.IconRowY);
        var countdown = kit.Text(name + "Countdown", root, x, CountdownY, 150f, 36f, 30f, Palette.Gold, Countdown.Collect);
        countdown.Outline = 3f;
        // The first slots stand near the left edge; their tooltips keep inside the screen.
        var tooltipX = Math.Max(x, -MainScreen.DesignWidth / 2f + kit.Sprites.Tooltip.Width / 2f + 20f);
        // Centred on the icon unless that would bring its left edge within 20 units of the
        // screen's left side; the right side has no such limit. With a screen 1000 wide and a
        // tooltip 400 wide, the centre could not go below -280.
        var tooltip = kit.Picture(name + "Tooltip", overlay, kit.Sprites.Tooltip, tooltipX, TooltipY).Owner;
        var text = kit.Text("TooltipText", tooltip, 0f, 0f, 390f, 120f, 28f, Palette.Cream, tooltipText);
        // Hidden before it is registered with its button, so it does not show from the start.
        tooltip.SetActive(false);
        kit.Engine.Tooltips.Add(tooltip, button);
        return (button, countdown, tooltip, text);
    }

    /// <summary>
    /// Amounts and buttons share the x values -215 and 215, so each amount stands above the button
    /// it belongs to; move them together. The dialog has no close button, which leaves the two
    /// collect buttons as the choices offered.
    /// </summary>
    private static DailyModal BuildDailyWindow(SceneKit kit, ScreenObject windows)
    {
        var dialog = DialogBuilder.Build(kit, windows, "DailyWindow", "DAILY BONUS", withClose: false, kit.Sprites.DialogPanelDaily);
        var panel = dialog.Panel;
        kit.Picture("DailyCoins", panel, kit.Sprites.DailyCoins, 0f, 150f);
        kit.Text("DailyLine", panel, 0f, -60f, 800f, 60f, 40f, Palette.Cream, "Your coins for today are here!");

        var single = kit.Text("DailyAmount", panel, -215f, -180f, 380f, 80f, 68f, Palette.Gold);
        var twice = kit.Text("DailyDoubleAmount", panel, 215f, -180f, 380f, 80f, 68f, Palette.Gold);
        var collect = DialogBuilder.WideButton(kit, dialog, "CollectButton", "COLLECT", -215f, -320f, firstChoice: true);
        var doubled = DialogBuilder.WideButton(kit, dialog, "DoubleButton", "COLLECT \u00D72", 215f, -320f, green: true);
        return dialog.Root.AddComponent(new DailyModal
        {
            rewardText = single,
            doubleRewardText = twice,
            collectButton = collect,
            watchVideoButton = doubled,
            window = dialog,
        });
    }

    /// <summary>
    /// Builds the wrapped and the opened look in the same place and hands both to the GiftModal,
    /// together with the animator, so that it can change from one to the other.
    /// </summary>
    private static GiftModal BuildGiftWindow(SceneKit kit, ScreenObject windows, IPlayerJournal journal)
    {
        var sprites = kit.Sprites;
        var dialog = DialogBuilder.Build(kit, windows, "GiftWindow", "FREE GIFT", withClose: true, sprites.DialogPanelGift);
        var panel = dialog.Panel;
        // Parent of the rays, both presents and the amount, and the object that carries the
        // animator. The opening clip's tracks are named Rays, OpenPresent and GiftAmount, so a
        // child renamed here has to be renamed there too.
        var present = kit.Object("Present", panel, 0f, 70f, sprites.GiftRays.Width, sprites.GiftRays.Height);
        var rays = kit.Picture("Rays", present, sprites.GiftRays, 0f, 0f);
        rays.Color = new Color32(255, 255, 255, 90);
        var closed = kit.Picture("ClosedPresent", present, sprites.GiftClosed, 0f, 0f);
        var open = kit.Picture("OpenPresent", present, sprites.GiftOpen, 0f, -20f);
        var amount = kit.Text("GiftAmount", present, 0f, 40f, 700f, 120f, 104f, Palette.Gold);
        amount.Outline = 8f;
        var animator = present.AddComponent(new Animator().Add(RewardClips.OpenGift()));

        var hint = kit.Text("GiftLine", panel, 0f, -250f, 800f, 56f, 38f, Palette.Cream, GiftModal.WrappedHint);
        var openButton = DialogBuilder.WideButton(kit, dialog, "OpenButton", "OPEN", 0f, -370f, firstChoice: true);
        // Stands exactly where OPEN stands, so the two must not be shown at the same time.
        var thanks = DialogBuilder.WideButton(kit, dialog, "ThanksButton", "THANKS", 0f, -370f, firstChoice: true, green: true);
        // G hides the window it showed, while the present is still wrapped and the window may be closed.
        dialog.AddKey(GameKey.G, dialog.Close!);
        return dialog.Root.AddComponent(new GiftModal(journal)
        {
            rewardText = amount,
            hintText = hint,
            collectButton = openButton,
            thanksButton = thanks,
            closeButton = dialog.Close,
            closedPresent = closed,
            openPresent = open,
            present = animator,
            window = dialog,
        });
    }

    private static NotificationToast BuildToast(SceneKit kit, ScreenObject toasts)
    {
        var sprite = kit.Sprites.Toast;
        // Puts the toast's top edge 16 units below the top of the screen; a sprite 200 high would
        // have its centre 116 below it. The toast clip lifts the panel by 240, so a sprite higher
        // than 224 would not leave the screen completely.
        var y = MainScreen.DesignHeight / 2f - sprite.Height / 2f - 16f;
        var panel = kit.Picture("Toast", toasts, sprite, 0f, y).Owner;
        var icon = kit.Picture("ToastIcon", panel, kit.Sprites.IconGift, -sprite.Width / 2f + 96f, 0f, 0.8f);
        var title = kit.Text("ToastTitle", panel, 60f, 36f, 740f, 50f, 38f, Palette.Gold, "", TextAlignment.Left);
        var body = kit.Text("ToastText", panel, 60f, -30f, 740f, 90f, 28f, Palette.Cream, "", TextAlignment.Left);
        var animator = panel.AddComponent(new Animator().Add(RewardClips.Toast()));
        // The gift icon is both the picture shown at first and the defaultIcon, so change the two
        // together.
        return panel.AddComponent(new NotificationToast { titleText = title, bodyText = body, animator = animator, icon = icon, defaultIcon = kit.Sprites.IconGift });
    }
}
