using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>The painted pictures on the graphics card, by picture id.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    /// <summary>Uploads premultiplied RGBA pixels under <paramref name="id"/>, with mipmaps for drawing small.</summary>
    public unsafe void Add(string id, int width, int height, byte[] premultipliedRgba)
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
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (textures.Remove(id, out var previous))
        {
            Raylib.UnloadTexture(previous);
        }
        textures.Add(id, texture);
    }

    public bool TryGet(string id, out Texture2D texture) => textures.TryGetValue(id, out texture);

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }
}
