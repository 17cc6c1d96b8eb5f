using SkiaSharp;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>Thin lines at 45 degrees both ways, <paramref name="spacing"/> apart: a diamond lattice over <paramref name="area"/>.</summary>
internal sealed class DiagonalGrid(SKRect area, float spacing, float width) : Shape
{
    public override SKRect Bounds { get; } = SKRect.Inflate(area, width, width);

    public override SKPath ToPath()
    {
        var half = width / MathF.Sqrt(2f);
        var left = area.Left - half;
        var right = area.Right + half;
        using var path = new SKPathBuilder();
        // Lines x + y = c, falling to the right, then x - y = c, rising; each over the area's columns.
        for (var k = (int)MathF.Floor((area.Left + area.Top - half) / spacing); k * spacing <= area.Right + area.Bottom + half; k++)
        {
            var c = k * spacing;
            path.AddPoly([new(left, c - left - half), new(left, c - left + half), new(right, c - right + half), new(right, c - right - half)], close: true);
        }
        for (var k = (int)MathF.Floor((area.Left - area.Bottom - half) / spacing); k * spacing <= area.Right - area.Top + half; k++)
        {
            var c = k * spacing;
            path.AddPoly([new(left, left - c - half), new(left, left - c + half), new(right, right - c + half), new(right, right - c - half)], close: true);
        }
        return path.Detach();
    }
}
