/*
 * Builds the gear button, the settings dialog and the two confirmation dialogs, then hands the
 * pieces to one SettingsWindow component that gives them behaviour. Volume and Switch each make
 * one row of controls and return it as a record, and Confirmation calls Ask twice for its two
 * questions. Apart from the close keys and buttons given to the dialogs, no click is wired here;
 * SettingsWindow does that when it starts. Starting texts such as OFF are replaced when it first
 * draws.
 */
using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The gear button in the top bar and the settings window it opens (O opens and closes it too),
/// with the two windows that confirm starting again as a new player.
/// </summary>
public static class SettingsWindowBuilder
{
    public const float GearX = 440f;
    public const float GearScale = 0.72f;

    /// <summary>
    /// The value stands midway between its two buttons, 140 from each (80, 220, 360), and the
    /// switches share its x so the right-hand column lines up.
    /// </summary>
    private const float CaptionX = -200f, DownX = 80f, ValueX = 220f, UpX = 360f, ToggleX = 220f;
    /// <summary>
    /// Heights are relative to the panel with y pointing up, so the rows run from 450 at the top
    /// down to -615. Moving one row means checking the gaps to its neighbours.
    /// </summary>
    private const float EffectsY = 450f, ReelsY = 290f, NoDeviceY = 170f, FullscreenY = 50f, MotionY = -110f;
    private const float KeysY = -280f, NewPlayerY = -440f, NewPlayerHintY = -540f, FailureY = -615f;

    public static SettingsWindow Build(SceneKit kit, ScreenObject root, ScreenObject windows, IDeviceSettings settings, Dialog keyHelp, SoundSource reelSound)
    {
        var sprites = kit.Sprites;
        var gear = kit.Picture("SettingsButton", root, sprites.IconSettings, GearX, ScreenLayout.BestWinLineY, GearScale).Owner.AddComponent(new Button());
        // Carries the confirmation and the settings component; it has no size and draws nothing
        // itself.
        var holder = kit.Object("Settings", windows, 0f, 0f);
        var dialog = DialogBuilder.Build(kit, windows, "SettingsWindow", "SETTINGS", withClose: true, sprites.DialogPanelTall);
        var panel = dialog.Panel;
        // O is tied to the close button, so it takes the same route as a tap on it. Close is
        // expected to exist because the dialog was built with withClose: true.
        dialog.AddKey(GameKey.O, dialog.Close!);

        var effects = Volume(kit, panel, "Effects", "SOUND EFFECTS", EffectsY);
        var reels = Volume(kit, panel, "Reels", "REELS", ReelsY);
        // Hangs 52 below the reel row's centre, at 238, between that row and the no-device note at
        // 170. SettingsWindow decides whether either note is visible.
        var muted = kit.Text("MutedNote", panel, CaptionX, ReelsY - 52f, 360f, 40f, 28f, Palette.Lilac, SettingsWindow.MutedText, TextAlignment.Left);
        var noDevice = kit.Text("NoDeviceNote", panel, 0f, NoDeviceY, 820f, 44f, 30f, Palette.Lilac, SettingsWindow.NoSoundDeviceText);
        var fullscreen = Switch(kit, panel, "Fullscreen", "FULLSCREEN", FullscreenY);
        var motion = Switch(kit, panel, "ReducedMotion", "REDUCED MOTION", MotionY);
        var keys = DialogBuilder.WideButton(kit, dialog, "KeysButton", "KEYS", 0f, KeysY);
        var newPlayer = DialogBuilder.WideButton(kit, dialog, "NewPlayerButton", "NEW PLAYER", 0f, NewPlayerY);
        kit.Text("NewPlayerHint", panel, 0f, NewPlayerHintY, 820f, 44f, 30f, Palette.Lilac, "Start again as a new player");
        // SettingsWindow fills this note at start if the device reports a failed new-player start.
        var failure = kit.Text("FailureNote", panel, 0f, FailureY, 820f, 90f, 28f, Palette.Magenta);

        var confirmation = holder.AddComponent(Confirmation(kit, windows));
        // The initializer sets the fields before AddComponent receives the component, so they are
        // ready when Start runs.
        return holder.AddComponent(new SettingsWindow
        {
            settings = settings,
            window = dialog,
            openingButton = gear,
            keyHelp = keyHelp,
            keyHelpButton = keys,
            effects = effects,
            reels = reels,
            mutedNote = muted,
            noDeviceNote = noDevice,
            fullscreen = fullscreen,
            reducedMotion = motion,
            onFace = sprites.WideButtonGreen,
            offFace = sprites.WideButton,
            newPlayerButton = newPlayer,
            failureNote = failure,
            confirmation = confirmation,
            reelSound = reelSound,
        });
    }

    /// <summary>
    /// The name prefix keeps the objects of the two volume rows apart. The record takes its parts
    /// in another order than they are built, and Down and Up, like Value and Caption, have the same
    /// type, so a swap would still compile.
    /// </summary>
    private static SettingsWindow.VolumeRow Volume(SceneKit kit, ScreenObject panel, string name, string caption, float y)
    {
        var sprites = kit.Sprites;
        var label = kit.Text(name + "Caption", panel, CaptionX, y, 360f, 70f, 36f, Palette.Cream, caption, TextAlignment.Left);
        // A tap on the caption chooses the volume the arrow keys change.
        label.Owner.AddComponent(new Button());
        // Stands left of the caption at x = -406; SettingsWindow turns it on for the chosen row
        // and off for the other.
        var marker = kit.Picture(name + "Chosen", panel, sprites.Sparkle, CaptionX - 206f, y).Owner;
        var down = kit.PictureButton(name + "Down", panel, sprites.BetDown, DownX, y);
        var value = kit.Text(name + "Value", panel, ValueX, y, 160f, 70f, 40f, Palette.Gold);
        var up = kit.PictureButton(name + "Up", panel, sprites.BetUp, UpX, y);
        return new SettingsWindow.VolumeRow(down, up, value, label, marker);
    }

    private static SettingsWindow.Switch Switch(SceneKit kit, ScreenObject panel, string name, string caption, float y)
    {
        var sprites = kit.Sprites;
        kit.Text(name + "Caption", panel, CaptionX, y, 360f, 70f, 36f, Palette.Cream, caption, TextAlignment.Left);
        var button = kit.PictureButton(name + "Switch", panel, sprites.WideButton, ToggleX, y);
        var text = kit.Text("Caption", button.Owner, 0f, 4f, sprites.WideButton.Width - 40f, 80f, 46f, Palette.Cream, "OFF");
        // The picture button's own image is passed as Face, because SettingsWindow shows on and
        // off by swapping its sprite as well as the text.
        return new SettingsWindow.Switch(button, button.Owner.RequireComponent<Image>(), text);
    }

    /// <summary>
    /// Both dialogs are built up front, and each hands over its window, yes button and back button.
    /// The two object names differ so the windows can be told apart.
    /// </summary>
    private static NewPlayerConfirmation Confirmation(SceneKit kit, ScreenObject windows)
    {
        var (first, firstYes, firstBack) = Ask(kit, windows, "NewPlayerWindow", "NEW PLAYER?", "GO ON",
            "Start again as a new player with 10,000 coins?\nYour coins, level, collection and spins\nare put aside in a backup folder, not deleted.");
        var (second, secondYes, secondBack) = Ask(kit, windows, "NewPlayerAgainWindow", "SURE?", "START AGAIN",
            "The game will not bring this player back.\nThe old files stay in the backup folder\nbeside the game's data folder.");
        return new NewPlayerConfirmation
        {
            first = first, firstYes = firstYes, firstBack = firstBack,
            second = second, secondYes = secondYes, secondBack = secondBack,
        };
    }

    /// <summary>A question with a yes (Enter) and BACK (Escape).</summary>
    private static (Dialog Window, Button Yes, Button Back) Ask(SceneKit kit, ScreenObject windows, string name, string title, string yes, string text)
    {
        var sprites = kit.Sprites;
        var dialog = DialogBuilder.Build(kit, windows, name, title, withClose: false, sprites.DialogPanelSmall);
        kit.Text("Question", dialog.Panel, 0f, 60f, 820f, 220f, 32f, Palette.Cream, text);
        var yesButton = DialogBuilder.WideButton(kit, dialog, "YesButton", yes, -210f, -210f, firstChoice: true, green: true);
        var back = DialogBuilder.WideButton(kit, dialog, "BackButton", "BACK", 210f, -210f);
        // The dialog has no close button of its own, so BACK is registered as one.
        dialog.AddCloseButton(back);
        return (dialog, yesButton, back);
    }
}
