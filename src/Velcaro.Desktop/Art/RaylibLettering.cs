using Raylib_cs;
using Velcaro.Desktop.Art.Shapes;
using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Lettering from the system's TrueType face (else the window library's own font), rasterised on
/// the CPU at the exact size asked. Needs the window to be open.
/// </summary>
internal sealed unsafe class RaylibLettering(string? trueTypePath) : ILettering
{
    private const int Margin = 24;

    private static readonly int[] BaseCodepoints = " $0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => (int)c).ToArray();

    public ILetters Render(string text, int pixelHeight)
    {
        // The window library sizes a font's atlas from its glyphs and can fail to pack a handful of
        // large ones; loading a full alphabet gives it room.
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Concat(BaseCodepoints).Distinct().ToArray();
        var font = Raylib.GetFontDefault();
        var loaded = false;
        if (trueTypePath is not null)
        {
            using var path = new NativeUtf8Text(trueTypePath);
            fixed (int* points = codepoints)
            {
                var candidate = Raylib.LoadFontEx(path.Pointer, pixelHeight, points, codepoints.Length);
                if (Raylib.IsFontValid(candidate) && candidate.Texture.Id != font.Texture.Id)
                {
                    font = candidate;
                    loaded = true;
                }
            }
        }
        try
        {
            using var line = new NativeUtf8Text(text);
            var image = Raylib.ImageTextEx(font, line.Pointer, pixelHeight, pixelHeight / 40f, Color.White);
            try
            {
                return ToMask(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (loaded)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    /// <summary>The inked part of the image, cropped tight, with a clear margin for outlines and glows.</summary>
    private static CoverageMask ToMask(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            int left = image.Width, top = image.Height, right = -1, bottom = -1;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (colours[y * image.Width + x].A > 0)
                    {
                        left = Math.Min(left, x);
                        right = Math.Max(right, x);
                        top = Math.Min(top, y);
                        bottom = Math.Max(bottom, y);
                    }
                }
            }
            if (right < 0)
            {
                return new CoverageMask(2 * Margin, 2 * Margin, new float[4 * Margin * Margin], Margin);
            }
            var width = right - left + 1 + 2 * Margin;
            var height = bottom - top + 1 + 2 * Margin;
            var coverage = new float[width * height];
            for (var y = top; y <= bottom; y++)
            {
                for (var x = left; x <= right; x++)
                {
                    coverage[(y - top + Margin) * width + x - left + Margin] = colours[y * image.Width + x].A / 255f;
                }
            }
            return new CoverageMask(width, height, coverage, Margin);
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}
