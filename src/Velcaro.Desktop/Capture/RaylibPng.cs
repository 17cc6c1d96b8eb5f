using Raylib_cs;
using Velcaro.Platform;
using Image = Raylib_cs.Image;

namespace Velcaro.Desktop.Capture;

/// <summary>Encodes an RGB24 frame as PNG with the window library (colour type 2: RGB, no alpha).</summary>
internal static unsafe class RaylibPng
{
    public static byte[] Encode(CapturedFrame frame)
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

    /// <summary>The pixels of a render target as RGB24, top row first (render targets are stored bottom-up).</summary>
    public static CapturedFrame Read(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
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
}
