/*
 * Builds the ways to share a picture and connects them to one ScreenshotSharer. If the services
 * bring a share sheet, the sharer uses it; otherwise BuildWindow makes the game's own window to
 * take its place. The icon button gets the sharer directly, while the banner button is returned
 * for the caller to wire. The big-win banner must already have its Animator when Build is called.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Slot;
using Velcaro.Social;

namespace Velcaro.App;

/// <summary>The share button of the icon row, the share button on the big-win banner, and the game's own share window.</summary>
public static class ShareBuilder
{
    /// <summary>
    /// Window is null when the services supplied a share sheet.
    /// </summary>
    public sealed record Parts(Button IconButton, Button BannerButton, ShareSheetWindow? Window, ScreenshotSharer Sharer);

    public static Parts Build(SceneKit kit, ScreenObject root, ScreenObject windows, BigWinComponent bigWin, GameServices services, NotificationToast toast)
    {
        var sprites = kit.Sprites;
        var notices = new ShareNotices(toast, sprites.IconShare);
        // The in-game window is made only when there is no share sheet, so exactly one of the two
        // exists and the window! in the next statement is never reached with null.
        var window = services.ShareSheet is null ? BuildWindow(kit, windows, services, notices) : null;
        var sharer = new ScreenshotSharer(services.ScreenCapture, services.ShareSheet ?? window!, services.Analytics, services.Log, services.Settings.CacheFolder, notices);

        var icon = kit.PictureButton("ShareButton", root, sprites.IconShare, ScreenLayout.IconX(ScreenLayout.ShareSlot), ScreenLayout.IconRowY);
        // The icon carries its own listing address, separate from the one SocialBuilder gives the
        // slot machine for shares from the banner.
        icon.Owner.AddComponent(new ShareButton { sharer = sharer, listingAddress = services.Settings.ListingA });

        var banner = kit.PictureButton("ShareWin", bigWin.Owner, sprites.IconShare, 400f, -20f);
        // A dark plate keeps the caption readable over the reel it stands on.
        var plate = kit.Picture("CaptionPlate", banner.Owner, sprites.Tooltip, 0f, -96f);
        // Replaces the size Picture took from the sprite, so the plate fits the two-line caption.
        plate.Owner.Size = new Vector2(176f, 80f);
        kit.Text("Caption", banner.Owner, 0f, -96f, 240f, 70f, 28f, Palette.Gold, "SHARE\nTHIS WIN");
        // Ties the button to the banner's Animator, which RequireComponent expects on the same
        // object as the big-win component.
        banner.Owner.AddComponent(new BigWinShareButton { banner = bigWin.Owner.RequireComponent<Animator>() });
        return new Parts(icon, banner, window, sharer);
    }

    private static ShareSheetWindow BuildWindow(SceneKit kit, ScreenObject windows, GameServices services, ShareNotices notices)
    {
        var sprites = kit.Sprites;
        var dialog = DialogBuilder.Build(kit, windows, "ShareWindow", "SHARE", withClose: true, sprites.DialogPanelTall);
        var panel = dialog.Panel;
        var frame = kit.Picture("PreviewFrame", panel, sprites.White, -200f, 250f);
        // The frame is a plain gold rectangle 12 larger each way than the preview at the same
        // position, which leaves a border of 6 on every side.
        frame.Owner.Size = new Vector2(sprites.SharePreview.Width + 12f, sprites.SharePreview.Height + 12f);
        frame.Color = Palette.Gold;
        var preview = kit.Picture("Preview", panel, sprites.SharePreview, -200f, 250f);
        var subject = kit.Text("Subject", panel, 200f, 400f, 400f, 110f, 48f, Palette.Gold);
        kit.Text("Ready", panel, 200f, 240f, 380f, 160f, 32f, Palette.Lilac, "The picture and the text below are ready to share.");
        var text = kit.Text("Text", panel, 0f, -90f, 840f, 150f, 28f, Palette.Cream);
        var status = kit.Text("Status", panel, 0f, -190f, 820f, 50f, 32f, Palette.GoldPale);
        var copy = DialogBuilder.WideButton(kit, dialog, "CopyText", "COPY TEXT", 0f, -300f, firstChoice: true, green: true);
        var save = DialogBuilder.WideButton(kit, dialog, "SavePicture", "SAVE PICTURE", -210f, -450f);
        var view = DialogBuilder.WideButton(kit, dialog, "OpenPicture", "OPEN PICTURE", 210f, -450f);
        // The window needs the dialog, labels and preview first, and the buttons need the window
        // for their handlers, so the clicks are wired last.
        var window = new ShareSheetWindow(
            new ShareSheetWindow.Parts(dialog, preview, sprites.SharePreview, subject, text, status),
            new ShareSheetWindow.Services(services.Clipboard, services.PictureViewer, services.PictureLoader, services.DeviceClock, services.Log, services.Settings.PicturesFolder, notices));
        copy.Clicked += window.CopyText;
        save.Clicked += window.SavePicture;
        view.Clicked += window.OpenInViewer;
        // Closing the dialog by its button goes to Cancel, so the window learns that the player
        // left.
        dialog.Close!.Clicked += window.Cancel;
        return window;
    }
}
