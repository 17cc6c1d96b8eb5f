using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// One face loaded at a few sizes, so text is drawn from the smallest atlas at least its size,
/// shrunk by at most half with bilinear filtering: big numbers stay crisp and small text does not shimmer. The
/// atlases are premultiplied to blend like every other picture on the canvas.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = [40, 80, 160];

    private readonly Font[] fonts;
    private readonly bool ownsFonts;

    private FontSet(Font[] fonts, bool ownsFonts, string description)
    {
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        Description = description;
    }

    /// <summary>Which face is in use, for the log.</summary>
    public string Description { get; }

    /// <summary>The largest atlas: text measured with it keeps its proportions at any size.</summary>
    public Font Reference => fonts[^1];

    public static unsafe FontSet Load(string? trueTypePath)
    {
        if (trueTypePath is not null)
        {
            var codepoints = GlyphRange.Codepoints();
            var loaded = new Font[AtlasSizes.Length];
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                fixed (int* points = codepoints)
                {
                    using var path = new NativeUtf8Text(trueTypePath);
                    loaded[i] = Raylib.LoadFontEx(path.Pointer, AtlasSizes[i], points, codepoints.Length);
                }
                if (!Raylib.IsFontValid(loaded[i]) || loaded[i].Texture.Id == Raylib.GetFontDefault().Texture.Id)
                {
                    for (var j = 0; j < i; j++)
                    {
                        Raylib.UnloadFont(loaded[j]);
                    }
                    return Default();
                }
                Premultiply(ref loaded[i]);
            }
            return new FontSet(loaded, ownsFonts: true, Path.GetFileName(trueTypePath));
        }
        return Default();
    }

    private static FontSet Default()
    {
        var font = Raylib.GetFontDefault();
        Premultiply(ref font);
        return new FontSet([font], ownsFonts: false, "the window library's own font");
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> canvas pixels from.</summary>
    public Font Pick(float pixelSize)
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize)
            {
                return fonts[i];
            }
        }
        return fonts[^1];
    }

    private static void Premultiply(ref Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
    }

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            if (ownsFonts)
            {
                Raylib.UnloadFont(font);
            }
            else
            {
                Raylib.UnloadTexture(font.Texture);
            }
        }
    }
}
