/*
 * Registers the round icon buttons and paints their glyphs. AddTo pairs each id with a glyph
 * method and wraps it in a callback that paints the shared round base first and the glyph over it.
 * The glyph methods place shapes around the canvas centre in fixed units, with Y growing
 * downwards. Part gives a glyph's main shapes their shadow, edge, fill and highlight, and smaller
 * details are then filled directly on top. Nothing is kept between paintings.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// The round icon buttons: the round base with a clear, colourful glyph on it, each picture a
/// whole button. Mute shows a crossed speaker (sound is on, press to mute); unmute shows a
/// speaker with sound waves (sound is off, press to hear it again).
/// </summary>
internal sealed class IconPainter : IPainterFamily
{
    private static readonly Vector4 Edge = Colours.Hex("#1a0830", 0.92f);

    public void AddTo(RecipeBook book)
    {
        (string Id, Action<PixelCanvas> Glyph)[] icons =
        [
            ("icon.daily", Daily),
            ("icon.gift", Gift),
            ("icon.challenge", Challenge),
            ("icon.collection", Collection),
            ("icon.paytable", PayTable),
            ("icon.share", Share),
            ("icon.settings", Gear),
            ("icon.mute", canvas => Speaker(canvas, crossed: true)),
            ("icon.unmute", canvas => Speaker(canvas, crossed: false)),
        ];
        foreach (var (id, glyph) in icons)
        {
            // The loop variables are new on each pass, so each stored callback keeps its own
            // glyph. The base must come first, as it would cover the glyph.
            book.Add(id, canvas =>
            {
                ButtonPainter.RoundBase(canvas);
                glyph(canvas);
            });
        }
    }

    /// <summary>A glyph part: soft shadow, dark edge, its own fill and a glint on top.</summary>
    private static void Part(PixelCanvas canvas, Shape shape, Paint fill, float edge = 3.5f)
    {
        // The shadow is cast by the grown shape, so it starts from the dark edge and not from the
        // fill that sits inside it.
        canvas.Shadow(shape.Grow(edge), new Vector2(0, 3), 3f, 0.45f);
        canvas.Fill(shape.Grow(edge), Edge);
        canvas.Fill(shape, fill);
        Finishes.TopHighlight(canvas, shape, 1.5f, 0.55f);
    }

    /// <summary>
    /// The colours span the shape's own bounds, so they need no change when a part moves. The
    /// calendar page, centred 4 below the middle with a half-height of 32, runs from -28 to 36.
    /// </summary>
    private static LinearGradient Vertical(Shape shape, params Vector4[] colours) =>
        LinearGradient.Vertical(shape.Bounds.Top, shape.Bounds.Bottom, colours);

    private static void Daily(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var page = new RoundedBox(c + new Vector2(0, 4), new Vector2(34, 32), 8f);
        Part(canvas, page, Vertical(page, Colours.White, Colours.Hex("#e6dcff")));
        // The header is cut from the page, so it keeps the rounded top corners and needs no edge
        // of its own. It fills the 16 units from -28 to -12; the star at 12 is centred in what
        // remains.
        var header = page.Above(c.Y - 12);
        canvas.Fill(header, Vertical(header, Colours.Hex("#ff5a6e"), Colours.Hex("#d0183a")));
        foreach (var x in (float[])[-16f, 16f])
        {
            // The rings run from -39 to -21 and so straddle the page's top edge at -28.
            var ring = new RoundedBox(c + new Vector2(x, -30), new Vector2(4, 9), 4f);
            canvas.Fill(ring.Grow(2.5f), Edge);
            canvas.Fill(ring, Vertical(ring, Swatches.GoldPale, Swatches.GoldDeep));
        }
        var star = Polygon.Star(c + new Vector2(0, 12), 16f, 7f, 5);
        canvas.Fill(star.Grow(1.5f), Swatches.Bronze);
        canvas.Fill(star, Vertical(star, Swatches.GoldLight, Swatches.GoldDeep));
    }

    private static void Gift(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var box = new RoundedBox(c + new Vector2(0, 12), new Vector2(30, 22), 5f);
        var lid = new RoundedBox(c + new Vector2(0, -14), new Vector2(35, 9), 5f);
        var loopLeft = new Ellipse(0, 0, 15, 9).Rotate(Vector2.Zero, -28f).Move(c + new Vector2(-14, -30));
        var loopRight = new Ellipse(0, 0, 15, 9).Rotate(Vector2.Zero, 28f).Move(c + new Vector2(14, -30));
        var bow = loopLeft.Union(loopRight).Subtract(new Circle(c + new Vector2(-14, -30), 4f)).Subtract(new Circle(c + new Vector2(14, -30), 4f));
        // The bow goes first so that the lid covers the foot of its loops.
        Part(canvas, bow, Vertical(bow, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep));
        // Box and lid are painted as one union, because separate parts would put a dark edge
        // between them. The next fill marks the join instead: the lid minus a copy moved 3 up
        // leaves a strip along its lower side.
        Part(canvas, box.Union(lid), Vertical(box.Union(lid), Colours.Hex("#ff6b8a"), Colours.Hex("#e0184f"), Colours.Hex("#97082e")));
        canvas.Fill(lid.Subtract(lid.Move(0, -3)), Colours.Black.WithAlpha(0.35f));
        var ribbon = new RoundedBox(c + new Vector2(0, 3), new Vector2(7, 32), 1f);
        canvas.Fill(ribbon, Vertical(ribbon, Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep));
        canvas.Fill(new Circle(c + new Vector2(0, -24), 6f), Swatches.Gold);
    }

    private static void Challenge(PixelCanvas canvas)
    {
        // The target sits down and to the left to make room for the arrow, whose tail ends 40
        // units up and to the right of the bullseye.
        var c = canvas.Centre + new Vector2(-3, 3);
        var target = new Circle(c, 34f);
        Part(canvas, target, Colours.Hex("#e0183a"));
        canvas.Fill(new Circle(c, 25f), Colours.White);
        canvas.Fill(new Circle(c, 16f), Colours.Hex("#e0183a"));
        canvas.Fill(new Circle(c, 7f), Colours.White);
        // The gloss belongs to the target alone, so it is laid before the arrow.
        Finishes.Gloss(canvas, target, 0.3f, 0.5f);
        var tip = c;
        var tail = c + new Vector2(40, -40);
        var shaft = new Capsule(tip, tail, 3f);
        canvas.Fill(shaft.Grow(2.5f), Edge);
        canvas.Fill(shaft, Swatches.GoldLight);
        var fletch = new Polygon(tail, tail + new Vector2(-14, -2), tail + new Vector2(2, 14)).Move(4, -4);
        canvas.Fill(fletch.Grow(2.5f), Edge);
        canvas.Fill(fletch, Colours.Hex("#3fe3ff"));
    }

    private static void Collection(PixelCanvas canvas)
    {
        var c = canvas.Centre + new Vector2(0, 4);
        var card = new RoundedBox(c, new Vector2(20, 28), 6f);
        Vector4[] backs = [Colours.Hex("#3fa8ff"), Colours.Hex("#3fd36a"), Colours.Hex("#ff5a8a")];
        float[] angles = [-22f, 0f, 22f];
        for (var i = 0; i < 3; i++)
        {
            // The pivot is 2 units below the card's lower edge, so the cards spread like a hand:
            // -22 degrees leans the first to the left. Later cards overlap earlier ones, and
            // colours and angles are paired by index.
            var turned = card.Rotate(c + new Vector2(0, 30), angles[i]);
            Part(canvas, turned, Vertical(turned, backs[i].Lighter(0.35f), backs[i], backs[i].Darker(0.35f)));
        }
        var star = Polygon.Star(c + new Vector2(0, -2), 14f, 6f, 5);
        canvas.Fill(star.Grow(2f), Edge);
        canvas.Fill(star, Vertical(star, Swatches.GoldPale, Swatches.Gold));
    }

    private static void PayTable(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var sheet = new RoundedBox(c + new Vector2(0, 2), new Vector2(30, 36), 7f);
        Part(canvas, sheet, Vertical(sheet, Colours.White, Colours.Hex("#e6dcff")));
        Vector4[] dots = [Colours.Hex("#e0183a"), Colours.Hex("#ffc531"), Colours.Hex("#3fd36a")];
        for (var row = 0; row < 3; row++)
        {
            // Rows fall at -16, 2 and 20, centred on the sheet's own middle at 2. A further row
            // needs another colour in dots.
            var y = c.Y - 16 + row * 18;
            var dot = new Circle(c.X - 15, y, 6f);
            canvas.Fill(dot, dots[row]);
            canvas.Fill(new Circle(c.X - 17, y - 2, 2f), Colours.White.WithAlpha(0.8f));
            canvas.Fill(new RoundedBox(new Vector2(c.X + 8, y), new Vector2(12, 3.5f), 3f), Colours.Hex("#6a5a8a"));
        }
    }

    private static void Share(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var a = c + new Vector2(20, -22);
        var b = c + new Vector2(-20, 0);
        var d = c + new Vector2(20, 22);
        Shape lines = new Capsule(a, b, 4f).Union(new Capsule(b, d, 4f));
        Shape dots = new Circle(a, 11f).Union(new Circle(b, 11f), new Circle(d, 11f));
        // Lines and dots become one shape before Part, so no dark edge crosses the joints.
        var glyph = lines.Union(dots);
        Part(canvas, glyph, Vertical(glyph, Colours.White, Colours.Hex("#cfe8ff")));
        foreach (var point in (Vector2[])[a, b, d])
        {
            canvas.Fill(new Circle(point, 5f), Colours.Hex("#3fa8ff"));
        }
    }

    /// <summary>A gear: a toothed silver wheel with a hole in its hub.</summary>
    private static void Gear(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var teeth = new Shape[8];
        for (var tooth = 0; tooth < teeth.Length; tooth++)
        {
            // Each tooth is built at twelve o'clock and turned about the hub in steps of 45
            // degrees, a full circle for eight. It reaches in to 22 units, inside the wheel's
            // radius of 26, so no gap shows at its root.
            teeth[tooth] = new RoundedBox(c + new Vector2(0, -31), new Vector2(7, 9), 2.5f).Rotate(c, tooth * 45f);
        }
        var gear = new Circle(c, 26f).Union(teeth).Subtract(new Circle(c, 11f));
        Part(canvas, gear, Vertical(gear, Colours.White, Colours.Hex("#c9c2e6"), Colours.Hex("#8f86b8")));
        // Part's dark edge also grows into the hole, to a radius of about 7.5. This ring, from 8
        // to 11, covers most of it, so it has to follow Part.
        canvas.Fill(new Circle(c, 11f).Subtract(new Circle(c, 8f)), Colours.Hex("#6a5a8a"));
    }

    private static void Speaker(PixelCanvas canvas, bool crossed)
    {
        // The speaker moves 12 units left to leave room for the waves or the cross on its right.
        var c = canvas.Centre + new Vector2(-12, 0);
        var speaker = new RoundedBox(c + new Vector2(-12, 0), new Vector2(9, 12), 3f)
            .Union(new Polygon(c + new Vector2(-8, -12), c + new Vector2(12, -30), c + new Vector2(12, 30), c + new Vector2(-8, 12)).Grow(1.5f));
        Part(canvas, speaker, Vertical(speaker, Colours.White, Colours.Hex("#dccfff")));
        if (!crossed)
        {
            // Both arcs are centred on the mouth of the cone and open to the right, at 0 degrees;
            // the outer one is twice as far out and sweeps slightly wider.
            var waves = new Arc(c + new Vector2(12, 0), 14f, 0f, 80f, 6f).Union(new Arc(c + new Vector2(12, 0), 28f, 0f, 90f, 6f));
            Part(canvas, waves, Vertical(waves, Colours.White, Colours.Hex("#dccfff")), 3f);
            return;
        }
        var x = c + new Vector2(34, 0);
        var cross = new Capsule(x + new Vector2(-12, -12), x + new Vector2(12, 12), 4.5f)
            .Union(new Capsule(x + new Vector2(-12, 12), x + new Vector2(12, -12), 4.5f));
        Part(canvas, cross, Vertical(cross, Colours.Hex("#ff7a8a"), Colours.Hex("#e0183a")), 3f);
    }
}
