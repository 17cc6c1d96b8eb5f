/*
 * Checks how a DamageRegion gathers changed rectangles: near ones merge, edges snap outward to
 * whole pixels and the canvas bounds the result. A region is given its canvas by Clear, then fed
 * through Add, and is read back through its count and indexer.
 */
using Velcaro.Desktop.Rendering;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>The changed rectangles of a frame: few passes, and never a changed pixel left out.</summary>
public sealed class DamageRegionTests
{
    private static readonly PixelRect Canvas = new(0, 0, 540, 960);

    [Fact]
    public void Rectangles_that_touch_or_lie_close_become_one_and_those_apart_stay_apart()
    {
        var region = new DamageRegion();
        region.Clear(Canvas);
        region.Add(10, 10, 50, 50);
        region.Add(60, 10, 100, 50);
        // The first two rectangles are 10 pixels apart and merge into 10..100; this one starts 350
        // pixels below them and stays alone.
        region.Add(10, 400, 50, 440);
        Assert.Equal(2, region.Count);
        Assert.Contains(new PixelRect(10, 10, 100, 50), Rects(region));
        Assert.Contains(new PixelRect(10, 400, 50, 440), Rects(region));
    }

    [Fact]
    public void Fractional_edges_round_outward_and_what_falls_outside_the_canvas_is_cut_off()
    {
        var region = new DamageRegion();
        region.Clear(Canvas);
        region.Add(-20.5f, 100.2f, 30.1f, 140.9f);
        // Starts at 600, right of the canvas edge at 540, so it must add no rectangle, not even an
        // empty one.
        region.Add(600f, 10f, 700f, 50f);
        Assert.Equal([new PixelRect(0, 100, 31, 141)], Rects(region));
    }

    [Fact]
    public void However_many_rectangles_come_each_lies_inside_one_of_a_few()
    {
        var random = new Random(7);
        var region = new DamageRegion();
        region.Clear(Canvas);
        var added = new List<PixelRect>();
        for (var i = 0; i < 200; i++)
        {
            var x = random.Next(0, 520);
            var y = random.Next(0, 940);
            // The right edge reaches 538 at most and the bottom 958, so clipping to the canvas
            // never alters a rectangle here.
            var rect = new PixelRect(x, y, x + random.Next(1, 20), y + random.Next(1, 20));
            added.Add(rect);
            region.Add(rect.Left, rect.Top, rect.Right, rect.Bottom);
            Assert.InRange(region.Count, 1, DamageRegion.MostRectangles);
        }
        var result = Rects(region);
        // An intersection equal to the rectangle means it is wholly contained; being covered by
        // two results together would not pass.
        Assert.All(added, rect => Assert.Contains(result, r => r.Intersect(rect) == rect));
    }

    private static List<PixelRect> Rects(DamageRegion region) => Enumerable.Range(0, region.Count).Select(i => region[i]).ToList();
}
