using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>A line of lettering laid out once, placed into pictures as often as needed.</summary>
internal interface ILetters
{
    /// <summary>The letters fitted inside <paramref name="target"/>, keeping their proportions, centred.</summary>
    LetterShape Fit(Box target);
}
