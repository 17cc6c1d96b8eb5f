using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Lettering as the outlines of its glyphs, laid out once and fitted into pictures.</summary>
internal sealed class TextOutline(SKPath glyphs)
{
    /// <summary>The letters fitted inside <paramref name="target"/>, keeping their proportions, centred.</summary>
    public LetterShape Fit(SKRect target)
    {
        var ink = glyphs.TightBounds;
        var scale = MathF.Min((target.Right - target.Left) / MathF.Max(ink.Width, 1f), (target.Bottom - target.Top) / MathF.Max(ink.Height, 1f));
        var left = (target.Left + target.Right - ink.Width * scale) * 0.5f;
        var top = (target.Top + target.Bottom - ink.Height * scale) * 0.5f;
        var matrix = SKMatrix.CreateTranslation(-ink.Left, -ink.Top)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(left, top));
        var placed = new SKPath(glyphs);
        placed.Transform(matrix);
        return new LetterShape(placed, new SKRect(left, top, left + ink.Width * scale, top + ink.Height * scale));
    }
}
