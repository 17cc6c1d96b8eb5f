using System.Numerics;
using System.Text;
using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Draws labels. The text is encoded into a reusable UTF-8 buffer and handed to the window
/// library as a pointer, so no string is made per frame. A line wider than its label's rectangle
/// wraps at spaces; a line feed always breaks. Each line is one draw, its outline included.
/// </summary>
internal sealed unsafe class TextRenderer(FontSet fonts) : ILabelExtent
{
    private const float LineSpacing = 1.12f;

    private byte[] utf8 = new byte[256];
    private (int Start, int End)[] lines = new (int, int)[8];
    private int lineCount;

    /// <summary>Draws <paramref name="label"/> around <paramref name="centre"/>, the object's centre in window pixels.</summary>
    public void Draw(Label label, ScreenObject node, in DrawTransform transform, Vector2 centre)
    {
        var chars = label.Chars;
        var pixelSize = label.FontSize * MathF.Abs(transform.Scale.Y);
        var colour = label.Color.Multiply(node.Pose.Tint);
        if (!label.Visible || chars.IsEmpty || pixelSize < 1f || colour.A == 0 || transform.Opacity <= 0f)
        {
            return;
        }
        var font = fonts.Font;
        var (wrapWidth, lineHeight, top) = LayOut(label, node, transform, centre, pixelSize);
        var tint = PremultipliedColour.From(colour, transform.Opacity);
        // The outline's width in atlas pixels, where the shader measures it.
        var outline = MathF.Min(label.Outline * MathF.Abs(transform.Scale.Y) * font.BaseSize / pixelSize, FontSet.Spread);
        fonts.Shader.Use(MathF.Max(outline, 0f));
        fixed (byte* text = utf8)
        {
            for (var i = 0; i < lineCount; i++)
            {
                var (start, end) = lines[i];
                var saved = text[end];
                text[end] = 0;
                var line = (sbyte*)text + start;
                var left = LineLeft(label.Alignment, centre.X, wrapWidth, Raylib.MeasureTextEx(font, line, pixelSize, 0f).X);
                // The text turns around the object's centre, wherever the line sits.
                var origin = centre - new Vector2(left, top + lineHeight * i);
                Raylib.DrawTextPro(font, line, centre, origin, node.Pose.Rotation, pixelSize, 0f, tint);
                text[end] = saved;
            }
        }
    }

    /// <summary>Laid out as <see cref="Draw"/> lays it out; the letters' cells and outline reach up to half a line past their lines.</summary>
    public (float Left, float Top, float Right, float Bottom) Extent(Label label, ScreenObject node, in DrawTransform transform, Vector2 centre)
    {
        var chars = label.Chars;
        var pixelSize = label.FontSize * MathF.Abs(transform.Scale.Y);
        if (!label.Visible || chars.IsEmpty || pixelSize < 1f)
        {
            return default;
        }
        var font = fonts.Font;
        var (wrapWidth, lineHeight, top) = LayOut(label, node, transform, centre, pixelSize);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < lineCount; i++)
        {
            var (start, end) = lines[i];
            var width = Measure(font, pixelSize, start, end);
            var lineLeft = LineLeft(label.Alignment, centre.X, wrapWidth, width);
            left = MathF.Min(left, lineLeft);
            right = MathF.Max(right, lineLeft + width);
        }
        var reach = pixelSize * 0.5f + MathF.Max(label.Outline * MathF.Abs(transform.Scale.Y), 0f);
        return (left - reach, top - reach, right + reach, top + pixelSize + lineHeight * (lineCount - 1) + reach);
    }

    /// <summary>Breaks the label into its lines; gives the width they wrap at, the line height and the first line's top.</summary>
    private (float WrapWidth, float LineHeight, float Top) LayOut(Label label, ScreenObject node, in DrawTransform transform, Vector2 centre, float pixelSize)
    {
        var length = Encode(label.Chars);
        var wrapWidth = MathF.Abs(node.Size.X * transform.Scale.X);
        BreakLines(fonts.Font, pixelSize, length, wrapWidth);
        var lineHeight = pixelSize * LineSpacing;
        return (wrapWidth, lineHeight, centre.Y - (pixelSize + lineHeight * (lineCount - 1)) * 0.5f);
    }

    /// <summary>Where a line <paramref name="width"/> wide starts, aligned in the label's rectangle around <paramref name="centreX"/>.</summary>
    private static float LineLeft(TextAlignment alignment, float centreX, float wrapWidth, float width) => alignment switch
    {
        TextAlignment.Left => centreX - wrapWidth * 0.5f,
        TextAlignment.Right => centreX + wrapWidth * 0.5f - width,
        _ => centreX - width * 0.5f,
    };

    /// <summary>Ends the lettering before a picture is drawn or the frame's drawing ends.</summary>
    public void Leave() => fonts.Shader.Leave();

    private int Encode(ReadOnlySpan<char> chars)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(chars, utf8);
        utf8[length] = 0;
        return length;
    }

    private void BreakLines(Font font, float pixelSize, int length, float wrapWidth)
    {
        lineCount = 0;
        var start = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i == length || utf8[i] == (byte)'\n')
            {
                WrapParagraph(font, pixelSize, start, i, wrapWidth);
                start = i + 1;
            }
        }
    }

    private void WrapParagraph(Font font, float pixelSize, int start, int end, float wrapWidth)
    {
        if (wrapWidth <= 0f || Measure(font, pixelSize, start, end) <= wrapWidth)
        {
            AddLine(start, end);
            return;
        }
        var lineStart = start;
        var lastSpace = -1;
        for (var i = start; i <= end; i++)
        {
            if (i != end && utf8[i] != (byte)' ')
            {
                continue;
            }
            if (lastSpace > lineStart && Measure(font, pixelSize, lineStart, i) > wrapWidth)
            {
                AddLine(lineStart, lastSpace);
                lineStart = lastSpace + 1;
            }
            lastSpace = i;
        }
        AddLine(lineStart, end);
    }

    private float Measure(Font font, float pixelSize, int start, int end)
    {
        fixed (byte* text = utf8)
        {
            var saved = text[end];
            text[end] = 0;
            var width = Raylib.MeasureTextEx(font, (sbyte*)text + start, pixelSize, 0f).X;
            text[end] = saved;
            return width;
        }
    }

    private void AddLine(int start, int end)
    {
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }
        lines[lineCount++] = (start, end);
    }
}
