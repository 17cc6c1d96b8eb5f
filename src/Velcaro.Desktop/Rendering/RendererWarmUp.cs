using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// A software renderer builds the code of each way of drawing (shader, blending, sampling, target)
/// the first time it is used, which can hold that frame up by a tenth of a second: the first frame
/// with a window open, the first one kept in the picture. Before the first frame is drawn (with an
/// empty picture cache, the first one once every picture is painted), every way the renderer draws
/// is used once with a clear quad of one pixel, into the window and into the kept picture, so none
/// of that work falls in a later frame.
/// </summary>
internal static class RendererWarmUp
{
    public static void Run(TextRenderer text, ShadeFold shading, KeptCanvas kept, int width, int height)
    {
        var image = Raylib.GenImageColor(2, 2, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Clamped as every picture is: the renderer builds its code for each way of sampling.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        WarmTarget(texture, text, shading);
        if (kept.Fit(width, height))
        {
            kept.BeginKeeping();
            WarmTarget(texture, text, shading);
            kept.EndKeeping();
            kept.CopyToWindow();
        }
        Raylib.UnloadTexture(texture);
    }

    private static void WarmTarget(Texture2D texture, TextRenderer text, ShadeFold shading)
    {
        foreach (var shaded in (ReadOnlySpan<bool>)[false, true])
        {
            if (shaded)
            {
                shading.Begin(Color.Blank);
            }
            foreach (var filter in (ReadOnlySpan<TextureFilter>)[TextureFilter.Point, TextureFilter.Bilinear])
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureFilter(texture, filter);
                Quad(texture);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Quad(texture);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            text.WarmUp();
            shading.End();
        }
    }

    private static void Quad(Texture2D texture) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Color.Blank);
}
