/*
 * Passes key codes through unconverted, so callers must use Raylib's numbering.
 */
using Raylib_cs;

namespace Velcaro.Desktop.Input;

internal sealed class RaylibKeyboard : IKeyboard
{
    public int NextPressed() => Raylib.GetKeyPressed();

    public bool IsDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);
}
