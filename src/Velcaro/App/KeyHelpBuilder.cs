/*
 * Lays out a fixed table of keys and meanings as two text columns on a tall dialog and binds the
 * help key to show it. The table is text alone: changing a key's binding elsewhere does not change
 * its row here.
 */
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>The key help: every key and what it does, over the screen; F1 or ? opens it, any key closes it.</summary>
public static class KeyHelpBuilder
{
    private static readonly (string Key, string Meaning)[] Lines =
    [
        ("Space", "Spin; hold for automatic play"),
        ("Up / Down", "Change the bet"),
        ("M", "Mute the reels"),
        ("D", "Daily bonus"),
        ("G", "Free gift"),
        ("C", "Today's challenge"),
        ("L", "Collection"),
        ("P", "Pay table"),
        ("H", "Last spins"),
        ("O", "Settings"),
        ("Left / Right", "A volume, in the settings"),
        ("S", "Share a picture"),
        ("Enter", "The top window's first choice"),
        ("Escape", "Close the top window or tooltip"),
        ("F11, Alt+Enter", "Fullscreen"),
        ("F1, ?", "This help"),
    ];

    /// <summary>
    /// Row pitch. The sixteen rows run from 500 down to -430 and the hint sits at -512, inside the
    /// panel's lower edge at -700; more rows use up that room.
    /// </summary>
    private const float LineHeight = 62f;

    public static Dialog Build(SceneKit kit, ScreenObject windows)
    {
        var window = DialogBuilder.Build(kit, windows, "KeyHelpWindow", "KEYS", withClose: true, kit.Sprites.DialogPanelTall);
        window.ClosesOnAnyKey = true;
        var top = kit.Sprites.DialogPanelTall.Height * 0.5f - 200f;
        for (var i = 0; i < Lines.Length; i++)
        {
            // The right-aligned keys end at x -100 and the left-aligned meanings start at -80,
            // leaving a gap of 20.
            var y = top - i * LineHeight;
            kit.Text("Key" + i, window.Panel, -250f, y, 300f, LineHeight, 32f, Palette.Gold, Lines[i].Key, TextAlignment.Right);
            kit.Text("Meaning" + i, window.Panel, 170f, y, 500f, LineHeight, 28f, Palette.Cream, Lines[i].Meaning, TextAlignment.Left);
        }
        kit.Text("Hint", window.Panel, 0f, top - Lines.Length * LineHeight - 20f, 800f, LineHeight, 26f, Palette.Cream, "Any key closes this window");
        // Close is not null here because the dialog was built with withClose: true.
        window.Close!.Clicked += window.Hide;
        kit.Engine.Input.BindKey(GameKey.Help, window.Show);
        return window;
    }
}
