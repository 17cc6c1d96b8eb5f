using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Reads the canvas render target, which holds the last completely drawn frame at the game's
/// design size (the window shows it scaled), and encodes PNG with the window library.
/// Must be called on the thread that runs the frames.
/// </summary>
internal sealed class RaylibScreenCapture(RenderTexture2D canvas) : IScreenCapture
{
    public CapturedFrame Capture() => RaylibPng.Read(canvas.Texture);

    public byte[] EncodePng(CapturedFrame frame) => RaylibPng.Encode(frame);
}
