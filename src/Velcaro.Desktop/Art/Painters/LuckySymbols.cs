/*
 * Paints the lucky charms onto the canvas it is given, in fixed coordinates around x = 110 with Y
 * growing downwards. Each method joins its shapes into an outline, passes that to
 * SymbolFinish.Silhouette, and then fills the parts from back to front, ending with highlights or
 * small details. The methods do not call each other and keep no state. Several work out positions
 * by angle, where -90 degrees is straight up, and these must stay in step with the shapes they
 * decorate.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The lucky charms: bell, clover, horseshoe, star, crown, heart and dice.</summary>
internal static class LuckySymbols
{
    public static void Bell(PixelCanvas canvas)
    {
        var dome = new Circle(110, 84, 50);
        var flare = new Polygon(new Vector2(64, 88), new Vector2(156, 88), new Vector2(172, 152), new Vector2(48, 152)).Grow(6f);
        var lip = new RoundedBox(new Vector2(110, 160), new Vector2(80, 14), 14);
        var clapper = new Circle(110, 186, 15);
        var knob = new Circle(110, 34, 12);
        var body = dome.Union(flare, lip);
        SymbolFinish.Silhouette(canvas, body.Union(clapper, knob));
        // Clapper and knob are painted before the body, which hides their inner ends: the clapper
        // starts at 171 while the lip reaches down to 174.
        canvas.Fill(clapper, new RadialGradient(new Vector2(105, 181), 20f, Swatches.GoldLight, Swatches.GoldDeep, Swatches.Bronze));
        canvas.Fill(knob, new RadialGradient(new Vector2(106, 30), 16f, Swatches.GoldPale, Swatches.Gold, Swatches.Bronze));
        // The gradient runs sideways, with its palest stop at 0.22, about x = 71, so the flat
        // shape looks round and lit from the left. The white streak further down follows that pale
        // band.
        canvas.Fill(body, new LinearGradient(new Vector2(40, 0), new Vector2(180, 0), new GradientStops(
            (0f, Swatches.GoldDeep), (0.22f, Swatches.GoldPale), (0.45f, Swatches.Gold), (0.75f, Swatches.GoldDeep), (1f, Swatches.Bronze))));
        canvas.Fill(lip, LinearGradient.Vertical(146, 174, Swatches.GoldLight, Swatches.GoldDeep, Swatches.Bronze));
        // Cutting the outline at 152 leaves only its upper part, which separates the lip from the
        // bell.
        canvas.Fill(lip.Outline(2.5f).Above(152), Swatches.Bronze);
        canvas.Fill(new Capsule(84, 60, 70, 138, 7f), Colours.White.WithAlpha(0.45f));
        Finishes.TopHighlight(canvas, body, 2f, 0.6f);
    }

    public static void Clover(PixelCanvas canvas)
    {
        var c = new Vector2(110, 100);
        // The small disc closes the middle, where the four leaves meet, and also hides the top of
        // the stem, which is painted earlier.
        Shape leaves = new Circle(c, 14);
        for (var i = 0; i < 4; i++)
        {
            // Leaves point along the diagonals: 45, 135, 225 and 315 degrees. Each is a heart made
            // of two circles set 17 units to either side of its axis, plus a triangle narrowing
            // towards the centre.
            var angle = (45f + 90f * i) * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            var lobeA = new Circle(c + along * 42f + across * 17f, 24f);
            var lobeB = new Circle(c + along * 42f - across * 17f, 24f);
            var point = new Polygon(c + along * 4f, c + along * 46f + across * 38f, c + along * 46f - across * 38f);
            leaves = leaves.Union(lobeA, lobeB, point);
        }
        var stem = new Capsule(112, 112, 138, 196, 6f);
        SymbolFinish.Silhouette(canvas, leaves.Union(stem));
        canvas.Fill(stem, LinearGradient.Vertical(110, 200, Colours.Hex("#4fd04a"), Colours.Hex("#136a22")));
        SymbolFinish.Part(canvas, leaves, Colours.Hex("#c8ff9a"), Colours.Hex("#2fc44f"), Colours.Hex("#0a6a2a"));
        for (var i = 0; i < 4; i++)
        {
            // The veins repeat the leaf angles and need a second loop, because the leaf fill would
            // cover them. They stop at 52 units, short of the notch between the lobes at about 59.
            var angle = (45f + 90f * i) * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.Fill(new Capsule(c + along * 8f, c + along * 52f, 2.2f), Colours.Hex("#0a5a22", 0.5f));
        }
        SymbolFinish.Shine(canvas, c + new Vector2(-40, -40), new Vector2(12, 6), -45, 0.6f);
    }

    public static void Horseshoe(PixelCanvas canvas)
    {
        var c = new Vector2(110, 104);
        // The arc is centred on straight up and sweeps 250 degrees, which leaves a gap of 110 at
        // the bottom.
        var shoe = new Arc(c, 58, -90f, 250f, 34f);
        var ends = new Vector2[2];
        for (var i = 0; i < 2; i++)
        {
            // 125 is half the sweep, so these are the arc's two ends, at -215 and 35 degrees. The
            // second lands near (157, 143) after the shift of 6 down. A new sweep needs a new
            // value here.
            var angle = (-90f + (i == 0 ? -125f : 125f)) * MathF.PI / 180f;
            ends[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 58f + new Vector2(0, 6);
        }
        var shape = shoe.Union(new RoundedBox(ends[0], new Vector2(21, 10), 4), new RoundedBox(ends[1], new Vector2(21, 10), 4));
        SymbolFinish.Silhouette(canvas, shape);
        canvas.Fill(shape, LinearGradient.Vertical(30, 180, new GradientStops(
            (0f, Colours.Hex("#ffffff")), (0.3f, Colours.Hex("#c4d2f0")), (0.55f, Colours.Hex("#6a7cab")), (0.75f, Colours.Hex("#dfe8ff")), (1f, Colours.Hex("#46557e")))));
        // The groove follows the middle of the band and stops 7 degrees short of each end.
        canvas.Fill(new Arc(c, 58, -90f, 236f, 4f), Colours.Hex("#46557e", 0.55f));
        for (var i = 0; i < 8; i++)
        {
            // Eight nail holes run from -195 to 15 degrees in steps of 30, evenly about the top at
            // -90. They sit on the groove's radius of 58 but stay upright and do not turn with the
            // arc.
            var angle = (-90f - 105f + i * 30f) * MathF.PI / 180f;
            var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 58f;
            canvas.Fill(new Capsule(at - new Vector2(0, 3), at + new Vector2(0, 3), 3.2f), Colours.Hex("#1a2040"));
        }
        Finishes.TopHighlight(canvas, shape, 2f, 0.8f);
    }

    public static void Star(PixelCanvas canvas)
    {
        var c = new Vector2(110, 114);
        var star = Polygon.Star(c, 80, 38, 5).Grow(7f);
        SymbolFinish.Silhouette(canvas, star);
        SymbolFinish.Part(canvas, star, Colours.Hex("#fff8b0"), Colours.Hex("#ffd21f"), Colours.Hex("#e07a00"));
        // A smaller star on the same centre leaves a deeper-coloured rim showing around it.
        // Growing both stars rounds their points.
        var face = Polygon.Star(c, 52, 25, 5).Grow(4f);
        canvas.Fill(face, new RadialGradient(c - new Vector2(10, 16), new Vector2(70), GradientStops.Even(Colours.Hex("#fffbe0"), Colours.Hex("#ffe04a"))));
        SymbolFinish.Shine(canvas, c + new Vector2(-22, -30), new Vector2(12, 6), -30, 0.7f);
    }

    public static void Crown(PixelCanvas canvas)
    {
        var band = new RoundedBox(new Vector2(110, 158), new Vector2(72, 17), 7);
        var body = new Polygon(new Vector2(46, 150), new Vector2(42, 70), new Vector2(78, 104), new Vector2(110, 56),
            new Vector2(142, 104), new Vector2(178, 70), new Vector2(174, 150)).Grow(4f);
        var balls = new Circle(42, 64, 10).Union(new Circle(110, 48, 11), new Circle(178, 64, 10));
        var crown = body.Union(band, balls);
        SymbolFinish.Silhouette(canvas, crown);
        canvas.Fill(body, Gradients.GoldMetal(50, 160));
        // One gradient serves all three balls. Its centre is by the middle ball, so that one is
        // palest, and the outer two lie about 0.72 and 0.85 of the way out and come darker.
        canvas.Fill(balls, new RadialGradient(new Vector2(104, 44), 90f, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep));
        // The band follows the body to cover its lower edge, and the jewels then go on the band's
        // centre line at 158.
        canvas.Fill(band, LinearGradient.Vertical(140, 176, Swatches.GoldLight, Swatches.GoldDeep, Swatches.Bronze));
        canvas.Fill(band.Outline(2f), Swatches.Bronze);
        (Vector2 At, Vector4 Colour)[] jewels = [(new(72, 158), Colours.Hex("#3fa8ff")), (new(110, 158), Colours.Hex("#ff2a4a")), (new(148, 158), Colours.Hex("#3fd36a"))];
        foreach (var (at, colour) in jewels)
        {
            var jewel = new Circle(at, 9);
            canvas.Fill(jewel.Grow(2f), Swatches.Bronze);
            canvas.Fill(jewel, new RadialGradient(at - new Vector2(3), 12f, colour.Lighter(0.6f), colour, colour.Darker(0.5f)));
        }
        var gem = Polygon.Regular(new Vector2(110, 112), 14, 4);
        canvas.Fill(gem.Grow(2f), Swatches.Bronze);
        canvas.Fill(gem, LinearGradient.Vertical(98, 126, Colours.Hex("#ff9ab0"), Colours.Hex("#d0103a")));
        Finishes.TopHighlight(canvas, crown, 2f, 0.7f);
    }

    public static void Heart(PixelCanvas canvas)
    {
        // At y = 104 the circles reach out to about 40 and 180, and the triangle's grown corners
        // lie close to that, so the lobes run into the point without a visible step.
        var heart = new Circle(80, 90, 42).Union(new Circle(140, 90, 42),
            new Polygon(new Vector2(42, 104), new Vector2(178, 104), new Vector2(110, 184)).Grow(3f));
        SymbolFinish.Silhouette(canvas, heart);
        SymbolFinish.Part(canvas, heart, Colours.Hex("#ffb0c8"), Colours.Hex("#ff2a6a"), Colours.Hex("#90063a"));
        SymbolFinish.Shine(canvas, new Vector2(70, 74), new Vector2(16, 9), -40);
    }

    public static void Dice(PixelCanvas canvas)
    {
        var c = new Vector2(110, 112);
        var face = new RoundedBox(c, new Vector2(66, 66), 20).Rotate(c, 10f);
        SymbolFinish.Silhouette(canvas, face);
        canvas.Fill(face, new RadialGradient(c - new Vector2(24, 30), new Vector2(130), GradientStops.Even(Colours.White, Colours.Hex("#e8e0ff"), Colours.Hex("#a898d0"))));
        Finishes.TopHighlight(canvas, face, 2.5f, 0.9f);
        (float X, float Y)[] pips = [(-34, -34), (34, -34), (0, 0), (-34, 34), (34, 34)];
        // The pips are turned by hand through the same 10 degrees as the face, and the two angles
        // must match. For example, (-34, -34) becomes about (-27.6, -39.4).
        var turn = 10f * MathF.PI / 180f;
        foreach (var (x, y) in pips)
        {
            var at = c + new Vector2(x * MathF.Cos(turn) - y * MathF.Sin(turn), x * MathF.Sin(turn) + y * MathF.Cos(turn));
            var pip = new Circle(at, 11);
            canvas.Fill(pip, new RadialGradient(at + new Vector2(3), 12f, Colours.Hex("#ff4a5a"), Colours.Hex("#a0061e")));
            // Removing a copy moved 2.5 down leaves a dark crescent along the top, so the pip
            // looks sunk into the face.
            canvas.Fill(pip.Subtract(pip.Move(0, 2.5f)), Colours.Black.WithAlpha(0.4f));
        }
    }
}
