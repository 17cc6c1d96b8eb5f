using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>Loads a PNG written while the game runs into the pictures the renderer draws, under a sprite's id.</summary>
internal sealed class RaylibPictureLoader(SpriteTextures textures, ILog log) : IPictureLoader
{
    public unsafe bool Load(Sprite sprite, string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            log.Line($"The picture '{file}' could not be read.");
            return false;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            // A screenshot is opaque, so its pixels are already premultiplied.
            textures.Add(sprite.Id, image.Width, image.Height, bytes);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
