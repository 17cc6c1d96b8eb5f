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

    /// <summary>
    /// The window's back buffer as RGB24, top row first, cut to <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="width"/>, <paramref name="height"/> where that lies inside it. Draws still queued are
    /// drawn first, so the picture is the frame as it will be shown.
    /// </summary>
    public static CapturedFrame ReadWindow(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var left = Math.Clamp(x, 0, image.Width - 1);
            var top = Math.Clamp(y, 0, image.Height - 1);
            var crop = new Rectangle(left, top, Math.Clamp(width, 1, image.Width - left), Math.Clamp(height, 1, image.Height - top));
            if (crop.X != 0 || crop.Y != 0 || (int)crop.Width != image.Width || (int)crop.Height != image.Height)
            {
                Raylib.ImageCrop(ref image, crop);
            }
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
