/*
 * Paints the reward pictures: a closed and an open present, the beams of light, a heap of coins
 * and the toast panel. AddTo registers them by key, and each painter then works from the centre of
 * the canvas it is given. Closed and Open build on the same box, lid and ribbon helpers, so a
 * change to those alters both pictures. Part gives each solid piece its shadow, dark edge, fill
 * and highlight, and pieces painted later cover earlier ones, so the order of calls is the depth
 * order.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// The pictures of the timed rewards: the wrapped present and the opened one with its coins, the
/// rays behind them, the pile of coins of the daily bonus, and the toast's panel.
/// </summary>
internal sealed class RewardPainter : IPainterFamily
{
    /// <summary>
    /// The same dark tone as the edge of the reel symbols, but slightly see-through.
    /// </summary>
    private static readonly Vector4 Edge = Colours.Hex("#1a0830", 0.92f);
    /// <summary>
    /// Top to bottom colours of the box. The array itself is passed on as the params argument, so
    /// its elements must stay unchanged.
    /// </summary>
    private static readonly Vector4[] Wrapping = [Colours.Hex("#ff6b8a"), Colours.Hex("#e0184f"), Colours.Hex("#97082e")];

    public void AddTo(RecipeBook book)
    {
        book.Add("gift.closed", Closed);
        book.Add("gift.open", Open);
        book.Add("gift.rays", Rays);
        book.Add("daily.coins", CoinPile);
        book.Add("toast", Toast);
    }

    /// <summary>
    /// Ties the gradient to the shape's own bounds, so the first and last colours land on its top
    /// and bottom wherever it is moved.
    /// </summary>
    private static LinearGradient Vertical(Shape shape, params Vector4[] colours) =>
        LinearGradient.Vertical(shape.Bounds.Top, shape.Bounds.Bottom, colours);

    /// <summary>
    /// Shadow and edge use the same grown shape, so the shadow follows the outline. Since each part
    /// brings its own edge, overlapping parts stay apart to the eye; small pieces such as coins
    /// pass a thinner one.
    /// </summary>
    private static void Part(PixelCanvas canvas, Shape shape, Paint fill, float edge = 6f)
    {
        canvas.Shadow(shape.Grow(edge), new Vector2(0, 6), 6f, 0.45f);
        canvas.Fill(shape.Grow(edge), Edge);
        canvas.Fill(shape, fill);
        Finishes.TopHighlight(canvas, shape, 3f, 0.55f);
    }

    /// <summary>
    /// Spans 32 above to 152 below the given centre and 120 to either side.
    /// </summary>
    private static Shape Box(Vector2 c) => new RoundedBox(c + new Vector2(0, 60), new Vector2(120, 92), 16f);

    /// <summary>
    /// Spans 74 to 14 above the centre, so it overlaps the top 18 of the box, and it stands out 20
    /// further on each side.
    /// </summary>
    private static Shape Lid(Vector2 c) => new RoundedBox(c + new Vector2(0, -44), new Vector2(140, 30), 14f);

    /// <summary>
    /// The gradient runs across the band, pale inside and deep at both edges, which makes it look
    /// rounded. The caller gives the band the same centre and half-height as the box or lid so that
    /// it crosses it fully.
    /// </summary>
    private static void Ribbon(PixelCanvas canvas, Shape band)
    {
        canvas.Fill(band.Grow(2f), Swatches.Bronze);
        canvas.Fill(band, new LinearGradient(new Vector2(band.Bounds.Left, 0), new Vector2(band.Bounds.Right, 0), GradientStops.Even(Swatches.GoldDeep, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep)));
    }

    /// <summary>
    /// Each loop is turned while centred on the origin and then moved into place; the other way
    /// round, the turn would swing it away. A turned loop reaches about 52 sideways and sits 48
    /// out, so the two overlap in the middle, and the circles cut their holes.
    /// </summary>
    private static Shape Bow(Vector2 at)
    {
        var left = new Ellipse(0, 0, 56, 30).Rotate(Vector2.Zero, -26f).Move(at + new Vector2(-48, 0));
        var right = new Ellipse(0, 0, 56, 30).Rotate(Vector2.Zero, 26f).Move(at + new Vector2(48, 0));
        return left.Union(right)
            .Subtract(new Circle(at + new Vector2(-50, 2), 13f))
            .Subtract(new Circle(at + new Vector2(50, 2), 13f));
    }

    /// <summary>A red box under its lid, a gold ribbon across both and a big bow on top.</summary>
    private static void Closed(PixelCanvas canvas)
    {
        // Moved down by 16 because the bow rises higher above the centre than a plain box would.
        var c = canvas.Centre + new Vector2(0, 16);
        var box = Box(c);
        var lid = Lid(c);
        var bow = Bow(c + new Vector2(0, -100));
        // The bow goes first so that the lid, whose top is at -74, covers its lower tips at about
        // -64.
        Part(canvas, bow, Vertical(bow, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep));
        Part(canvas, box, Vertical(box, Wrapping));
        Finishes.BottomShade(canvas, box, 6f, 0.4f);
        Ribbon(canvas, new RoundedBox(c + new Vector2(0, 60), new Vector2(22, 92), 2f));
        // Painted after the box and its ribbon, so the lid's edge and shadow fall across both. Its
        // own ribbon has to follow it.
        Part(canvas, lid, Vertical(lid, Colours.Hex("#ff8aa2"), Colours.Hex("#e0184f")));
        Ribbon(canvas, new RoundedBox(c + new Vector2(0, -44), new Vector2(24, 30), 2f));
        // The knot covers the place where the two loops meet. Its edge is filled directly, without
        // the shadow that Part would add.
        canvas.Fill(new Circle(c + new Vector2(0, -100), 20f).Grow(5f), Edge);
        canvas.Fill(new Circle(c + new Vector2(0, -100), 20f), Vertical(new Circle(c + new Vector2(0, -100), 20f), Swatches.GoldPale, Swatches.GoldDeep));
        Finishes.Gloss(canvas, box, 0.25f, 0.4f);
    }

    /// <summary>The box with its lid tipped off, coins spilling light out of it.</summary>
    private static void Open(PixelCanvas canvas)
    {
        var c = canvas.Centre + new Vector2(0, 24);
        var box = Box(c);
        canvas.Glow(new Ellipse(c.X, c.Y - 40, 120, 60), Swatches.GoldLight.WithAlpha(0.8f), 60f);
        // The list climbs roughly from low to high, so upper coins lie over lower ones. The box is
        // painted after them and hides what falls below its rim, which makes the coins seem to
        // rise out of it.
        foreach (var (x, y) in ((float, float)[])[(-60, -10), (0, -40), (58, -14), (-28, -66), (34, -78), (0, -112)])
        {
            var coin = new Ellipse(c.X + x, c.Y + y, 34, 26);
            Part(canvas, coin, Vertical(coin, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep), 4f);
            canvas.Fill(new Ellipse(c.X + x, c.Y + y, 20, 14).Outline(2.5f), Swatches.Bronze.WithAlpha(0.7f));
        }
        Part(canvas, box, Vertical(box, Wrapping));
        Finishes.BottomShade(canvas, box, 6f, 0.4f);
        Ribbon(canvas, new RoundedBox(c + new Vector2(0, 60), new Vector2(22, 92), 2f));
        // The turn is about a point 20 in from the lid's left end, given in its resting place, so
        // it must come before the move. The lid then goes 40 left and 46 up.
        var lid = Lid(c).Rotate(c + new Vector2(-120, -44), -28f).Move(-40, -46);
        Part(canvas, lid, Vertical(lid, Colours.Hex("#ff8aa2"), Colours.Hex("#e0184f")));
        Finishes.Gloss(canvas, box, 0.25f, 0.4f);
        foreach (var (x, y, r) in ((float, float, float)[])[(-110, -120, 14), (110, -90, 10), (80, -150, 8)])
        {
            // The third number scales the sparkle: 14 gives points reaching 22.4 with notches at
            // 7.
            var star = Polygon.Star(new Vector2(c.X + x, c.Y + y), r * 1.6f, r * 0.5f, 4);
            canvas.Fill(star, Colours.White);
        }
    }

    /// <summary>Soft golden beams that fade towards their ends.</summary>
    private static void Rays(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var reach = canvas.Width * 0.5f;
        // The light fades to nothing at the same reach where the beams end, so they show no hard
        // tips. The reach comes from the width alone, so a canvas lower than it is wide would cut
        // the beams off.
        var light = new RadialGradient(c, new Vector2(reach), GradientStops.Even(Swatches.GoldPale.WithAlpha(0.95f), Swatches.Gold.WithAlpha(0.5f), Swatches.GoldDeep.WithAlpha(0f)));
        canvas.Soft(new Sunburst(c, 16, 0.42f, reach), light, 6f);
        // A warm core over the beams, sized from the reach: at 200 it is a circle of 50 with a
        // glow of 60.
        canvas.Glow(new Circle(c, reach * 0.25f), Swatches.GoldLight.WithAlpha(0.7f), reach * 0.3f);
    }

    /// <summary>A heap of gold coins with a few standing on edge and a glint.</summary>
    private static void CoinPile(PixelCanvas canvas)
    {
        var c = canvas.Centre + new Vector2(0, 40);
        canvas.Glow(new Ellipse(c.X, c.Y, 170, 70), Swatches.GoldLight.WithAlpha(0.55f), 50f);
        (float X, float Y)[] heap = [(-130, 60), (-60, 70), (10, 74), (80, 66), (140, 56), (-95, 20), (-25, 26), (45, 24), (110, 16), (-55, -20), (15, -24), (80, -18), (-15, -64)];
        // The heap is listed in rows of 5, 4, 3 and 1 from the bottom up, so each row lies over
        // the one below. Neighbours are 60 to 75 apart and the coins 88 wide, so they overlap
        // within a row as well.
        foreach (var (x, y) in heap)
        {
            var coin = new Ellipse(c.X + x, c.Y + y, 44, 30);
            Part(canvas, coin, Vertical(coin, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep), 4f);
            canvas.Fill(new Ellipse(c.X + x, c.Y + y, 28, 18).Outline(3f), Swatches.Bronze.WithAlpha(0.7f));
        }
        // The two coins facing the viewer are full circles, painted after the heap and so in front
        // of it, with a star in place of the inner ring.
        foreach (var (x, y) in ((float, float)[])[(-150, -40), (150, -60)])
        {
            var edge = new Circle(new Vector2(c.X + x, c.Y + y), 42f);
            Part(canvas, edge, Vertical(edge, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep), 4f);
            var star = Polygon.Star(new Vector2(c.X + x, c.Y + y), 22f, 9f, 5);
            canvas.Fill(star, Swatches.Bronze.WithAlpha(0.75f));
        }
        canvas.Fill(Polygon.Star(new Vector2(c.X + 40, c.Y - 110), 26f, 6f, 4), Colours.White);
    }

    /// <summary>
    /// Highlight, seam and edge opacity are not set here and keep the defaults of GoldFrame.
    /// </summary>
    private static readonly GoldFrame ToastFrame = new() { Shadow = (8f, 12f, 0.7f), Edge = 1.5f, Rim = 7f };

    /// <summary>A dark glass bar with a gold rim, as the top bar's panels.</summary>
    private static void Toast(PixelCanvas canvas)
    {
        // The margin of 12 is used again for the frame's vertical limits below, so the two must
        // change together.
        var outer = new RoundedBox(canvas.Centre, canvas.Size * 0.5f - new Vector2(12f), 36f);
        var body = ToastFrame.Paint(canvas, outer, 12, canvas.Height - 12);
        canvas.Fill(body, LinearGradient.Vertical(18, canvas.Height - 18, Colours.Hex("#3d1470"), Colours.Hex("#1c0a3e"), Colours.Hex("#12052a")));
        Finishes.Gloss(canvas, body, 0.12f, 0.45f);
    }
}
