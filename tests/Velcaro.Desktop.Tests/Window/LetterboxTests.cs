/*
 * Checks how Letterbox.Fit places the 1080 by 1920 design inside a window of another shape, and
 * how points travel between the two. Fit yields a scale, an offset and a pixel size; window points
 * then go through WindowToCanvas and DesignCanvas.FromPixels, and back through the inverse pair.
 */
using System.Numerics;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(900, 800, 800f / 1920f, 225f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_is_scaled_to_fit_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two ratios wins. For 900 by 800 that is 800/1920, making the canvas
        // 450 wide and leaving 225 on each side.
        var box = Letterbox.Fit(width, height, DesignCanvas.Size);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 0);
        Assert.Equal(offsetY, box.Offset.Y, 0);
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(900, 800, 450, 800)]
    [InlineData(1280, 1024, 576, 1024)]
    [InlineData(0, 0, 1, 1)]
    public void The_canvas_has_the_pixel_size_the_design_takes_in_the_window(int width, int height, int pixelWidth, int pixelHeight)
    {
        // An empty window still gets a canvas of one pixel by one, never zero.
        var box = Letterbox.Fit(width, height, DesignCanvas.Size);
        Assert.Equal((pixelWidth, pixelHeight), (box.PixelWidth, box.PixelHeight));
    }

    [Theory]
    [InlineData(540, 960, 270f, 480f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, -540f, 960f)]
    [InlineData(540, 960, 540f, 960f, 540f, -960f)]
    [InlineData(900, 800, 450f, 400f, 0f, 0f)]
    [InlineData(900, 800, 225f, 0f, -540f, 960f)]
    public void A_window_point_maps_onto_the_design_canvas_with_y_up(int width, int height, float windowX, float windowY, float designX, float designY)
    {
        var box = Letterbox.Fit(width, height, DesignCanvas.Size);
        // Design coordinates start at the centre with y up. In the 900 by 800 window, x 225 is the
        // canvas's left edge, hence -540.
        var design = DesignCanvas.FromPixels(box.WindowToCanvas(new Vector2(windowX, windowY)));
        Assert.Equal(designX, design.X, 1);
        Assert.Equal(designY, design.Y, 1);
        var back = box.CanvasToWindow(DesignCanvas.ToPixels(design));
        Assert.Equal(windowX, back.X, 2);
        Assert.Equal(windowY, back.Y, 2);
    }

    [Fact]
    public void A_window_shrunk_to_nothing_still_maps_without_dividing_by_zero()
    {
        var box = Letterbox.Fit(0, 0, DesignCanvas.Size);
        Assert.True(box.Scale > 0f);
        Assert.True(float.IsFinite(box.WindowToCanvas(new Vector2(3, 4)).X));
    }
}
