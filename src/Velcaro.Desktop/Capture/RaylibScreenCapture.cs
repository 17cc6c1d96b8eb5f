using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Reads the window's canvas render target, which holds the last completely drawn frame at the
/// size the window shows it (without the bars beside it), and encodes PNG with the window library.
/// Must be called on the thread that runs the frames.
/// </summary>
internal sealed class RaylibScreenCapture(GameWindow window) : IScreenCapture
{
    public CapturedFrame Capture() => RaylibPng.Read(window.Canvas.Texture);

    public byte[] EncodePng(CapturedFrame frame) => RaylibPng.Encode(frame);
}
