/*
 * Paints the fruit symbols straight onto the canvas it is given, in fixed coordinates around x =
 * 110 rather than sizes taken from the canvas. Each method builds its shapes first, passes their
 * union to SymbolFinish.Silhouette, and then fills the parts from back to front. That order
 * decides what overlaps what, so moving a fill changes the picture. The fruits with a leaf share
 * LeafShape and the leaf colours.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The fruit symbols: cherries, lemon, watermelon, grapes and orange.</summary>
internal static class FruitSymbols
{
    private static readonly Vector4 LeafLight = Colours.Hex("#b6ff7a");
    private static readonly Vector4 Leaf = Colours.Hex("#3cc43a");
    private static readonly Vector4 LeafDark = Colours.Hex("#0f6a1e");
    private static readonly Vector4 Stem = Colours.Hex("#6a8a22");

    /// <summary>
    /// The ellipse is built and turned at the origin and only then moved, so the angle does not
    /// disturb its position. Length and width are half-sizes, and a negative angle raises the
    /// right-hand end.
    /// </summary>
    private static Shape LeafShape(Vector2 at, float length, float width, float degrees) =>
        new Ellipse(Vector2.Zero, new Vector2(length, width)).Rotate(Vector2.Zero, degrees).Move(at);

    public static void Cherries(PixelCanvas canvas)
    {
        var left = new Circle(74, 150, 36);
        var right = new Circle(148, 140, 34);
        // Both stems meet at (114, 48). Their lower ends lie inside the cherries, which are
        // painted later and hide them.
        var stems = new Capsule(80, 116, 114, 48, 4.5f).Union(new Capsule(144, 108, 114, 48, 4.5f));
        var leaf = LeafShape(new Vector2(144, 46), 30, 12, -28);
        SymbolFinish.Silhouette(canvas, left.Union(right, stems, leaf));
        canvas.Fill(stems, LinearGradient.Vertical(44, 120, Colours.Hex("#9ccf4a"), Stem));
        SymbolFinish.Part(canvas, leaf, LeafLight, Leaf, LeafDark);
        canvas.Fill(new Capsule(122, 52, 166, 40, 1.3f).Intersect(leaf), LeafDark.WithAlpha(0.6f));
        // The left cherry comes last, so its dark rim lies on top. The centres are about 74.7
        // units apart and the radii add up to 70, so the fruits do not touch, but the rims, 4
        // units wider each, do.
        foreach (var cherry in new[] { right, left })
        {
            canvas.Fill(cherry.Grow(4f), SymbolFinish.Edge);
            SymbolFinish.Part(canvas, cherry, Colours.Hex("#ff8a8a"), Colours.Hex("#e3122f"), Colours.Hex("#6a0014"));
        }
        SymbolFinish.Shine(canvas, new Vector2(60, 134), new Vector2(11, 6), -35);
        SymbolFinish.Shine(canvas, new Vector2(135, 125), new Vector2(10, 5.5f), -35);
    }

    public static void Lemon(PixelCanvas canvas)
    {
        var c = new Vector2(110, 116);
        var direction = new Vector2(MathF.Cos(-0.3f), MathF.Sin(-0.3f));
        // The tilt of -17 degrees matches the -0.3 radians of direction, which puts the two end
        // knobs on the tips of the long axis. Change both angles together.
        var body = new Ellipse(Vector2.Zero, new Vector2(74, 56)).Rotate(Vector2.Zero, -17f).Move(c)
            .Union(new Circle(c + direction * 74f, 13f), new Circle(c - direction * 74f, 12f));
        var leaf = LeafShape(c + direction * 50f + new Vector2(-6, -44), 24, 10, -50);
        SymbolFinish.Silhouette(canvas, body.Union(leaf));
        // The leaf is painted before the body, so the fruit covers its lower end.
        SymbolFinish.Part(canvas, leaf, LeafLight, Leaf, LeafDark);
        SymbolFinish.Part(canvas, body, Colours.Hex("#fffbc0"), Colours.Hex("#ffe11f"), Colours.Hex("#c29000"));
        var scatter = new Scatter(7);
        for (var i = 0; i < 26; i++)
        {
            var at = c + new Vector2(scatter.Range(-60, 60), scatter.Range(-40, 40));
            // The scatter area is a rectangle that overshoots the tilted body: an offset of (60,
            // 40) falls outside it. The clip drops such pores and keeps the rest 6 units in from
            // the edge.
            canvas.Fill(new Circle(at, 1.6f).Intersect(body.Grow(-6)), Colours.Hex("#a07400", 0.25f));
        }
        SymbolFinish.Shine(canvas, c + new Vector2(-30, -24), new Vector2(20, 8), -20);
    }

    public static void Watermelon(PixelCanvas canvas)
    {
        var centre = new Vector2(110, 62);
        // Three half discs share one centre and are painted from the largest to the smallest,
        // leaving 10 units of rind and 9 of pith. Below keeps the lower half, so the cut side
        // faces up.
        var rind = new Circle(centre, 94).Below(centre.Y);
        var pith = new Circle(centre, 84).Below(centre.Y);
        var flesh = new Circle(centre, 75).Below(centre.Y);
        SymbolFinish.Silhouette(canvas, rind);
        // Only radii 84 to 94 of the rind stay visible, so the stops are packed near the end: 0.85
        // of 96 is about 82.
        canvas.Fill(rind, new RadialGradient(centre, new Vector2(96), new GradientStops(
            (0.85f, Colours.Hex("#5ad43a")), (0.93f, Colours.Hex("#1f8a22")), (1f, Colours.Hex("#0b5a16")))));
        canvas.Fill(pith, Colours.Hex("#f4ffd8"));
        canvas.Fill(flesh, new RadialGradient(centre + new Vector2(-10, 10), new Vector2(80), GradientStops.Even(
            Colours.Hex("#ff9aa8"), Colours.Hex("#ff3a55"), Colours.Hex("#d0102e"))));
        for (var i = 0; i < 7; i++)
        {
            // Seeds run from 25 to about 155 degrees, which is below the cut, at alternating
            // radii. Subtracting 90 from the angle turns each long axis towards the centre; the
            // middle seed, at about 90 degrees, stays almost upright.
            var angle = (25f + i * 21.7f) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? 46f : 30f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var seed = new Ellipse(Vector2.Zero, new Vector2(4.2f, 7.5f)).Rotate(Vector2.Zero, angle * 180f / MathF.PI - 90f).Move(at);
            canvas.Fill(seed, Colours.Hex("#240612"));
            canvas.Fill(new Circle(at - new Vector2(1.2f, 2f), 1.4f), Colours.White.WithAlpha(0.7f));
        }
        // Taking away a copy moved 3 units down leaves a thin strip along the flat cut.
        canvas.Fill(flesh.Subtract(flesh.Move(0, 3)), Colours.White.WithAlpha(0.5f));
    }

    public static void Grapes(PixelCanvas canvas)
    {
        (float X, float Y)[] berries = [(66, 82), (108, 76), (150, 82), (86, 114), (128, 114), (70, 144), (150, 142), (108, 148), (108, 178)];
        var stem = new Capsule(108, 58, 118, 26, 5f);
        var leaf = LeafShape(new Vector2(146, 36), 28, 13, -20);
        Shape cluster = new Circle(berries[0].X, berries[0].Y, 22);
        for (var i = 1; i < berries.Length; i++)
        {
            // The last berry is the small tail of the bunch. The painting loop repeats this radius
            // rule, and the two must agree or the silhouette will not fit.
            cluster = cluster.Union(new Circle(berries[i].X, berries[i].Y, i == berries.Length - 1 ? 17 : 22));
        }
        SymbolFinish.Silhouette(canvas, cluster.Union(stem, leaf));
        canvas.Fill(stem, Colours.Hex("#7a5a22"));
        SymbolFinish.Part(canvas, leaf, LeafLight, Leaf, LeafDark);
        for (var i = 0; i < berries.Length; i++)
        {
            var radius = i == berries.Length - 1 ? 17f : 22f;
            var berry = new Circle(berries[i].X, berries[i].Y, radius);
            // Berries are painted in array order, so each rim overlaps the neighbours listed
            // before it.
            canvas.Fill(berry.Grow(2.5f), SymbolFinish.Edge.WithAlpha(0.9f));
            canvas.Fill(berry, new RadialGradient(new Vector2(berries[i].X - 7, berries[i].Y - 8), new Vector2(radius * 1.7f),
                GradientStops.Even(Colours.Hex("#d9a6ff"), Colours.Hex("#8a2be2"), Colours.Hex("#3a0a78"))));
            SymbolFinish.Shine(canvas, new Vector2(berries[i].X - 8, berries[i].Y - 9), new Vector2(5, 3), -35, 0.75f);
        }
    }

    public static void Orange(PixelCanvas canvas)
    {
        var c = new Vector2(110, 120);
        var fruit = new Circle(c, 72);
        var leaf = LeafShape(c + new Vector2(30, -76), 28, 12, -25);
        SymbolFinish.Silhouette(canvas, fruit.Union(leaf));
        SymbolFinish.Part(canvas, fruit, Colours.Hex("#ffd9a0"), Colours.Hex("#ff8c1a"), Colours.Hex("#b84a00"));
        var scatter = new Scatter(11);
        for (var i = 0; i < 40; i++)
        {
            var angle = scatter.Range(0, MathF.Tau);
            // Pores end at most 62 units out, well within the radius of 72, so no clip is needed.
            // Even steps in radius crowd them towards the middle.
            var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * scatter.Range(8, 62);
            canvas.Fill(new Circle(at, 1.7f), Colours.Hex("#a04000", 0.22f));
        }
        canvas.Fill(new Circle(c + new Vector2(0, -66), 6), Colours.Hex("#5a7a1a"));
        // Here the leaf follows the fruit and lies in front of it.
        SymbolFinish.Part(canvas, leaf, LeafLight, Leaf, LeafDark);
        SymbolFinish.Shine(canvas, c + new Vector2(-28, -30), new Vector2(18, 9), -40);
    }
}
