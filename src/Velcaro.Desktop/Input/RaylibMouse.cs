using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Input;

/// <summary>
/// The button as the window library keeps it, one state a frame: a press and release inside one
/// frame is not seen. What is left where the X input extension cannot be had.
/// </summary>
internal sealed class RaylibMouse : IMouse
{
    private bool pressed;
    private bool released;

    public Vector2 Position { get; private set; }

    public void Poll()
    {
        Position = Raylib.GetMousePosition();
        pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        released = Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    public bool NextChange(out ButtonChange change)
    {
        if (pressed)
        {
            pressed = false;
            change = new ButtonChange(true, Position);
            return true;
        }
        if (released)
        {
            released = false;
            change = new ButtonChange(false, Position);
            return true;
        }
        change = default;
        return false;
    }

    public void Dispose()
    {
    }
}
