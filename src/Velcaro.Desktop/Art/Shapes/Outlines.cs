using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Strokes turned into filled outlines, the outline painter's way to grow, shrink and outline shapes.</summary>
internal static class Outlines
{
    /// <summary>The area <paramref name="width"/> wide centred on <paramref name="path"/>, with round corners; the caller owns it.</summary>
    public static SKPath Stroke(SKPath path, float width, SKStrokeCap cap)
    {
        using var pen = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = cap,
        };
        return pen.GetFillPath(path);
    }
}
