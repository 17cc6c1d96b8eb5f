using Velcaro.Desktop.Input;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Tells when the X server lost some of the game window's pixels (uncovered, mapped again,
/// resized): a window shown in parts must then be shown whole again, as the server keeps no copy
/// of it. Read over an X connection of its own, without blocking, at each frame's end.
/// </summary>
internal sealed unsafe class XExposures : IDisposable
{
    private readonly nint display;
    private bool closed;

    private XExposures(nint display)
    {
        this.display = display;
    }

    /// <summary>The watch on this process's window, or null where there is no X window to watch.</summary>
    public static XExposures? TryOpen()
    {
        nint display;
        try
        {
            display = XNative.XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        if (display == 0)
        {
            return null;
        }
        var window = XWindowFinder.FindOwnWindow(display);
        if (window == 0)
        {
            XNative.XCloseDisplay(display);
            return null;
        }
        XNative.XSelectInput(display, window, XNative.ExposureMask | XNative.StructureNotifyMask);
        XNative.XFlush(display);
        return new XExposures(display);
    }

    /// <summary>Reads what came since the last call; true when part of the window was lost.</summary>
    public bool Drain()
    {
        var lost = false;
        XNative.XEvent raw;
        var type = (int*)&raw;
        while (XNative.XPending(display) > 0)
        {
            XNative.XNextEvent(display, &raw);
            lost |= *type is XNative.Expose or XNative.MapNotify or XNative.ConfigureNotify;
        }
        return lost;
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            XNative.XCloseDisplay(display);
        }
    }
}
