using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Lettering placed in a picture, which knows where its ink is: gradients on letters run from its top to its bottom.</summary>
internal sealed class LetterShape(SKPath outline, Box ink) : Shape
{
    /// <summary>Where the letters themselves are.</summary>
    public Box Ink => ink;

    public override Box Bounds => ink;

    public override SKPath ToPath(Box area) => new(outline);
}
