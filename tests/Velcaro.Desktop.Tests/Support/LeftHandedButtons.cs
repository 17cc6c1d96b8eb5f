using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// The pointer's first and third buttons swapped on a display, as a left-handed player sets them,
/// until disposed. It keeps a connection of its own open meanwhile: an X server that loses its last
/// client starts afresh, with the mapping undone.
/// </summary>
public sealed unsafe partial class LeftHandedButtons : IDisposable
{
    private readonly nint display;
    private readonly byte[] original = new byte[256];
    private readonly int length;

    public LeftHandedButtons(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException($"The display {displayName} cannot be reached.");
        }
        fixed (byte* map = original)
        {
            length = XGetPointerMapping(display, map, original.Length);
        }
        var swapped = original[..length];
        (swapped[0], swapped[2]) = (swapped[2], swapped[0]);
        Set(swapped);
    }

    public void Dispose()
    {
        Set(original[..length]);
        XCloseDisplay(display);
    }

    private void Set(byte[] map)
    {
        fixed (byte* values = map)
        {
            if (XSetPointerMapping(display, values, map.Length) != 0)
            {
                throw new InvalidOperationException("The X server refused the button mapping: a button is down.");
            }
        }
        XSync(display, 0);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int length);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetPointerMapping(nint display, byte* map, int length);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
}
