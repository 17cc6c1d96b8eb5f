/*
 * Declares native entry points by hand, so constants, field order and field widths must match the
 * C headers. An event is read in steps: XPending tells whether one waits, XNextEvent fills an
 * XEvent, and Type decides which structure that memory is viewed as. For an extension event,
 * XGetEventData then fetches the payload behind Data, and XFreeEventData releases it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Input;

/// <summary>The few Xlib and XInput2 calls and structures the mouse buttons and the window's exposures are read with (64-bit layouts).</summary>
internal static unsafe partial class XNative
{
    /// <summary>
    /// Return values differ by call: XIQueryVersion and XGetWindowProperty give 0 for success,
    /// while XQueryExtension, XQueryTree, XQueryPointer and XGetEventData give 0 for failure.
    /// </summary>
    public const int Success = 0;
    public const int MappingNotify = 34;
    public const int GenericEvent = 35;
    public const int MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Event numbers are also bit positions in the XIEventMask bytes: 15 is bit 7 of byte 1, and 16
    /// is bit 0 of byte 2.
    /// </summary>
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const nuint AnyPropertyType = 0;
    public const int LeftButton = 1;
    public const int Expose = 12;
    public const int MapNotify = 19;
    public const int ConfigureNotify = 22;
    /// <summary>
    /// Selection bits are not event numbers: Expose arrives as type 12 but is selected with bit 15.
    /// </summary>
    public const nint ExposureMask = 1 << 15;
    public const nint StructureNotifyMask = 1 << 17;
    public const byte XPutImageRequest = 72;

    /// <summary>
    /// A library is loaded at the first call into it, so a missing one throws DllNotFoundException
    /// there and not at startup.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>Xlib's event union: 24 longs, whatever kind it holds.</summary>
    [InlineArray(24)]
    public struct XEvent
    {
        /// <summary>
        /// Repeated 24 times by InlineArray, giving 192 bytes; XNextEvent writes a whole event, so
        /// a smaller buffer would be overrun.
        /// </summary>
        private long first;
    }

    /// <summary>The head of an extension's event, over the same memory as <see cref="XEvent"/>.</summary>
    /// <summary>An error the X server sent back, as an error handler is given it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        /// <summary>
        /// Readable only between XGetEventData and XFreeEventData, so XInputMouse copies the button
        /// number out before freeing.
        /// </summary>
        public nint Data;
    }

    /// <summary>A mapping change, over the same memory as <see cref="XEvent"/>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
    }

    /// <summary>The start of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// The device's own button number; it must pass through XButtonMap.Logical before being
        /// compared with LeftButton.
        /// </summary>
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Points to MaskLength bytes owned by the caller, which must stay in place during
        /// XISelectEvents.
        /// </summary>
        public byte* Mask;
    }

    /// <summary>
    /// A name of 0 is a null pointer, which makes Xlib use the DISPLAY environment variable.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// The caller releases the children array with XFree; it is null when the window has none.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Offset and length count 32-bit units, so 0 and 1 read a single process id; the caller frees
    /// value with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    /// <summary>
    /// The handler serves the whole process, not one connection; the previous one is returned so it
    /// can be restored.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, hence the XPending check before it.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* into);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int length);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
