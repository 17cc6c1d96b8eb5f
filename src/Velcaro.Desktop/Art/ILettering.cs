using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>Lays out a line of text in the game's bold face, for painted lettering.</summary>
internal interface ILettering
{
    /// <summary><paramref name="text"/> with letters <paramref name="pixelHeight"/> pixels tall, ready to be fitted into a picture.</summary>
    TextOutline Render(string text, int pixelHeight);
}
