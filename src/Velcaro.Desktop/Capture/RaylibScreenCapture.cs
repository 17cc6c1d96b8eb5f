using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Reads the design's rectangle of the window's back buffer (the frame at the size the window shows
/// it, without the bars beside it) and encodes PNG with the window library. Call it on the thread
/// that runs the frames, after the frame is drawn and before it is swapped.
/// </summary>
internal sealed class RaylibScreenCapture(GameWindow window) : IScreenCapture
{
    public CapturedFrame Capture()
    {
        var box = window.Letterbox;
        return RaylibPng.ReadWindow((int)box.Offset.X, (int)box.Offset.Y, box.PixelWidth, box.PixelHeight);
    }

    public byte[] EncodePng(CapturedFrame frame) => RaylibPng.Encode(frame);
}
