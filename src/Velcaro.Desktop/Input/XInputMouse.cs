using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Input;

/// <summary>
/// The left button read from the X server's raw button events on a connection of the game's own,
/// so every press and release between two frames counts, in order, however short. Raw events
/// come for the whole screen: a press counts when the window under the pointer is the game's (not
/// when the game merely has the focus: a click that brings the window forward is a click on it too),
/// its release whenever it comes. The place of a frame's presses and releases is where the
/// pointer is when they are read. The left button is the one the pointer's mapping makes the
/// first, as for every other program. The pointer's moves are the window library's.
/// Xlib connections are not shared between threads: this one is opened, read and closed on the frame thread only.
/// </summary>
internal sealed unsafe class XInputMouse : IMouse
{
    /// <summary>Presses and releases taken in one frame; more wait in the connection for the next.</summary>
    private const int Capacity = 64;

    private const int MaxDepth = 4;

    private readonly nint display;
    private readonly nuint root;
    private readonly nuint window;
    private readonly int opcode;
    private readonly ButtonChanges changes = new(Capacity);
    private readonly XButtonMap buttons = new();
    private Vector2 place;
    private bool closed;

    private XInputMouse(nint display, nuint root, nuint window, int opcode)
    {
        this.display = display;
        this.root = root;
        this.window = window;
        this.opcode = opcode;
        buttons.Read(display);
    }

    public Vector2 Position { get; private set; }

    /// <summary>The connection, or null with <paramref name="failure"/> saying why it cannot be had.</summary>
    public static XInputMouse? TryOpen(out string? failure)
    {
        failure = null;
        nint display;
        try
        {
            display = XNative.XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            failure = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        if (display == 0)
        {
            failure = "no X display can be reached";
            return null;
        }
        var mouse = Connect(display, out failure);
        if (mouse is null)
        {
            XNative.XCloseDisplay(display);
        }
        return mouse;
    }

    private static XInputMouse? Connect(nint display, out string? failure)
    {
        failure = null;
        if (XNative.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            failure = "the X server has no input extension";
            return null;
        }
        // 2.1 is the first that sends raw events while another client holds the pointer grabbed,
        // as the game's own window does between a press and its release.
        int major = 2, minor = 2;
        try
        {
            if (XNative.XIQueryVersion(display, ref major, ref minor) != XNative.Success || (major, minor) is (2, 0))
            {
                failure = "the X server's input extension is older than 2.1";
                return null;
            }
        }
        catch (DllNotFoundException)
        {
            failure = "the X input library (libXi.so.6) is not installed";
            return null;
        }
        var window = XWindowFinder.FindOwnWindow(display);
        if (window == 0)
        {
            failure = "the game's window is not an X window";
            return null;
        }
        var root = XNative.XDefaultRootWindow(display);
        var bits = stackalloc byte[4];
        bits[XNative.XIRawButtonPress / 8] |= 1 << (XNative.XIRawButtonPress % 8);
        bits[XNative.XIRawButtonRelease / 8] |= 1 << (XNative.XIRawButtonRelease % 8);
        var mask = new XNative.XIEventMask { DeviceId = XNative.XIAllMasterDevices, MaskLength = 4, Mask = bits };
        XNative.XISelectEvents(display, root, &mask, 1);
        XNative.XFlush(display);
        return new XInputMouse(display, root, window, opcode);
    }

    public void Poll()
    {
        Position = Raylib.GetMousePosition();
        changes.Clear();
        var placed = false;
        var overWindow = false;
        XNative.XEvent raw;
        var cookie = (XNative.XGenericEventCookie*)&raw;
        while (!changes.IsFull && XNative.XPending(display) > 0)
        {
            XNative.XNextEvent(display, &raw);
            if (cookie->Type == XNative.MappingNotify && ((XNative.XMappingEvent*)cookie)->Request == XNative.MappingPointer)
            {
                buttons.Read(display);
                continue;
            }
            if (cookie->Type != XNative.GenericEvent || cookie->Extension != opcode || XNative.XGetEventData(display, cookie) == 0)
            {
                continue;
            }
            var kind = cookie->EvType;
            var button = buttons.Logical(((XNative.XIRawEvent*)cookie->Data)->Detail);
            XNative.XFreeEventData(display, cookie);
            if (button != XNative.LeftButton || (kind != XNative.XIRawButtonPress && kind != XNative.XIRawButtonRelease))
            {
                continue;
            }
            if (!placed)
            {
                placed = true;
                overWindow = ReadPlace();
            }
            changes.Add(kind == XNative.XIRawButtonPress, overWindow);
        }
    }

    public bool NextChange(out ButtonChange change)
    {
        if (!changes.TryNext(out var down))
        {
            change = default;
            return false;
        }
        change = new ButtonChange(down, place);
        return true;
    }

    /// <summary>Reads where the pointer is in the window, and whether the window under it is the game's.</summary>
    private bool ReadPlace()
    {
        XNative.XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _);
        place = new Vector2(x, y);
        var under = root;
        for (var depth = 0; depth < MaxDepth; depth++)
        {
            if (XNative.XQueryPointer(display, under, out _, out var child, out _, out _, out _, out _, out _) == 0 || child == 0)
            {
                return false;
            }
            if (child == window)
            {
                return true;
            }
            under = child;
        }
        return false;
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        XNative.XCloseDisplay(display);
    }
}
