using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velcaro.Desktop.Art;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// The painted pictures on the graphics card, by picture id. Some may still be being painted on
/// other threads: they are uploaded in the first frame after they are done, and a frame that needs
/// one of them before then waits for it, so a picture never shows missing.
/// </summary>
internal sealed class SpriteTextures : IOpaqueInteriors, IPictureReach, IDisposable
{
    private readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private Task<IReadOnlyList<PaintedPicture>>? later;

    public int Count => textures.Count;

    /// <summary>Grows with every picture put on the card, so a kept copy of the screen knows when it is out of date.</summary>
    public long Version { get; private set; }

    /// <summary>Pictures are being painted on other threads.</summary>
    public bool IsPainting => later is not null;

    /// <summary>
    /// Pictures being painted, uploaded by <see cref="UploadFinished"/> or, for the <paramref name="ids"/>
    /// not yet on the card, when first needed. Those already on the card are replaced when the new ones arrive.
    /// </summary>
    public void AddLater(IEnumerable<string> ids, Task<IReadOnlyList<PaintedPicture>> painting)
    {
        pending.UnionWith(ids);
        later = painting;
    }

    /// <summary>Uploads the pictures painted on other threads once they are all done; cheap while they are not.</summary>
    public void UploadFinished()
    {
        if (later is { IsCompleted: true })
        {
            UploadLater();
        }
    }

    /// <summary>
    /// Uploads <paramref name="pictures"/> from the cache's file one at a time through one buffer, so
    /// their pixels are never held twice over. False when the file fails midway; the pictures read
    /// before then stay, good as they are.
    /// </summary>
    public bool TryAdd(KeptPictures file, IReadOnlyList<KeptPicture> pictures)
    {
        using var buffer = new NativeBuffer(pictures.Count == 0 ? 0 : pictures.Max(p => p.Size));
        foreach (var picture in pictures)
        {
            var pixels = buffer.Span[..picture.Size];
            if (!file.TryRead(picture, pixels))
            {
                return false;
            }
            Add(picture.Id, picture.Width, picture.Height, pixels);
        }
        return true;
    }

    public void Add(PaintedPicture picture) => Add(picture.Id, picture.Width, picture.Height, picture.Pixels.Span);

    /// <summary>Uploads premultiplied RGBA pixels under <paramref name="id"/>; painted at the size they are drawn at, they need no mipmaps.</summary>
    public unsafe void Add(string id, int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        Texture2D texture;
        fixed (byte* pixels = premultipliedRgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Version++;
        if (textures.Remove(id, out var previous))
        {
            Raylib.UnloadTexture(previous.Texture);
        }
        var opaque = IsOpaque(premultipliedRgba[..(width * height * 4)]);
        textures.Add(id, new SpriteTexture(texture, IsUniform(width, height, premultipliedRgba), opaque,
            opaque ? new TexelBox(0, 0, width, height) : OpaqueInterior.Of(width, height, premultipliedRgba),
            opaque ? 1f : ReachOf(width, height, premultipliedRgba)));
    }

    /// <summary>The farthest corner of a texel that shows anything, from the picture's centre, as a share of the half diagonal.</summary>
    private static float ReachOf(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(premultipliedRgba[..(width * height * 4)]);
        var farthest = 0f;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            // A texel that shows nothing is all zero, premultiplied.
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
            {
                continue;
            }
            var last = row.LastIndexOfAnyExcept(0u);
            var dy = MathF.Max(MathF.Abs(y - height * 0.5f), MathF.Abs(y + 1 - height * 0.5f));
            var dx = MathF.Max(MathF.Abs(first - width * 0.5f), MathF.Abs(last + 1 - width * 0.5f));
            farthest = MathF.Max(farthest, dx * dx + dy * dy);
        }
        return MathF.Min(1f, MathF.Sqrt(farthest) / (0.5f * MathF.Sqrt((float)width * width + (float)height * height)));
    }

    public float Reach(string id) => textures.TryGetValue(id, out var texture) ? texture.Reach : 1f;

    /// <summary>Whether every pixel of a picture is fully opaque.</summary>
    private static bool IsOpaque(ReadOnlySpan<byte> premultipliedRgba)
    {
        foreach (var pixel in MemoryMarshal.Cast<byte, uint>(premultipliedRgba))
        {
            // Alpha is the fourth byte, the top one of a little-endian word.
            if (pixel < 0xFF000000u)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a small picture is one colour throughout; larger ones are taken as not, without reading them.</summary>
    private static bool IsUniform(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        const int largestChecked = 64 * 64;
        if (width * height is 0 or > largestChecked)
        {
            return false;
        }
        var pixels = MemoryMarshal.Cast<byte, uint>(premultipliedRgba[..(width * height * 4)]);
        return pixels.IndexOfAnyExcept(pixels[0]) < 0;
    }

    public bool TryInterior(string id, out Vector4 shares)
    {
        shares = default;
        if (!textures.TryGetValue(id, out var texture) || texture.OpaqueInterior.IsEmpty)
        {
            return false;
        }
        var box = texture.OpaqueInterior;
        float width = texture.Texture.Width, height = texture.Texture.Height;
        shares = new Vector4(box.Left / width, box.Top / height, box.Right / width, box.Bottom / height);
        return true;
    }

    public bool TryGet(string id, [NotNullWhen(true)] out SpriteTexture? texture)
    {
        if (textures.TryGetValue(id, out texture))
        {
            return true;
        }
        if (later is null || !pending.Contains(id))
        {
            return false;
        }
        UploadLater();
        return textures.TryGetValue(id, out texture);
    }

    private void UploadLater()
    {
        var painting = later!;
        later = null;
        pending.Clear();
        foreach (var picture in painting.GetAwaiter().GetResult())
        {
            Add(picture);
        }
    }

    public void Dispose()
    {
        if (later is not null)
        {
            // The painting threads must be done before the window that owns the textures goes.
            later.Wait();
        }
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture.Texture);
        }
        textures.Clear();
    }
}
