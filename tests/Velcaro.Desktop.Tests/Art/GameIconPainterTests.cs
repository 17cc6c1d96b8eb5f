using StbImageSharp;
using Velcaro.Desktop.Art.Painters;

namespace Velcaro.Desktop.Tests.Art;

/// <summary>The game's icon: painted at exactly the sizes the desktop's icon theme asks for, a rounded tile on a clear ground.</summary>
public sealed class GameIconPainterTests
{
    [Theory]
    [InlineData(48)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void The_icon_is_a_png_of_its_size_with_clear_corners_and_a_solid_middle(int pixels)
    {
        using var canvas = GameIconPainter.Paint(pixels);
        var png = ImageResult.FromMemory(canvas.ToPng(), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((pixels, pixels), (png.Width, png.Height));
        Assert.Equal(0, Alpha(png, 0, 0));
        Assert.Equal(0, Alpha(png, pixels - 1, pixels - 1));
        Assert.Equal(255, Alpha(png, pixels / 2, pixels / 2));
        Assert.Equal(canvas.ToStraightRgba(), png.Data);
    }

    private static byte Alpha(ImageResult png, int x, int y) => png.Data[(y * png.Width + x) * 4 + 3];
}
