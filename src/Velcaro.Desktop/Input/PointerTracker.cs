using System.Numerics;
using Raylib_cs;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Input;

/// <summary>The mouse (and touch, which the window reports as the mouse) as design-canvas pointer events.</summary>
internal sealed class PointerTracker
{
    private Vector2 last = new(float.NaN, float.NaN);

    public void Read(in Letterbox letterbox, PointerInput input)
    {
        var position = DesignCanvas.FromPixels(letterbox.WindowToCanvas(Raylib.GetMousePosition()));
        if (position != last)
        {
            last = position;
            input.PointerMoved(position);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(position);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(position);
        }
    }
}
