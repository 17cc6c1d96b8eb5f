using System.Numerics;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Tests.Art;

public sealed class DistanceFieldTests
{
    /// <summary>A 20 x 10 block of ink in a 60 x 40 mask with a 20-pixel border.</summary>
    private static CoverageMask Block()
    {
        const int width = 60, height = 40;
        var coverage = new float[width * height];
        for (var y = 15; y < 25; y++)
        {
            for (var x = 20; x < 40; x++)
            {
                coverage[y * width + x] = 1f;
            }
        }
        return new CoverageMask(width, height, coverage, 15);
    }

    [Theory]
    [InlineData(30f, 20f, -5f)]
    [InlineData(10f, 20f, 10f)]
    [InlineData(50f, 20f, 10f)]
    [InlineData(58f, 20f, 18f)]
    [InlineData(1f, 20f, 19f)]
    [InlineData(30f, 2f, 13f)]
    [InlineData(20f, 20f, 0f)]
    public void Distances_match_the_block(float x, float y, float expected)
    {
        var mask = Block();
        var field = DistanceField.Fit(mask, new Box(0, 0, 30, 10));
        // Fitted at scale 1.5 (the 20 x 10 ink into 30 x 10 is limited by height 10/10 = 1): map mask pixels to canvas.
        var scale = 1f;
        var origin = new Vector2(field.Bounds.Left, field.Bounds.Top);
        Assert.Equal(expected * scale, field.Distance(origin + new Vector2(x, y) * scale), 1.0);
    }
}
