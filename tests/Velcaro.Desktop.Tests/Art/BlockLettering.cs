using SkiaSharp;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Tests.Art;

/// <summary>Lettering without a font: every character a solid block, and a record of the texts asked for.</summary>
internal sealed class BlockLettering : ILettering
{
    public List<string> Texts { get; } = [];

    public TextOutline Render(string text, int pixelHeight)
    {
        lock (Texts)
        {
            Texts.Add(text);
        }
        var advance = pixelHeight * 3 / 4;
        using var blocks = new SKPathBuilder();
        for (var c = 0; c < text.Length; c++)
        {
            if (text[c] != ' ')
            {
                blocks.AddRect(SKRect.Create(c * advance, 0, advance * 4 / 5, pixelHeight), SKPathDirection.Clockwise);
            }
        }
        return new TextOutline(blocks.Detach());
    }
}
