using System.IO.Hashing;
using Raylib_cs;
using Velcaro.Desktop.Art;
using Velcaro.Platform;
using Image = Raylib_cs.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// The face the labels are drawn in, as one distance-field atlas and the shader that draws it: the
/// letters and their outline come from a single draw at any size, so big numbers stay crisp and
/// small text does not shimmer.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>The atlas's glyph size in pixels.</summary>
    public const int AtlasSize = 64;

    /// <summary>How far, in atlas pixels, the distances reach around each glyph: the widest outline it can draw.</summary>
    public const int Spread = 10;

    private static readonly Color32 OutlineColour = new(16, 6, 30);

    private Font font;
    private Task<byte[]>? making;

    private FontSet(Font font, Task<byte[]>? making, string description)
    {
        this.font = font;
        this.making = making;
        Description = description;
        Shader = new TextShader(Spread, OutlineColour);
    }

    /// <summary>The face; the first use waits for a distance field still being made, and puts it on the card.</summary>
    public Font Font
    {
        get
        {
            if (making is not null)
            {
                FinishField();
            }
            return font;
        }
    }

    public TextShader Shader { get; }

    /// <summary>Which face is in use, for the log.</summary>
    public string Description { get; }

    /// <param name="cache">Where the distance field is kept between starts: it takes longer to make than the rest.</param>
    public static FontSet Load(string? trueTypePath, PictureCache cache)
    {
        if (trueTypePath is not null && LoadGlyphs(trueTypePath, out var glyphs, out var count))
        {
            return new FontSet(Build(glyphs, count, AtlasSize, cache, out var making), making, Path.GetFileName(trueTypePath));
        }
        var fallback = Raylib.GetFontDefault();
        return new FontSet(Build(CopyGlyphs(fallback), fallback.GlyphCount, fallback.BaseSize, cache, out var madeLater), madeLater, "the window library's own font");
    }

    private static bool LoadGlyphs(string path, out GlyphInfo* glyphs, out int count)
    {
        var codepoints = GlyphRange.Codepoints();
        count = codepoints.Length;
        glyphs = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            using var data = new NativeBuffer(checked((int)file.Length));
            file.ReadExactly(data.Span);
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(data.Pointer, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or OverflowException)
        {
            return false;
        }
        return glyphs is not null;
    }

    /// <summary>The window library's own glyphs, copied so the font made of them can be unloaded on its own.</summary>
    private static GlyphInfo* CopyGlyphs(Font font)
    {
        var copies = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * font.GlyphCount));
        for (var i = 0; i < font.GlyphCount; i++)
        {
            copies[i] = font.Glyphs[i];
            copies[i].Image = Raylib.ImageCopy(font.Glyphs[i].Image);
        }
        return copies;
    }

    /// <summary>
    /// Packs the glyphs with room for their distances and uploads the distance field of the packed
    /// atlas when the cache keeps it; else the field is made on other threads (<paramref name="making"/>),
    /// beside the rest of the start, and the font has its texture at its first use.
    /// </summary>
    private static Font Build(GlyphInfo* glyphs, int count, int size, PictureCache cache, out Task<byte[]>? making)
    {
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Spread, 0);
        // The packed atlas holds grey and alpha pairs; the coverage is the alpha, gathered at the
        // front of the atlas's own memory (each byte moves down, over bytes already read).
        var pixels = atlas.Width * atlas.Height;
        var data = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
        {
            data[i] = data[2 * i + 1];
        }
        var (width, height) = (atlas.Width, atlas.Height);
        var built = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Spread, Recs = recs, Glyphs = glyphs };
        var coverage = new ReadOnlySpan<byte>(data, pixels);
        var id = Convert.ToHexStringLower(XxHash128.Hash(coverage));
        making = null;
        if (KeptField(id, width, height, cache) is { } kept)
        {
            built.Texture = kept;
        }
        else
        {
            // The atlas goes before the field is done: the field is made from a copy of the coverage.
            var copy = new NativeBuffer(pixels);
            coverage.CopyTo(copy.Span);
            making = Task.Run(() =>
            {
                using (copy)
                {
                    var made = GlyphDistanceField.FromCoverage(copy.Span, width, height, Spread);
                    cache.Save([new PaintedPicture(id, width, height, made)]);
                    return made;
                }
            });
            built.Texture = new Texture2D { Width = width, Height = height };
        }
        Raylib.UnloadImage(atlas);
        return built;
    }

    /// <summary>The distance field of the packed atlas on the card, from the cache when it was made from the same coverage; null when it was not.</summary>
    private static Texture2D? KeptField(string id, int width, int height, PictureCache cache)
    {
        using var kept = cache.TryOpen();
        if (kept?.Pictures is [{ } field] && field.Id == id && field.Width == width && field.Height == height)
        {
            using var buffer = new NativeBuffer(field.Size);
            if (kept.TryRead(field, buffer.Span))
            {
                return Upload(buffer.Span, width, height);
            }
        }
        return null;
    }

    private void FinishField()
    {
        var made = making!.GetAwaiter().GetResult();
        making = null;
        font.Texture = Upload(made, font.Texture.Width, font.Texture.Height);
    }

    private static Texture2D Upload(ReadOnlySpan<byte> field, int width, int height)
    {
        Texture2D texture;
        fixed (byte* pixels = field)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        Shader.Dispose();
        Raylib.UnloadFont(Font);
    }
}
