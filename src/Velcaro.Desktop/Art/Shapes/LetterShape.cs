using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Lettering placed in a picture, which knows where its ink is: gradients on letters run from its top to its bottom.</summary>
internal sealed class LetterShape(SKPath outline, SKRect ink) : Shape
{
    /// <summary>Where the letters themselves are.</summary>
    public SKRect Ink => ink;

    public override SKRect Bounds => ink;

    public override SKPath ToPath() => new(outline);
}
