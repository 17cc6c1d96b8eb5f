using Raylib_cs;
using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Desktop.Input;

/// <summary>
/// Turns the keyboard into the game's key presses and releases. Presses come from the window's
/// pressed-key queue, releases from polling, so a tap shorter than a frame still arrives as a
/// press followed by a release. F11 and Alt+Enter belong to the window, not the game: they switch
/// fullscreen. Alt counts as held from its press in the queue until a frame finds it up, so a
/// chord typed faster than the frames (Alt already let go when Enter is read) still switches.
/// </summary>
internal sealed class KeyTracker
{
    private static readonly (int Key, GameKey GameKey)[] Bindings =
    [
        ((int)KeyboardKey.Space, GameKey.Space),
        ((int)KeyboardKey.Up, GameKey.Up),
        ((int)KeyboardKey.Down, GameKey.Down),
        ((int)KeyboardKey.Left, GameKey.Left),
        ((int)KeyboardKey.Right, GameKey.Right),
        ((int)KeyboardKey.M, GameKey.M),
        ((int)KeyboardKey.Escape, GameKey.Escape),
        ((int)KeyboardKey.Enter, GameKey.Enter),
        ((int)KeyboardKey.KpEnter, GameKey.Enter),
        ((int)KeyboardKey.C, GameKey.C),
        ((int)KeyboardKey.D, GameKey.D),
        ((int)KeyboardKey.G, GameKey.G),
        ((int)KeyboardKey.H, GameKey.H),
        ((int)KeyboardKey.L, GameKey.L),
        ((int)KeyboardKey.O, GameKey.O),
        ((int)KeyboardKey.P, GameKey.P),
        ((int)KeyboardKey.S, GameKey.S),
        ((int)KeyboardKey.F1, GameKey.Help),
        // ? is Shift and the slash key on most layouts; the slash alone means nothing to the game.
        ((int)KeyboardKey.Slash, GameKey.Help),
    ];

    private readonly bool[] held = new bool[Bindings.Length];
    private bool altHeld;

    public void Read(IKeyboard keyboard, PointerInput input, IWindowCommands? window = null)
    {
        for (var key = keyboard.NextPressed(); key != 0; key = keyboard.NextPressed())
        {
            altHeld |= IsAlt(key);
            if (IsFullscreenKey(keyboard, key))
            {
                window?.ToggleFullscreen();
                continue;
            }
            var index = IndexOf(key);
            if (index < 0)
            {
                input.KeyDown(GameKey.Other);
                input.KeyUp(GameKey.Other);
                continue;
            }
            if (held[index])
            {
                // Released and pressed again between two frames.
                input.KeyUp(Bindings[index].GameKey);
            }
            held[index] = true;
            input.KeyDown(Bindings[index].GameKey);
        }
        for (var i = 0; i < Bindings.Length; i++)
        {
            if (held[i] && !keyboard.IsDown(Bindings[i].Key))
            {
                held[i] = false;
                input.KeyUp(Bindings[i].GameKey);
            }
        }
        altHeld = IsAltDown(keyboard);
    }

    private bool IsFullscreenKey(IKeyboard keyboard, int key) =>
        key == (int)KeyboardKey.F11
        || ((key == (int)KeyboardKey.Enter || key == (int)KeyboardKey.KpEnter) && (altHeld || IsAltDown(keyboard)));

    private static bool IsAltDown(IKeyboard keyboard) =>
        keyboard.IsDown((int)KeyboardKey.LeftAlt) || keyboard.IsDown((int)KeyboardKey.RightAlt);

    private static bool IsAlt(int key) => key == (int)KeyboardKey.LeftAlt || key == (int)KeyboardKey.RightAlt;

    private static int IndexOf(int key)
    {
        for (var i = 0; i < Bindings.Length; i++)
        {
            if (Bindings[i].Key == key)
            {
                return i;
            }
        }
        return -1;
    }
}
