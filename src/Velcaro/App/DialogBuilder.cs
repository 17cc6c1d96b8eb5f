using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// Builds the game's windows in one look: dimmed screen, gold-framed panel, title, close button,
/// and wide caption buttons. Windows go on the screen's window layer, over everything else.
/// </summary>
public static class DialogBuilder
{
    /// <summary>The shade over the screen under a window.</summary>
    public static readonly Color32 Dim = new(4, 0, 16, 168);

    /// <summary>
    /// A hidden window on <paramref name="layer"/> (the screen's one window layer, so the stack can
    /// bring it in front of the others), its panel the picture <paramref name="panelSprite"/>
    /// (the standard panel when none is given) at that picture's own size.
    /// </summary>
    public static Dialog Build(SceneKit kit, ScreenObject layer, string name, string title, bool withClose, Sprite? panelSprite = null)
    {
        var sprites = kit.Sprites;
        var backdrop = kit.Picture(name, layer, sprites.White, 0f, 0f);
        backdrop.Owner.Size = new Vector2(MainScreen.DesignWidth, MainScreen.DesignHeight);
        backdrop.Color = Dim;
        backdrop.Owner.BlocksPointer = true;
        backdrop.Owner.AddComponent(new Shade());

        var panelPicture = panelSprite ?? sprites.DialogPanel;
        var height = panelPicture.Height;
        var panel = kit.Picture("Panel", backdrop.Owner, panelPicture, 0f, 0f).Owner;
        panel.Size = new Vector2(panelPicture.Width, height);
        panel.BlocksPointer = true;
        panel.AddComponent(new Animator().Add(PopIn()));
        var titleLabel = kit.Text("Title", panel, 0f, height * 0.5f - 92f, 700f, 90f, 64f, Palette.Gold, title);

        Button? close = null;
        if (withClose)
        {
            close = kit.PictureButton("CloseButton", panel, sprites.CloseButton, sprites.DialogPanel.Width * 0.5f - 70f, height * 0.5f - 70f);
        }
        var window = new Dialog(backdrop.Owner, panel, titleLabel, close);
        if (close is not null)
        {
            window.AddCloseButton(close);
        }
        return window;
    }

    /// <summary>
    /// A wide glossy button with its caption on the panel of <paramref name="window"/>;
    /// <paramref name="firstChoice"/> makes it the one Enter presses while the window is on top.
    /// </summary>
    public static Button WideButton(SceneKit kit, Dialog window, string name, string caption, float x, float y, bool firstChoice = false, bool green = false)
    {
        var sprite = green ? kit.Sprites.WideButtonGreen : kit.Sprites.WideButton;
        var button = kit.PictureButton(name, window.Panel, sprite, x, y);
        kit.Text("Caption", button.Owner, 0f, 4f, sprite.Width - 40f, 80f, 46f, Palette.Cream, caption);
        if (firstChoice)
        {
            window.AddFirstChoice(button);
        }
        return button;
    }

    private static AnimationClip PopIn() => new(Dialog.PopInState, 0.35f, ClipEnd.Hold,
        ScreenClips.Track("", AnimatedProperty.Scale, (0f, 0.6f), (0.18f, 1.06f), (0.28f, 0.98f), (0.35f, 1f)),
        ScreenClips.Track("", AnimatedProperty.Opacity, (0f, 0f), (0.12f, 1f))) { Lively = true };
}
