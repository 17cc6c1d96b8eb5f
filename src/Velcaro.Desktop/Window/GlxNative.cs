using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Window;

/// <summary>The few GLX calls the window's frames are shown in parts with, from the OpenGL library the window library loaded.</summary>
internal static unsafe partial class GlxNative
{
    private const string Gl = "libGL.so.1";

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    public static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    public static partial byte* glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint glXGetProcAddressARB(string name);
}
