/*
 * Paints four prize symbols on a reel canvas, each from the back forwards: dark outline and
 * shadow, metal or cloth, then details and highlights. Coordinates are fixed numbers laid out
 * around x 110 and do not follow the canvas size, so parts of one symbol must be moved together.
 * The BAR plate and the money bag need lettering and are instance methods; the diamond and the
 * seven are pure shapes and static. SymbolPainter registers all four and paints the halo before
 * calling them.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The prize symbols: the BAR plate, the diamond, the jackpot seven, and the money bag.</summary>
internal sealed class PrizeSymbols(ILettering lettering)
{
    // Shaped when first painted, so a start from the cache never opens the font face.
    private readonly Lazy<TextOutline> bar = new(() => lettering.Render("BAR", 110));
    /// <summary>
    /// Lazy runs the shaping once and keeps the outline for later paints. If the shaping throws,
    /// the same exception is thrown again on later reads.
    /// </summary>
    private readonly Lazy<TextOutline> dollar = new(() => lettering.Render("$", 110));

    /// <summary>
    /// Nested plates make the frame: gold at full size, bronze 5.5 further in and the dark face at
    /// 7. The letters go on top, and the closing gloss covers plate and letters alike.
    /// </summary>
    public void Bar(PixelCanvas canvas)
    {
        var c = new Vector2(110, 112);
        var plate = new RoundedBox(c, new Vector2(94, 46), 16);
        SymbolFinish.Silhouette(canvas, plate);
        canvas.Fill(plate, Gradients.GoldMetal(c.Y - 46, c.Y + 46));
        var inner = plate.Grow(-7f);
        canvas.Fill(inner.Grow(1.5f), Swatches.Bronze);
        canvas.Fill(inner, LinearGradient.Vertical(c.Y - 40, c.Y + 40, Colours.Hex("#2c2c5a"), Colours.Hex("#0c0c24"), Colours.Hex("#1c1c40")));
        // Each stripe covers 27.5 to 32.5 from the centre line. The letters are fitted to 24
        // either side and their dark edge adds 3, reaching 27, so the two just clear each other.
        foreach (var y in (float[])[c.Y - 30, c.Y + 30])
        {
            canvas.Fill(new RoundedBox(new Vector2(c.X, y), new Vector2(74, 2.5f), 2f), Colours.Hex("#ff2a4a", 0.9f));
        }
        var letters = bar.Value.Fit(new SKRect(c.X - 70, c.Y - 24, c.X + 70, c.Y + 24));
        canvas.Fill(letters.Grow(3f), Colours.Hex("#05050f"));
        // The gradient runs over the ink of the fitted letters rather than the box, so the full
        // range of gold shows whatever size the fit gives.
        canvas.Fill(letters, Gradients.GoldLettering(letters.Ink.Top, letters.Ink.Bottom));
        // Subtracting a copy moved 2 down leaves the upper edges of the letters as a bright bevel.
        canvas.Fill(letters.Subtract(letters.Move(0, 2f)), Colours.White.WithAlpha(0.8f));
        Finishes.Gloss(canvas, plate, 0.3f, 0.5f);
        Finishes.TopHighlight(canvas, plate, 2f, 0.85f);
    }

    public static void Diamond(PixelCanvas canvas)
    {
        var c = new Vector2(110, 112);
        // Points are offsets from the gem's centre, with negative y upwards.
        Vector2 P(float x, float y) => c + new Vector2(x, y);
        // The outline's corners are repeated in the facets, which tile it exactly: three above the
        // line at -28 and three below it meeting at (0, 78). Moving a corner here means moving it
        // in each facet that uses it.
        var gem = new Polygon(P(-82, -28), P(-46, -68), P(46, -68), P(82, -28), P(0, 78));
        SymbolFinish.Silhouette(canvas, gem, 4f);
        (Vector2[] Points, Vector4 Light, Vector4 Dark)[] facets =
        [
            ([P(-46, -68), P(46, -68), P(26, -28), P(-26, -28)], Colours.Hex("#f0feff"), Colours.Hex("#9ff0ff")),
            ([P(-82, -28), P(-46, -68), P(-26, -28)], Colours.Hex("#c8f8ff"), Colours.Hex("#5fd8ff")),
            ([P(82, -28), P(46, -68), P(26, -28)], Colours.Hex("#7fe0ff"), Colours.Hex("#1f8ae0")),
            ([P(-82, -28), P(-26, -28), P(0, 78)], Colours.Hex("#8feaff"), Colours.Hex("#1f9ae8")),
            ([P(-26, -28), P(26, -28), P(0, 78)], Colours.Hex("#d8fbff"), Colours.Hex("#4fc8ff")),
            ([P(26, -28), P(82, -28), P(0, 78)], Colours.Hex("#3fb0f0"), Colours.Hex("#0a4aa8")),
        ];
        foreach (var (points, light, dark) in facets)
        {
            var facet = new Polygon(points);
            // Each facet's gradient spans its own height, so neighbours differ where they meet and
            // the gem looks cut. The top facet, for instance, runs from 44 to 84.
            canvas.Fill(facet, LinearGradient.Vertical(points.Min(p => p.Y), points.Max(p => p.Y), light, dark));
            canvas.Fill(facet.Outline(1.5f), Colours.White.WithAlpha(0.55f));
        }
        SymbolFinish.Glints(canvas, (P(-42, -50), 24f), (P(40, 20), 16f), (P(70, -62), 14f));
    }

    /// <summary>The jackpot: a fiery red seven in a gold rim.</summary>
    public static void Seven(PixelCanvas canvas)
    {
        // Growing by 6 thickens the strokes, so the figure spans about 36 to 190 in height, the
        // range its red gradient uses.
        var seven = new Polygon(new Vector2(52, 42), new Vector2(170, 42), new Vector2(170, 66), new Vector2(114, 184),
            new Vector2(80, 184), new Vector2(132, 72), new Vector2(52, 72)).Grow(6f);
        canvas.Fill(seven.Grow(12f), SymbolFinish.Edge);
        canvas.Shadow(seven.Grow(12f), new Vector2(0, 6), 6f, 0.55f);
        // Layers narrow from 12 to 8 to 2 to the figure itself, leaving visible borders of 4 dark,
        // 6 gold and 2 bronze.
        canvas.Fill(seven.Grow(8f), Gradients.GoldMetal(30, 196));
        Finishes.TopHighlight(canvas, seven.Grow(8f), 2f, 0.9f);
        canvas.Fill(seven.Grow(2f), Swatches.Bronze);
        canvas.Fill(seven, LinearGradient.Vertical(36, 190, new GradientStops(
            (0f, Colours.Hex("#ff9a8a")), (0.3f, Colours.Hex("#ff2a2a")), (0.7f, Colours.Hex("#c40018")), (1f, Colours.Hex("#6a0010")))));
        canvas.Fill(seven.Subtract(seven.Move(0, 4)), Colours.White.WithAlpha(0.75f));
        // A faint streak inside the top arm, which runs from about 36 to 78 in height.
        canvas.Fill(new Capsule(62, 52, 156, 52, 3f), Colours.White.WithAlpha(0.35f));
        SymbolFinish.Glints(canvas, (new Vector2(166, 44), 26f), (new Vector2(74, 176), 18f));
    }

    public void MoneyBag(PixelCanvas canvas)
    {
        // The pieces overlap on purpose: the body's top at 82 lies within the neck, which spans 76
        // to 96, and the flaps reach down past the neck's top.
        var body = new Ellipse(110, 138, 66, 56);
        var neck = new Polygon(new Vector2(86, 96), new Vector2(134, 96), new Vector2(124, 76), new Vector2(96, 76));
        var flaps = new Polygon(new Vector2(92, 78), new Vector2(70, 40), new Vector2(100, 56), new Vector2(110, 32),
            new Vector2(120, 56), new Vector2(150, 40), new Vector2(128, 78)).Grow(3f);
        var tie = new RoundedBox(new Vector2(110, 84), new Vector2(30, 7), 5);
        // One outline for the union keeps the dark edge around the whole bag, with no lines
        // between its pieces.
        var bag = body.Union(neck, flaps, tie);
        SymbolFinish.Silhouette(canvas, bag);
        // The cloth leaves out the tie, which is painted in gold afterwards and hides the joint of
        // neck and flaps.
        SymbolFinish.Part(canvas, body.Union(neck, flaps), Colours.Hex("#f4dca8"), Colours.Hex("#c8964e"), Colours.Hex("#6a4418"));
        canvas.Fill(tie, LinearGradient.Vertical(76, 92, Swatches.GoldPale, Swatches.GoldDeep));
        canvas.Fill(tie.Outline(2f), Swatches.Bronze);
        // The sign's box lies well within the body, leaving room for the dark edge of 3.
        var sign = dollar.Value.Fit(new SKRect(84, 104, 136, 176));
        canvas.Fill(sign.Grow(3f), Colours.Hex("#3a2208"));
        canvas.Fill(sign, LinearGradient.Vertical(sign.Ink.Top, sign.Ink.Bottom, Colours.Hex("#9aff8a"), Colours.Hex("#1fa83a")));
        SymbolFinish.Shine(canvas, new Vector2(80, 118), new Vector2(14, 8), -40, 0.55f);
    }
}
