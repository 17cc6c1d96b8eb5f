/*
 * Lays out the explanation, the reason line, RETRY and QUIT in a dialog without a close button,
 * and returns the SaveFailureWindow that holds them; its retry and quit events still need
 * listeners from the caller.
 */
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>Builds the window shown while progress cannot be saved, in the look of the game's other windows.</summary>
public static class SaveFailureWindowBuilder
{
    public static SaveFailureWindow Build(SceneKit kit, ScreenObject windows)
    {
        var dialog = DialogBuilder.Build(kit, windows, "SaveFailureWindow", SaveFailureWindow.Heading, withClose: false);
        var panel = dialog.Panel;
        kit.Text("Explanation", panel, 0f, 120f, 800f, 60f, 40f, Palette.Cream, SaveFailureWindow.Explanation);
        // Has no text yet; SaveFailureWindow.Show writes the reason here on each call.
        var reason = kit.Text("Reason", panel, 0f, 20f, 800f, 60f, 36f, Palette.Gold);
        var retry = DialogBuilder.WideButton(kit, dialog, "RetryButton", "RETRY", -215f, -200f, firstChoice: true, green: true);
        var quit = DialogBuilder.WideButton(kit, dialog, "QuitButton", "QUIT", 215f, -200f);
        return dialog.Root.AddComponent(new SaveFailureWindow
        {
            window = dialog,
            reasonText = reason,
            retryButton = retry,
            quitButton = quit,
        });
    }
}
