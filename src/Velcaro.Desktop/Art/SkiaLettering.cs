using SkiaSharp;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>Lettering as the glyph outlines of a TrueType face, spaced as the window library spaces its lines. Needs no window.</summary>
internal sealed class SkiaLettering(string trueTypePath) : ILettering
{
    public TextOutline Render(string text, int pixelHeight)
    {
        using var typeface = SKTypeface.FromFile(trueTypePath)
            ?? throw new InvalidDataException($"The font file '{trueTypePath}' cannot be read.");
        using var font = new SKFont(typeface, pixelHeight);
        var advances = font.GetGlyphWidths(text, paint: null);
        var positions = new SKPoint[advances.Length];
        var x = 0f;
        for (var i = 0; i < advances.Length; i++)
        {
            positions[i] = new SKPoint(x, 0);
            x += advances[i] + pixelHeight / 40f;
        }
        return new TextOutline(font.GetTextPath(text, positions));
    }
}
