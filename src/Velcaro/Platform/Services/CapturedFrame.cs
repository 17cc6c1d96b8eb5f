namespace Velcaro.Platform;

/// <summary>A drawn frame as RGB24: three bytes a pixel (red, green, blue), rows top to bottom, no alpha.</summary>
public sealed class CapturedFrame
{
    public CapturedFrame(int width, int height, byte[] rgb24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgb24.Length != (long)width * height * 3)
        {
            throw new ArgumentException($"A {width} x {height} RGB24 frame has {(long)width * height * 3} bytes, not {rgb24.Length}.", nameof(rgb24));
        }
        Width = width;
        Height = height;
        Rgb24 = rgb24;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb24 { get; }
}
