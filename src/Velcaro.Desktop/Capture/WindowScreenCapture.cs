using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Captures the screen as the player sees it: the window's size in pixels, the frame with the bars
/// beside it. Call it on the thread that runs the frames, after the frame is drawn and before it is swapped.
/// </summary>
internal sealed class WindowScreenCapture : IScreenCapture
{
    public CapturedFrame Capture() => RaylibPng.ReadWindow(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public byte[] EncodePng(CapturedFrame frame) => RaylibPng.Encode(frame);
}
