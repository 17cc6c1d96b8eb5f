using Raylib_cs;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Captures the screen as the player sees it: the window's size in pixels, the last drawn canvas
/// letterboxed in it. The window-sized texture lives only for the capture. Call it on the thread
/// that runs the frames, outside the drawing of the canvas.
/// </summary>
internal sealed class WindowScreenCapture(GameWindow window) : IScreenCapture
{
    public CapturedFrame Capture()
    {
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            window.DrawCanvas(Letterbox.Fit(width, height, DesignCanvas.Size));
            Raylib.EndTextureMode();
            return RaylibPng.Read(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public byte[] EncodePng(CapturedFrame frame) => RaylibPng.Encode(frame);
}
