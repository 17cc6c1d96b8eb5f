using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// A picture on the graphics card and how it is sampled. A picture drawn at its own size, unturned,
/// on whole pixels reads its texels one to one, and a uniform picture (one colour throughout) reads
/// that colour wherever it samples: for both, nearest sampling gives the very pixels bilinear would,
/// at a fraction of the work when the graphics are rendered in software. The filter is a setting of
/// the texture itself, so draws already queued with it are flushed before it changes. An opaque
/// picture drawn without transparency replaces what lies under it, so it needs no blending.
/// </summary>
internal sealed class SpriteTexture
{
    private TextureFilter filter;

    public SpriteTexture(Texture2D texture, bool isUniform, bool isOpaque, TexelBox opaqueInterior, float reach = 1f)
    {
        Texture = texture;
        Reach = reach;
        IsUniform = isUniform;
        IsOpaque = isOpaque;
        OpaqueInterior = opaqueInterior;
        filter = isUniform ? TextureFilter.Point : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    public bool IsUniform { get; }

    public bool IsOpaque { get; }

    /// <summary>How far from its centre the picture shows anything, as a share of its half diagonal: a ring turned stays inside that circle.</summary>
    public float Reach { get; }

    /// <summary>Where the picture hides whatever lies under it; empty for most pictures.</summary>
    public TexelBox OpaqueInterior { get; }

    /// <summary>Samples nearest texels (true) or bilinearly (false) from the next draw on.</summary>
    public void SampleNearest(bool nearest)
    {
        var wanted = nearest || IsUniform ? TextureFilter.Point : TextureFilter.Bilinear;
        if (wanted == filter)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(Texture, wanted);
        filter = wanted;
    }
}
