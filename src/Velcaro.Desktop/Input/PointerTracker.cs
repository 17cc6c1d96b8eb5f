/*
 * Each Read polls the mouse once, reports a move only if the design position changed, then drains
 * the waiting button changes in order, so the move reaches the input before that poll's presses
 * and releases.
 */
using System.Numerics;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Input;

/// <summary>The mouse (and touch, which the window reports as the mouse) as design-canvas pointer events.</summary>
internal sealed class PointerTracker(IMouse mouse)
{
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first Read reports a position
    /// wherever the pointer is.
    /// </summary>
    private Vector2 last = new(float.NaN, float.NaN);

    public void Read(in Letterbox letterbox, PointerInput input)
    {
        mouse.Poll();
        var position = ToDesign(letterbox, mouse.Position);
        if (position != last)
        {
            last = position;
            input.PointerMoved(position);
        }
        while (mouse.NextChange(out var change))
        {
            var at = ToDesign(letterbox, change.Position);
            if (change.Down)
            {
                input.PointerDown(at);
            }
            else
            {
                input.PointerUp(at);
            }
        }
    }

    private static Vector2 ToDesign(in Letterbox letterbox, Vector2 window) => DesignCanvas.FromPixels(letterbox.WindowToCanvas(window));
}
