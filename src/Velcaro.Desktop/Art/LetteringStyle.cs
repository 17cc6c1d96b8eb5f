/*
 * Finishes a line of lettering on a canvas from back to front: light, shadow, dark outline, metal
 * rim, then the face with its lit and shaded edges. The ready styles share this path; a glow
 * radius or rim width of 0 leaves that layer out, and GoldFace picks the face's colours.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>How painted lettering is finished: glow, dark outline, metal rim and face.</summary>
internal sealed record LetteringStyle(Vector4 Glow, float GlowRadius, Vector4 OutlineColour, float OutlineWidth, float RimWidth, bool GoldFace)
{
    /// <summary>Gold letters with a dark outline: captions and big labels.</summary>
    public static LetteringStyle Gold(Vector4 glow) => new(glow, 18f, Swatches.Outline, 7f, 3.5f, GoldFace: true);

    /// <summary>White letters with a dark outline, for buttons.</summary>
    public static readonly LetteringStyle White = new(Colours.Black.WithAlpha(0f), 0f, Colours.Hex("#1a0830", 0.85f), 4.5f, 0f, GoldFace: false);

    public void Paint(PixelCanvas canvas, LetterShape letters)
    {
        var top = letters.Ink.Top;
        var bottom = letters.Ink.Bottom;
        if (GlowRadius > 0f)
        {
            canvas.Glow(letters.Grow(OutlineWidth), Glow, GlowRadius);
        }
        canvas.Shadow(letters.Grow(OutlineWidth), new Vector2(0, 4f), 4f, 0.55f);
        canvas.Fill(letters.Grow(OutlineWidth), OutlineColour);
        // The rim covers the middle of the outline and both are measured from the letters' edge,
        // so Gold's 7 and 3.5 leave 3.5 pixels of dark showing; a rim as wide as the outline would
        // hide it.
        if (RimWidth > 0f)
        {
            canvas.Fill(letters.Grow(RimWidth), LinearGradient.Vertical(top, bottom, Swatches.GoldPale, Swatches.GoldDeep, Swatches.Bronze));
        }
        if (GoldFace)
        {
            canvas.Fill(letters, Gradients.GoldLettering(top, bottom));
            // Cutting away a copy moved 3 pixels down leaves a sliver along the upper edges; the
            // upward copy on the next line leaves the lower ones.
            canvas.Fill(letters.Subtract(letters.Move(0, 3f)), Colours.White.WithAlpha(0.85f));
            canvas.Fill(letters.Subtract(letters.Move(0, -3f)), Swatches.Bronze.WithAlpha(0.6f));
        }
        else
        {
            canvas.Fill(letters, LinearGradient.Vertical(top, bottom, Colours.White, Colours.Hex("#fff3d6"), Colours.Hex("#ffd98a")));
            canvas.Fill(letters.Subtract(letters.Move(0, -2.5f)), Colours.Hex("#c07a1a", 0.5f));
        }
    }
}
