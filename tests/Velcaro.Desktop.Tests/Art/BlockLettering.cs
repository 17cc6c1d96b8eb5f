using Velcaro.Desktop.Art;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Tests.Art;

/// <summary>Lettering without a font: every character a solid block, enough for painting tests that need no window.</summary>
internal sealed class BlockLettering : ILettering
{
    public List<string> Texts { get; } = [];

    public ILetters Render(string text, int pixelHeight)
    {
        lock (Texts)
        {
            Texts.Add(text);
        }
        const int margin = 8;
        var advance = pixelHeight * 3 / 4;
        var width = text.Length * advance + 2 * margin;
        var height = pixelHeight + 2 * margin;
        var coverage = new float[width * height];
        for (var c = 0; c < text.Length; c++)
        {
            if (text[c] == ' ')
            {
                continue;
            }
            for (var y = margin; y < margin + pixelHeight; y++)
            {
                for (var x = margin + c * advance; x < margin + c * advance + advance * 4 / 5; x++)
                {
                    coverage[y * width + x] = 1f;
                }
            }
        }
        return new CoverageMask(width, height, coverage, margin);
    }
}
