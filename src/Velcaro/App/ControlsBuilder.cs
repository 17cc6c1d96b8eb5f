/*
 * Builds the controls below the reels and returns the labels and buttons that other code must
 * reach. Build lays out the info plates, the bet row, the spin button and the mute button, taking
 * the places of the main pieces from ScreenLayout. Captions and amounts are children of their
 * plate or button, with offsets from its centre, so moving a ScreenLayout value carries them
 * along. Nothing here reacts to a tap: the caller connects the returned parts.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>Everything under the cabinet: the win and return plates, the bet row, the spin button and the icon row.</summary>
public static class ControlsBuilder
{
    public sealed record Parts(
        Label Winnings,
        Label ReturnPercentage,
        Label Bet,
        Button BetDown,
        Button BetUp,
        Button MaxBet,
        Button Spin,
        PressableButton SpinButton,
        Button Mute);

    public static Parts Build(SceneKit kit, ScreenObject root)
    {
        var (winnings, percentage) = BuildInfoRow(kit, root);
        var sprites = kit.Sprites;

        var betDown = kit.PictureButton("BetDown", root, sprites.BetDown, ScreenLayout.BetDownX, ScreenLayout.BetRowY);
        var display = kit.Picture("BetDisplay", root, sprites.BetDisplay, ScreenLayout.BetDisplayX, ScreenLayout.BetRowY).Owner;
        kit.Text("BetCaption", display, 0f, 34f, 260f, 34f, 26f, Palette.Lilac, "BET");
        // Starts without a text, unlike the win and return amounts, so the bet has to be filled in
        // before the row reads properly.
        var bet = kit.Text("BetAmount", display, 0f, -12f, 280f, 64f, 56f, Palette.Gold);
        var betUp = kit.PictureButton("BetUp", root, sprites.BetUp, ScreenLayout.BetUpX, ScreenLayout.BetRowY);
        var maxBet = kit.PictureButton("MaxBet", root, sprites.MaxBet, ScreenLayout.MaxBetX, ScreenLayout.BetRowY);
        kit.Text("MaxBetCaption", maxBet.Owner, 0f, 0f, 220f, 60f, 40f, Palette.Cream, "MAX BET");

        var (spin, pressable) = BuildSpinButton(kit, root);

        var mute = kit.PictureButton("MuteButton", root, sprites.IconMute, ScreenLayout.IconX(ScreenLayout.MuteSlot), ScreenLayout.IconRowY);
        // Arguments go by position, and several neighbours share a type, so swapping BetDown and
        // BetUp, say, would still compile.
        return new Parts(winnings, percentage, bet, betDown, betUp, maxBet, spin, pressable, mute);
    }

    /// <summary>
    /// Both plates share one picture, with the caption left of centre and the amount right. The
    /// amounts open as "0" and "-" until they are set.
    /// </summary>
    private static (Label Winnings, Label Percentage) BuildInfoRow(SceneKit kit, ScreenObject root)
    {
        var plate = kit.Sprites.InfoPlate;
        var win = kit.Picture("WinPlate", root, plate, ScreenLayout.WinPlateX, ScreenLayout.InfoRowY).Owner;
        kit.Text("WinCaption", win, -150f, 0f, 140f, 50f, 30f, Palette.Lilac, "WIN");
        var winnings = kit.Text("WinAmount", win, 60f, 0f, 300f, 70f, 50f, Palette.Gold, "0");
        var ret = kit.Picture("ReturnPlate", root, plate, ScreenLayout.ReturnPlateX, ScreenLayout.InfoRowY).Owner;
        kit.Text("ReturnCaption", ret, -140f, 0f, 170f, 50f, 30f, Palette.Lilac, "RETURN");
        var percentage = kit.Text("ReturnAmount", ret, 70f, 0f, 280f, 70f, 46f, Palette.Mint, "-");
        return (winnings, percentage);
    }

    private static (Button Button, PressableButton Pressable) BuildSpinButton(SceneKit kit, ScreenObject root)
    {
        var sprites = kit.Sprites;
        // This object draws nothing itself but carries the button, so it takes its size from the
        // face's picture.
        var spin = kit.Object("SpinButton", root, 0f, ScreenLayout.SpinY, sprites.Spin.Width, sprites.Spin.Height);
        // Added before the face, so the glow lies behind it.
        var glow = kit.Object("SpinGlow", spin, 0f, 0f);
        kit.Picture("SpinGlowPulse", glow, sprites.SpinGlow, 0f, 0f);
        var face = kit.Picture("SpinFace", spin, sprites.Spin, 0f, 0f).Owner;
        // Belongs to the face, so it follows the face's movement; the ring and AUTO caption hang
        // on the outer object and do not.
        kit.Text("SpinCaption", face, 0f, 0f, 260f, 100f, 84f, Palette.Cream, "SPIN");
        kit.Picture("AutoRing", spin, sprites.SpinAuto, 0f, 0f);
        kit.Text("AutoCaption", spin, 0f, -92f, 200f, 44f, 34f, Palette.Gold, "AUTO");
        // Beside the button, since the icon row runs under it.
        var hold = kit.Object("HoldCaption", spin, 330f, 0f, 300f, 100f);
        // The two lines sit 22 above and below the holder's middle. The holder is 300 wide and
        // centred at 330, so it spans 180 to 480 right of the button's centre.
        kit.Text("HoldLine1", hold, 0f, 22f, 300f, 44f, 30f, Palette.Lilac, "HOLD FOR");
        kit.Text("HoldLine2", hold, 0f, -22f, 300f, 44f, 30f, Palette.Lilac, "AUTO SPIN");
        // The idle state must name one of the clips added here. Tracks address objects by name, so
        // rename a part of this button only together with its clips.
        spin.AddComponent(new Animator { IdleState = ScreenClips.SpinIdle }
            .Add(ScreenClips.SpinButtonIdle())
            .Add(ScreenClips.LongPress())
            .Add(ScreenClips.Release()));
        // Button and PressableButton share one object, so both returned values stand for the same
        // control.
        var button = spin.AddComponent(new Button());
        var pressable = spin.AddComponent(new PressableButton());
        return (button, pressable);
    }
}
