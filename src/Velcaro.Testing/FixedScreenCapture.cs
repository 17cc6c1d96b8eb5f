using StbImageWriteSharp;
using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Captures the same frame every time: the double the tests share pictures with.</summary>
public sealed class FixedScreenCapture(CapturedFrame frame) : IScreenCapture
{
    public int Captures { get; private set; }

    public CapturedFrame Capture()
    {
        Captures++;
        return frame;
    }

    public byte[] EncodePng(CapturedFrame frame)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(frame.Rgb24, frame.Width, frame.Height, ColorComponents.RedGreenBlue, file);
        return file.ToArray();
    }
}
