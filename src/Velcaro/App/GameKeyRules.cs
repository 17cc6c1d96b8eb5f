using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The game's window keys: Escape presses the close button of the top window that has one, Enter
/// its first choice. A window registers its buttons when it is built; a window without a close
/// button (the daily bonus) registers none, so Escape leaves it open.
/// </summary>
public static class GameKeyRules
{
    public static void AddCloseButton(this PointerInput input, Button close) => input.AddKeyTarget(GameKey.Escape, close);

    public static void AddFirstChoice(this PointerInput input, Button choice) => input.AddKeyTarget(GameKey.Enter, choice);
}
