namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Lettering as a shape, which knows where its ink is: gradients on letters run from its top to its bottom.</summary>
internal abstract class LetterShape : Shape
{
    /// <summary>Where the letters themselves are.</summary>
    public abstract Box Ink { get; }
}
