using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Input;

/// <summary>
/// Finds the X window of this process by the process id the window library stamps on it
/// (_NET_WM_PID): the window library's handle is its own structure, not the X window. The tree is
/// walked once, at start; a window that another program destroys during the walk is an error
/// the X library would end the process for, so errors are ignored while it runs.
/// </summary>
internal static unsafe class XWindowFinder
{
    private const int MaxDepth = 4;

    public static nuint FindOwnWindow(nint display)
    {
        var pidAtom = XNative.XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
        {
            return 0;
        }
        var previous = XNative.XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        try
        {
            return Find(display, XNative.XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, 0);
        }
        finally
        {
            // Errors still on their way from the walk must meet the quiet handler, not the one restored.
            XNative.XSync(display, 0);
            XNative.XSetErrorHandler(previous);
        }
    }

    private static nuint Find(nint display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        if (depth > 0 && ProcessOf(display, window, pidAtom) == pid)
        {
            return window;
        }
        if (depth == MaxDepth || XNative.XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, children[i], pidAtom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
            {
                XNative.XFree(children);
            }
        }
    }

    private static nuint ProcessOf(nint display, nuint window, nuint pidAtom)
    {
        if (XNative.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XNative.AnyPropertyType,
                out _, out var format, out var items, out _, out var value) != XNative.Success || value == null)
        {
            return 0;
        }
        // Format 32 comes as C longs.
        var pid = format == 32 && items == 1 ? *(nuint*)value : 0;
        XNative.XFree(value);
        return pid;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;
}
