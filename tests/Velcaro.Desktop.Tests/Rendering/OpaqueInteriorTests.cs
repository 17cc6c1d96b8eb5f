using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>
/// The opaque middle of a panel picture: 200 x 160 texels, a clear border 10 texels wide, and an
/// opaque rounded box inside it (corner radius 12, so each corner's circle is centred 12 texels in).
/// Two texels off every side leave the corner texel (12, 12) outside its circle (200 > 144); four
/// bring it to (14, 14), inside (128 <= 144): the middle found is 14..186 by 14..146.
/// </summary>
public sealed class OpaqueInteriorTests
{
    private const int Width = 200;
    private const int Height = 160;

    [Theory]
    [InlineData(0, 10, 10, 190, 150)]
    [InlineData(12, 14, 14, 186, 146)]
    public void The_middle_is_the_largest_centred_box_the_rounded_corners_leave_opaque(int radius, int left, int top, int right, int bottom) =>
        Assert.Equal(new TexelBox(left, top, right, bottom), OpaqueInterior.Of(Width, Height, RoundedBox(Width, Height, radius)));

    [Fact]
    public void A_picture_with_a_hole_in_its_middle_has_no_opaque_middle()
    {
        var pixels = RoundedBox(Width, Height, 12);
        pixels[(Height / 2 * Width + Width / 2) * 4 + 3] = 254;
        Assert.True(OpaqueInterior.Of(Width, Height, pixels).IsEmpty);
    }

    [Fact]
    public void A_picture_smaller_than_a_panel_is_not_searched()
    {
        const int small = OpaqueInterior.SmallestSearched - 1;
        Assert.True(OpaqueInterior.Of(small, Height, RoundedBox(small, Height, 0)).IsEmpty);
    }

    /// <summary>Premultiplied RGBA: opaque violet inside the rounded box, clear outside.</summary>
    private static byte[] RoundedBox(int width, int height, int radius)
    {
        const int border = 10;
        var pixels = new byte[width * height * 4];
        for (var y = border; y < height - border; y++)
        {
            for (var x = border; x < width - border; x++)
            {
                var cx = Math.Clamp(x, border + radius, width - border - 1 - radius);
                var cy = Math.Clamp(y, border + radius, height - border - 1 - radius);
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > radius * radius)
                {
                    continue;
                }
                var at = (y * width + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)60, (byte)20, (byte)120, (byte)255);
            }
        }
        return pixels;
    }
}
