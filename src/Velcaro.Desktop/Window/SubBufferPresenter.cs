using System.Runtime.InteropServices;
using Raylib_cs;
using Velcaro.Desktop.Input;
using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Shows a frame by copying only what it changed from the back buffer to the window
/// (GLX_MESA_copy_sub_buffer). The back buffer is never swapped, so it keeps every frame for the
/// next to be drawn over; copying a few rectangles costs far less than presenting the window
/// whole. The buffer takes a new window size only at a swap, so a resized window is swapped once
/// and drawn whole; a part of the window the desktop lost is copied again whole; a copy the X
/// server refused (a size that changed under it) is followed by a swap, never by the X library's
/// end of the process. Frames are held to their rate by <see cref="FramePacer"/>.
/// </summary>
internal sealed unsafe class SubBufferPresenter : IDisposable
{
    private static byte sharedMemoryRequest;
    private static nint quietDisplay;
    private static nint previousHandler;
    private static volatile bool refused;

    private readonly nint display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;
    private readonly XExposures exposures;
    private readonly FramePacer pacer = new();
    private int bufferWidth;
    private int bufferHeight;
    private bool holds;

    private SubBufferPresenter(nint display, nuint drawable, nint copySubBuffer, XExposures exposures)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copySubBuffer;
        this.exposures = exposures;
        // The first frame is swapped, so the buffer has the window's size before any copy.
        bufferWidth = -1;
    }

    /// <summary>
    /// The presenter of the current window, or null with the reason where frames are swapped whole
    /// instead (no GLX, no copy of parts, no X window to watch for exposures).
    /// </summary>
    public static SubBufferPresenter? TryOpen(out string? failure)
    {
        failure = null;
        nint display;
        nuint drawable;
        try
        {
            display = GlxNative.glXGetCurrentDisplay();
            drawable = GlxNative.glXGetCurrentDrawable();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            failure = "the window is not drawn through GLX";
            return null;
        }
        if (display == 0 || drawable == 0)
        {
            failure = "the window is not drawn through GLX";
            return null;
        }
        var extensions = Marshal.PtrToStringUTF8((nint)GlxNative.glXQueryExtensionsString(display, XNative.XDefaultScreen(display))) ?? "";
        var copy = GlxNative.glXGetProcAddressARB("glXCopySubBufferMESA");
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer") || copy == 0)
        {
            failure = "the OpenGL driver cannot show a frame in parts";
            return null;
        }
        var exposures = XExposures.TryOpen();
        if (exposures is null)
        {
            failure = "the game's window is not an X window";
            return null;
        }
        QuietRefusedCopies(display);
        return new SubBufferPresenter(display, drawable, copy, exposures);
    }

    /// <summary>Whether the back buffer holds the frame shown last, at the window's size, to draw only changes over.</summary>
    public bool HoldsLastFrame => holds && !refused && bufferWidth == Raylib.GetRenderWidth() && bufferHeight == Raylib.GetRenderHeight();

    /// <summary>Shows the frame just drawn: all of it when <paramref name="whole"/>, else the rectangles in <paramref name="changed"/> (none when nothing was drawn); then waits out the frame at <paramref name="rate"/>.</summary>
    public void Show(bool whole, DamageRegion changed, int rate)
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (refused || width != bufferWidth || height != bufferHeight)
        {
            Raylib.SwapScreenBuffer();
            (bufferWidth, bufferHeight) = (width, height);
            refused = false;
            holds = false;
        }
        else
        {
            var buffer = new PixelRect(0, 0, bufferWidth, bufferHeight);
            if (exposures.Drain() || whole)
            {
                Copy(buffer);
            }
            else
            {
                for (var i = 0; i < changed.Count; i++)
                {
                    Copy(changed[i].Intersect(buffer));
                }
            }
            holds = true;
        }
        pacer.Wait(rate);
        Raylib.PollInputEvents();
    }

    /// <summary>A window rectangle (y down) to GLX's lower-left corner.</summary>
    private void Copy(PixelRect part)
    {
        if (!part.IsEmpty)
        {
            copySubBuffer(display, drawable, part.Left, bufferHeight - part.Bottom, part.Width, part.Height);
        }
    }

    /// <summary>
    /// An X error handler for the whole process that takes the server's refusals of a copy (the
    /// image put into the window) as a sign to swap, and hands every other error on as before.
    /// </summary>
    private static void QuietRefusedCopies(nint glDisplay)
    {
        if (quietDisplay != 0)
        {
            return;
        }
        quietDisplay = glDisplay;
        sharedMemoryRequest = XNative.XQueryExtension(glDisplay, "MIT-SHM", out var opcode, out _, out _) != 0 ? (byte)opcode : (byte)0;
        previousHandler = XNative.XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XNative.XErrorEvent*, int>)&OnError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint errorDisplay, XNative.XErrorEvent* error)
    {
        var request = error->RequestCode;
        if (errorDisplay == quietDisplay && (request == XNative.XPutImageRequest || request != 0 && request == sharedMemoryRequest))
        {
            refused = true;
            return 0;
        }
        return previousHandler == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, XNative.XErrorEvent*, int>)previousHandler)(errorDisplay, error);
    }

    public void Dispose() => exposures.Dispose();
}
