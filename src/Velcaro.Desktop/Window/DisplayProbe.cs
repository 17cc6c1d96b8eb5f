using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Checks that an X display can be reached before the window library is asked for a window: it
/// does not survive a failed start (it goes on and crashes), so the game must not ask in vain.
/// The probe's connection stays open until the window is up: an X server under load can refuse a
/// connection made the moment after another one closed, and that refusal would crash the window
/// library just the same.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint library;
    private readonly delegate* unmanaged[Cdecl]<nint, int> close;
    private nint connection;

    private DisplayProbe(nint library, delegate* unmanaged[Cdecl]<nint, int> close, nint connection)
    {
        this.library = library;
        this.close = close;
        this.connection = connection;
    }

    /// <summary>An open connection to the display, or null with <paramref name="failure"/> saying why not.</summary>
    public static DisplayProbe? Open(out string? failure)
    {
        failure = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(0, null, 0);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            failure = "no display to open the window on: DISPLAY is not set.";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            failure = "the X11 client library (libX11.so.6) is not installed.";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            failure = "the X11 client library cannot open displays.";
            return null;
        }
        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(library);
            failure = $"the display '{display}' cannot be reached.";
            return null;
        }
        return new DisplayProbe(library, (delegate* unmanaged[Cdecl]<nint, int>)close, connection);
    }

    public void Dispose()
    {
        if (connection == 0)
        {
            return;
        }
        close(connection);
        connection = 0;
        NativeLibrary.Free(library);
    }
}
