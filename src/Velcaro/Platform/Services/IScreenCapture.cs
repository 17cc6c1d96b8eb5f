namespace Velcaro.Platform;

/// <summary>Reads back what the screen shows, for sharing a picture of a win.</summary>
public interface IScreenCapture
{
    /// <summary>The last completely drawn frame, at the screen's size in pixels.</summary>
    CapturedFrame Capture();

    /// <summary>The frame as the bytes of a PNG file.</summary>
    byte[] EncodePng(CapturedFrame frame);
}
