using System.Numerics;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Lettering as the outlines of its glyphs, laid out once and fitted into pictures.</summary>
internal sealed class TextOutline(SKPath glyphs) : ILetters
{
    public LetterShape Fit(Box target)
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
        return new Placed(placed, new Box(left, top, left + ink.Width * scale, top + ink.Height * scale));
    }

    private sealed class Placed(SKPath path, Box ink) : LetterShape
    {
        public override Box Ink => ink;

        public override Box Bounds => ink;

        public override SKPath ToPath(Box area) => new(path);
    }
}
