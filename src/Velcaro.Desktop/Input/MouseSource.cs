using Velcaro.Platform;

namespace Velcaro.Desktop.Input;

/// <summary>Chooses how the mouse is read: from the X server's events where it can, else the window library's state each frame.</summary>
internal static class MouseSource
{
    public static IMouse Open(ILog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new RaylibMouse();
        }
        var mouse = XInputMouse.TryOpen(out var failure);
        if (mouse is not null)
        {
            log.Note("The mouse button is read from the X server's input events: a click shorter than a frame counts.");
            return mouse;
        }
        log.Note($"The mouse button is read once a frame ({failure}): a click shorter than a frame may be missed.");
        return new RaylibMouse();
    }
}
