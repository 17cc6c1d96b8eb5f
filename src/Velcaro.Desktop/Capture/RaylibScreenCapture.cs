using Raylib_cs;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Image = Raylib_cs.Image;

namespace Velcaro.Desktop.Capture;

/// <summary>
/// Reads the window's canvas render target, which holds the last completely drawn frame at the
/// size the window shows it, and encodes PNG with the window library.
/// Must be called on the thread that runs the frames.
/// </summary>
internal sealed unsafe class RaylibScreenCapture(GameWindow window) : IScreenCapture
{
    public CapturedFrame Capture()
    {
        var image = Raylib.LoadImageFromTexture(window.Canvas.Texture);
        try
        {
            // Render targets are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var bytes = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new CapturedFrame(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public byte[] EncodePng(CapturedFrame frame)
    {
        fixed (byte* pixels = frame.Rgb24)
        {
            var image = new Image
            {
                Data = pixels,
                Width = frame.Width,
                Height = frame.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8,
            };
            var size = 0;
            byte* png;
            // UTF-8 literals are stored with a terminating zero, as the C call expects.
            fixed (byte* type = ".png"u8)
            {
                png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null || size <= 0)
            {
                throw new InvalidOperationException("The frame could not be encoded as PNG.");
            }
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
