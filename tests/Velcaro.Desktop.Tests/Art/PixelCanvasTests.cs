using System.Numerics;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Tests.Art;

/// <summary>How a layer's coverage falls off at a shape's edge: sharp fills, soft edges and glows.</summary>
public sealed class PixelCanvasTests
{
    private const int Size = 200;

    /// <summary>The coverage of a white layer over the right half of the picture, read along the middle row.</summary>
    private static float CoverageAt(Action<PixelCanvas, Shape> paint, float x, Shape? shape = null)
    {
        using var canvas = new PixelCanvas(Size, Size);
        paint(canvas, shape ?? RoundedBox.FromCorner(100, -50, 200, 300, 0));
        return canvas.PixelAt((int)x, Size / 2).W;
    }

    [Theory]
    [InlineData(110f, 1f)]
    [InlineData(90f, 0f)]
    public void A_fill_covers_the_inside_and_nothing_outside(float x, float expected) =>
        Assert.Equal(expected, CoverageAt((canvas, shape) => canvas.Fill(shape, Colours.White), x), 2);

    [Theory]
    [InlineData(100f, 0.5f, 0.1f)]
    [InlineData(115f, 1f, 0.02f)]
    [InlineData(85f, 0f, 0.02f)]
    public void A_soft_edge_is_half_covered_on_the_edge_and_blends_over_its_blur_width(float x, float expected, float tolerance) =>
        Assert.InRange(CoverageAt((canvas, shape) => canvas.Soft(shape, Colours.White, 10f), x), expected - tolerance, expected + tolerance);

    [Theory]
    [InlineData(110f, 1f, 0.02f)]
    [InlineData(99f, 1f, 0.12f)]
    // (1 - d / radius)^3 at a quarter, a half and beyond the radius of 40 pixels.
    [InlineData(90f, 0.42f, 0.1f)]
    [InlineData(80f, 0.125f, 0.06f)]
    [InlineData(55f, 0f, 0.02f)]
    public void A_glow_is_full_inside_and_falls_off_as_the_cube_of_the_distance_left(float x, float expected, float tolerance) =>
        Assert.InRange(CoverageAt((canvas, shape) => canvas.Glow(shape, Colours.White, 40f), x), expected - tolerance, expected + tolerance);

    [Fact]
    public void A_small_shape_keeps_its_glow()
    {
        // A glint's core: a circle of 4 pixels in light reaching 18; 4 pixels out it still has about (1 - 4 / 18)^3.
        var glow = CoverageAt((canvas, shape) => canvas.Glow(shape, Colours.White, 18f), 108f, new Circle(new Vector2(100, 100), 4f));
        Assert.InRange(glow, 0.3f, 0.65f);
    }
}
