using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>Rasterises a line of text in the game's bold face, for painted lettering.</summary>
internal interface ILettering
{
    /// <summary>Coverage of <paramref name="text"/> with letters <paramref name="pixelHeight"/> pixels tall, with a margin around.</summary>
    CoverageMask Render(string text, int pixelHeight);
}
