using Raylib_cs;
using SkiaSharp;
using Velcaro.Desktop.Art.Shapes;
using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Lettering in the window library's own pixel font, for a system with no TrueType face: each inked
/// pixel of the line becomes a square of the outline. Needs the window to be open.
/// </summary>
internal sealed unsafe class PixelFontLettering : ILettering
{
    public TextOutline Render(string text, int pixelHeight)
    {
        var font = Raylib.GetFontDefault();
        using var line = new NativeUtf8Text(text);
        var image = Raylib.ImageTextEx(font, line.Pointer, font.BaseSize, 1f, Color.White);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            using var squares = new SKPathBuilder();
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (colours[y * image.Width + x].A > 127)
                    {
                        squares.AddRect(SKRect.Create(x, y, 1, 1), SKPathDirection.Clockwise);
                    }
                }
            }
            using var pixels = squares.Detach();
            // One outline around each letter, not one around each pixel, so outlines and glows follow the letters.
            return new TextOutline(pixels.Simplify() ?? new SKPath());
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }
}
