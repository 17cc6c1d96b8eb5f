using Velcaro.Platform;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// The picture of --screenshot: asked for before the last frame, it waits for the end of that
/// frame, when the window holds the finished picture, and writes it as a PNG file.
/// </summary>
internal sealed class ExitScreenshot(IScreenCapture capture, string path, ILog log) : Component
{
    public void TakeAtEndOfNextFrame() => StartRoutine(WriteAtEndOfFrame());

    private IEnumerator<Wait> WriteAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllBytes(path, capture.EncodePng(capture.Capture()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line($"The screenshot could not be written to '{path}': {error.Message}");
        }
    }
}
