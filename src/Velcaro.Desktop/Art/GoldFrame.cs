using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>
/// The one gold frame of the windows, popups, plates and panels: a drop shadow, an optional glow,
/// the polished metal with a bronze edge and a highlight on top, then the bronze seam round what
/// it frames. Each painter sets its sizes; <see cref="Paint"/> lays it down and gives the shape
/// inside the rim, for the painter's own body.
/// </summary>
internal sealed record GoldFrame
{
    /// <summary>How wide the metal is between the outer edge and the body.</summary>
    public required float Rim { get; init; }

    public required (float Offset, float Blur, float Alpha) Shadow { get; init; }

    public (Paint Light, float Radius)? Glow { get; init; }

    /// <summary>The bronze line along the outer edge, this wide; none at 0.</summary>
    public float Edge { get; init; }

    public float EdgeAlpha { get; init; } = 1f;

    /// <summary>The light on the metal's top edge; none when null.</summary>
    public (float Width, float Alpha)? Highlight { get; init; }

    /// <summary>How far the bronze seam reaches out from the body over the metal; none at 0.</summary>
    public float Seam { get; init; }

    /// <summary>
    /// Frames <paramref name="outer"/>, its metal shaded from <paramref name="metalTop"/> to
    /// <paramref name="metalBottom"/>, and gives the body inside the rim.
    /// </summary>
    public Shape Paint(PixelCanvas canvas, Shape outer, float metalTop, float metalBottom)
    {
        Finishes.DropShadow(canvas, outer, Shadow.Offset, Shadow.Blur, Shadow.Alpha);
        if (Glow is { } glow)
        {
            canvas.Glow(outer, glow.Light, glow.Radius);
        }
        canvas.Fill(outer, Gradients.GoldMetal(metalTop, metalBottom));
        if (Edge > 0f)
        {
            canvas.Fill(outer.Outline(Edge), Swatches.Bronze.WithAlpha(EdgeAlpha));
        }
        if (Highlight is { } highlight)
        {
            Finishes.TopHighlight(canvas, outer, highlight.Width, highlight.Alpha);
        }
        var body = outer.Grow(-Rim);
        if (Seam > 0f)
        {
            canvas.Fill(body.Grow(Seam), Swatches.Bronze);
        }
        return body;
    }
}
