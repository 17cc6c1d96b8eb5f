using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// A picture the size of the window that holds the unchanged start of the frame (<see cref="StillPrefix"/>),
/// drawn into it as into the window, and copied to the window texel for texel, replacing what is there.
/// </summary>
internal sealed class KeptCanvas : IDisposable
{
    private RenderTexture2D canvas;
    private bool loaded;

    /// <summary>Makes the picture <paramref name="width"/> x <paramref name="height"/>; false where none can be had.</summary>
    public bool Fit(int width, int height)
    {
        if (loaded && canvas.Texture.Width == width && canvas.Texture.Height == height)
        {
            return true;
        }
        Dispose();
        canvas = Raylib.LoadRenderTexture(width, height);
        loaded = Raylib.IsRenderTextureValid(canvas);
        if (loaded)
        {
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);
        }
        return loaded;
    }

    /// <summary>What is drawn from now on goes into the picture, over black, as it would go into the window.</summary>
    public void BeginKeeping()
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
    }

    public void EndKeeping() => Raylib.EndTextureMode();

    /// <summary>Replaces the window's pixels with the picture's, unblended.</summary>
    public void CopyToWindow()
    {
        var texture = canvas.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture is stored bottom up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(canvas);
            loaded = false;
        }
    }
}
