using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Tests.Rendering;

public sealed class GlyphDistanceFieldTests
{
    private const int Size = 40;
    private const float Spread = 10f;

    /// <summary>A solid 10 x 10 square at columns and rows 15 to 24; its edges lie half a pixel outside those centres.</summary>
    private static byte[] Square()
    {
        var coverage = new byte[Size * Size];
        for (var y = 15; y < 25; y++)
        {
            for (var x = 15; x < 25; x++)
            {
                coverage[y * Size + x] = 255;
            }
        }
        return coverage;
    }

    [Theory]
    [InlineData(20, 20, 4.5f)]   // the middle: 4.5 pixels in from the nearest edge
    [InlineData(15, 20, 0.5f)]   // the first column inside
    [InlineData(14, 20, -0.5f)]  // the first column outside
    [InlineData(10, 20, -4.5f)]  // straight out from a side
    [InlineData(11, 11, -4.950f)] // off a corner: 3.5 and 3.5 pixels from the corner at (14.5, 14.5)
    [InlineData(0, 20, -10f)]    // beyond the spread: the farthest the byte holds
    public void Each_pixel_holds_its_signed_distance_to_the_edge(int x, int y, float distance)
    {
        var field = GlyphDistanceField.FromCoverage(Square(), Size, Size, Spread);
        // A quarter of a pixel is finer than any outline or edge on screen.
        var stored = (field[y * Size + x] - 127.5f) / 127.5f * Spread;
        Assert.InRange(stored, distance - 0.25f, distance + 0.25f);
    }

    [Fact]
    public void An_edge_pixel_keeps_its_coverage_as_the_distance_to_its_edge()
    {
        var coverage = Square();
        coverage[20 * Size + 14] = 191; // three quarters covered: its centre is a quarter pixel inside
        var field = GlyphDistanceField.FromCoverage(coverage, Size, Size, Spread);
        Assert.Equal(GlyphDistanceField.Encode(191 / 255f - 0.5f, Spread), field[20 * Size + 14]);
    }

    [Fact]
    public void The_edge_sits_at_the_middle_of_the_byte_and_the_spread_at_its_ends()
    {
        Assert.InRange(GlyphDistanceField.Encode(0f, Spread), 127, 128);
        Assert.Equal(255, GlyphDistanceField.Encode(Spread, Spread));
        Assert.Equal(0, GlyphDistanceField.Encode(-Spread, Spread));
        Assert.Equal(0, GlyphDistanceField.Encode(-3f * Spread, Spread));
    }

    [Fact]
    public void An_atlas_without_ink_is_all_outside()
    {
        var field = GlyphDistanceField.FromCoverage(new byte[Size * Size], Size, Size, Spread);
        Assert.All(field, value => Assert.Equal(0, value));
    }
}
