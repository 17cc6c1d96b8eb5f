using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The game's window keys: Escape presses the close button (or "Not now") of the top window,
/// Enter its first choice. A window is given its buttons when it is built; a window without a
/// close button (the daily bonus) is given none, so Escape leaves it open.
/// </summary>
public static class GameKeyRules
{
    public static void AddCloseButton(this Dialog window, Button close) => window.AddKey(GameKey.Escape, close);

    public static void AddFirstChoice(this Dialog window, Button choice) => window.AddKey(GameKey.Enter, choice);
}
