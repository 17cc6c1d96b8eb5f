/*
 * Draws the screen's furniture as named recipes: gold-framed bars, number plates, the tooltip, the
 * reel cabinet, its windows and the light effects over them. AddTo hands each painter to the
 * recipe book under a text key, and painting happens when a registered delegate is called with a
 * canvas. Most framed pieces follow one path: Inset builds the outer shape from the canvas size, a
 * shared GoldFrame paints the rim and returns the shape inside it, and the body or well is filled
 * into that. Layers are painted back to front, so the order of calls within a painter decides what
 * stays visible. Apart from the read-only frame settings, the painters share no state.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>Frames, plates, bars and the reel cabinet: the furniture of the screen.</summary>
internal sealed class PanelPainter : IPainterFamily
{
    /// <summary>
    /// The keys are the contract with whatever asks for a picture, so renaming one means changing
    /// its users too. Several keys may share a painter: the level bar and the challenge bar use the
    /// same back, and both plates use the same margin of 6.
    /// </summary>
    public void AddTo(RecipeBook book)
    {
        book.Add("topbar", TopBar);
        book.Add("line.frame", canvas => Plate(canvas, 6f));
        book.Add("info.plate", canvas => Plate(canvas, 6f));
        book.Add("bet.display", BetDisplay);
        book.Add("levelbar.back", LevelBarBack);
        book.Add("levelbar.fill", LevelBarFill);
        book.Add("challenge.bar.back", LevelBarBack);
        book.Add("tooltip", Tooltip);
        book.Add("cabinet", Cabinet);
        book.Add("reel.window", ReelWindow);
        book.Add("payline", PayLine);
        book.Add("cell.glow", CellGlow);
    }

    /// <summary>
    /// Rim widths follow the size of the piece: 3 for the level bar, 4 for plates, 5 for the bet
    /// display, 7 here and 10 for the cabinet. The margins passed to Inset leave room outside the
    /// shape for the frame's shadow.
    /// </summary>
    private static readonly GoldFrame TopBarFrame = new() { Shadow = (8f, 12f, 0.55f), Edge = 1.5f, EdgeAlpha = 0.9f, Highlight = (2f, 0.8f), Rim = 7f, Seam = 1.5f };
    private static readonly GoldFrame PlateFrame = new() { Shadow = (4f, 6f, 0.5f), Highlight = (1.5f, 0.8f), Rim = 4f, Seam = 1f };
    private static readonly GoldFrame BetDisplayFrame = new() { Shadow = (5f, 7f, 0.55f), Highlight = (2f, 0.8f), Rim = 5f, Seam = 1f };
    private static readonly GoldFrame LevelBarFrame = new() { Shadow = (3f, 4f, 0.5f), Rim = 3f, Seam = 1f };

    /// <summary>
    /// Cabinet depends on this rim of 10: its band gradient starts at 22, which is the margin of 12
    /// plus the rim. Change the two together.
    /// </summary>
    private static readonly GoldFrame CabinetFrame = new()
    {
        Shadow = (14f, 20f, 0.7f),
        Glow = (Colours.Hex("#b06bff", 0.35f), 14f),
        Edge = 2f,
        Highlight = (3f, 0.85f),
        Rim = 10f,
        Seam = 1.5f,
    };

    /// <summary>
    /// Takes half the canvas size less the margin as half-extents around the centre, so the gap is
    /// equal on all four sides. A 200 by 100 canvas with margin 10 gives half-extents 90 by 40. The
    /// margin must stay below half the shorter side, or an extent drops to zero or less.
    /// </summary>
    private static RoundedBox Inset(PixelCanvas canvas, float margin, float radius) =>
        new(canvas.Centre, canvas.Size * 0.5f - new Vector2(margin), radius);

    private static void TopBar(PixelCanvas canvas)
    {
        // The margin of 10 returns in the body gradient's limits below, so that the colours span
        // the bar and not the whole canvas.
        var outer = Inset(canvas, 10f, 44f);
        var inner = TopBarFrame.Paint(canvas, outer, outer.Bounds.Top, outer.Bounds.Bottom);
        canvas.Fill(inner, Gradients.PanelBody(10, canvas.Height - 10));
        Finishes.TopHighlight(canvas, inner, 2f, 0.18f);
        Finishes.Gloss(canvas, inner, 0.1f, 0.45f);
        // Gold rivets in the corners.
        foreach (var x in (float[])[34f, canvas.Width - 34f])
        {
            // The corner arc is centred at (54, 54) with radius 44. A rivet at (34, 34) is about
            // 28.3 from that centre, so it sits some 15.7 inside the edge, clear of the rim of 7.
            foreach (var y in (float[])[34f, canvas.Height - 34f])
            {
                Rivet(canvas, new Vector2(x, y), 6f);
            }
        }
    }

    /// <summary>A capsule plate sunk into the surface, with a gold rim: holders of numbers.</summary>
    private static void Plate(PixelCanvas canvas, float margin)
    {
        var height = canvas.Height - 2f * margin;
        // The radius equals the half-height of the box, which makes the ends full semicircles. On
        // a canvas 72 high with margin 6 the height is 60 and the radius 30. The canvas must be
        // higher than twice the margin.
        var outer = Inset(canvas, margin, height * 0.5f);
        var inner = PlateFrame.Paint(canvas, outer, margin, canvas.Height - margin);
        Finishes.Well(canvas, inner, LinearGradient.Vertical(margin, canvas.Height - margin, Colours.Hex("#0a0318"), Colours.Hex("#1c0a3c"), Colours.Hex("#2a1052")));
    }

    private static void BetDisplay(PixelCanvas canvas)
    {
        // Unlike Plate, the corner radius is a fixed 30, so the outline does not follow the canvas
        // height. The margin of 8 is repeated in the frame and gradient limits and has to change
        // with them.
        var outer = Inset(canvas, 8f, 30f);
        var inner = BetDisplayFrame.Paint(canvas, outer, 8, canvas.Height - 8);
        Finishes.Well(canvas, inner, LinearGradient.Vertical(8, canvas.Height - 8, Colours.Hex("#0a0318"), Colours.Hex("#1e0b40"), Colours.Hex("#2c1156")));
    }

    private static void LevelBarBack(PixelCanvas canvas)
    {
        // Half the height less the same margin of 2 gives round ends at whatever height the bar is
        // painted.
        var outer = Inset(canvas, 2f, canvas.Height * 0.5f - 2f);
        var inner = LevelBarFrame.Paint(canvas, outer, 2, canvas.Height - 2);
        Finishes.Well(canvas, inner, LinearGradient.Vertical(0, canvas.Height, Colours.Hex("#07020f"), Colours.Hex("#170833")));
    }

    /// <summary>The level bar's fill: a bright, glossy, striped tube (drawn shortened with its ends kept).</summary>
    private static void LevelBarFill(PixelCanvas canvas)
    {
        // Radius and margin shrink together, as in LevelBarBack, to keep the ends semicircular.
        var bar = Inset(canvas, 1f, canvas.Height * 0.5f - 1f);
        canvas.Fill(bar, LinearGradient.Vertical(0, canvas.Height, new GradientStops(
            (0f, Colours.Hex("#c6ff9e")), (0.45f, Colours.Hex("#4fe06a")), (0.75f, Colours.Hex("#13a24c")), (1f, Colours.Hex("#0c7a3c")))));
        // The grid is bounded by the overlap of the canvas area and the bar, then cut by the bar
        // itself so that no stripe leaves the rounded ends. Gloss and shading come afterwards and
        // lie over the stripes.
        canvas.Fill(bar.Intersect(new DiagonalGrid(SKRect.Intersect(canvas.Area(1f), bar.Bounds), 36f, 9f)), Colours.White.WithAlpha(0.1f));
        Finishes.Gloss(canvas, bar, 0.55f, 0.5f);
        Finishes.TopHighlight(canvas, bar, 2f, 0.7f);
        Finishes.BottomShade(canvas, bar, 3f, 0.3f);
    }

    private static void Tooltip(PixelCanvas canvas)
    {
        var body = RoundedBox.FromCorner(8, 26, canvas.Width - 16, canvas.Height - 36, 26);
        // The triangle's base at 30 reaches 4 below the body's top edge at 26, so the union joins
        // them without a gap. The tip points up at the middle of the canvas.
        var pointer = new Polygon(new Vector2(canvas.Width * 0.5f - 22, 30), new Vector2(canvas.Width * 0.5f, 6), new Vector2(canvas.Width * 0.5f + 22, 30));
        // Shadow, gold and inner fill all work from this one union, which is why the rim runs
        // round the pointer without a line across its base.
        var bubble = body.Union(pointer.Grow(2f));
        Finishes.DropShadow(canvas, bubble, 6f, 8f, 0.55f);
        canvas.Fill(bubble, Gradients.GoldMetal(6, canvas.Height - 10));
        // Shrinking the union by 4 leaves a gold border of that width showing from the fill
        // before.
        var inner = bubble.Grow(-4f);
        canvas.Fill(inner, LinearGradient.Vertical(10, canvas.Height - 14, Colours.Hex("#4a1c86"), Colours.Hex("#2a0d5a")));
        Finishes.TopHighlight(canvas, inner, 2f, 0.25f);
    }

    /// <summary>
    /// The reel cabinet: a deep gold frame, a crimson band studded with marquee bulbs, and the dark
    /// well the three reel windows sit in.
    /// </summary>
    private static void Cabinet(PixelCanvas canvas)
    {
        // Distances from the canvas edge add up from here: the frame starts at 12, the band at 22,
        // and the well at 52, which is 12 plus the 40 taken off below.
        var outer = Inset(canvas, 12f, 60f);
        var band = CabinetFrame.Paint(canvas, outer, 12, canvas.Height - 12);
        canvas.Fill(band, LinearGradient.Vertical(22, canvas.Height - 22, Colours.Hex("#a3124f"), Colours.Hex("#6d0838"), Colours.Hex("#3e0424")));
        Finishes.TopHighlight(canvas, band, 2f, 0.3f);
        Finishes.Gloss(canvas, band, 0.12f, 0.3f);

        var well = outer.Grow(-40f);
        // Wider shapes go first and narrower ones cover their middles: what remains around the
        // well is 3 of gold and then 1 of bronze.
        canvas.Fill(well.Grow(4f), Gradients.GoldMetal(52, canvas.Height - 52));
        canvas.Fill(well.Grow(1f), Swatches.Bronze);
        Finishes.Well(canvas, well, LinearGradient.Vertical(52, canvas.Height - 52, Colours.Hex("#06020e"), Colours.Hex("#120628"), Colours.Hex("#06020e")));

        // Shrinking by 25 puts the lamps 37 from the canvas edge, halfway between the band's start
        // at 22 and the well at 52. They come last so that their glow falls over the finished
        // band.
        Bulbs(canvas, outer.Grow(-25f), 56f);
    }

    /// <summary>Warm lamps evenly along the rounded path <paramref name="path"/>.</summary>
    private static void Bulbs(PixelCanvas canvas, Shape path, float spacing)
    {
        // Just the bounds of the path are used, so the corner radius is given again here: 35 is
        // the cabinet's 60 less the 25 it was shrunk by. Changing either number in Cabinet means
        // changing this one.
        var points = PerimeterPoints(path.Bounds, 35f, spacing);
        for (var i = 0; i < points.Count; i++)
        {
            var lamp = new Circle(points[i], 6.5f);
            var warm = i % 2 == 0 ? Colours.Hex("#ffe9a6") : Colours.Hex("#fff6e0");
            canvas.Glow(lamp, Colours.Hex("#ffcc4d", 0.55f), 12f);
            canvas.Fill(lamp.Grow(1.5f), Swatches.Bronze);
            // The light's centre lies 2 up and left of the lamp's, which makes the bulb look round
            // instead of flat.
            canvas.Fill(lamp, new RadialGradient(points[i] - new Vector2(2, 2), 8f, Colours.White, warm, Colours.Hex("#ffb020")));
        }
    }

    /// <summary>Points at about <paramref name="spacing"/> apart along a rounded rectangle with corner radius <paramref name="radius"/>.</summary>
    private static List<Vector2> PerimeterPoints(SKRect box, float radius, float spacing)
    {
        // Width and height are the straight runs between the corners, so each side of the box must
        // be at least twice the radius.
        var width = box.Right - box.Left - 2f * radius;
        var height = box.Bottom - box.Top - 2f * radius;
        var corner = MathF.PI * 0.5f * radius;
        var length = 2f * (width + height) + 4f * corner;
        // Rounding to a whole number of points adjusts the spacing so that the loop closes evenly.
        // A 500 by 400 box with radius 35 has a length of about 1739.9; at spacing 56 that gives
        // 31 points, about 56.1 apart. There are at least 4 points, however short the path.
        var count = Math.Max(4, (int)MathF.Round(length / spacing));
        var points = new List<Vector2>(count);
        for (var i = 0; i < count; i++)
        {
            // Dividing by count leaves the last point one step short of the start, so no two lamps
            // coincide.
            points.Add(PointAlong(box, radius, width, height, corner, length * i / count));
        }
        return points;
    }

    /// <summary>
    /// Walks eight pieces, four edges and four corner arcs, taking each length off the distance
    /// until the rest falls within a piece. With straight runs of 430 and 330 and arcs of about 55,
    /// distance 450 passes the top edge and lands 20 into the first arc, at about -57 degrees.
    /// </summary>
    private static Vector2 PointAlong(SKRect box, float radius, float width, float height, float corner, float distance)
    {
        // Clockwise from the left end of the top edge.
        (float Length, Func<float, Vector2> At)[] pieces =
        [
            (width, d => new Vector2(box.Left + radius + d, box.Top)),
            (corner, d => CornerPoint(new Vector2(box.Right - radius, box.Top + radius), radius, -90f + d / corner * 90f)),
            (height, d => new Vector2(box.Right, box.Top + radius + d)),
            (corner, d => CornerPoint(new Vector2(box.Right - radius, box.Bottom - radius), radius, d / corner * 90f)),
            (width, d => new Vector2(box.Right - radius - d, box.Bottom)),
            (corner, d => CornerPoint(new Vector2(box.Left + radius, box.Bottom - radius), radius, 90f + d / corner * 90f)),
            (height, d => new Vector2(box.Left, box.Bottom - radius - d)),
            (corner, d => CornerPoint(new Vector2(box.Left + radius, box.Top + radius), radius, 180f + d / corner * 90f)),
        ];
        foreach (var (pieceLength, at) in pieces)
        {
            // A distance exactly on a joint goes to the earlier piece, which is harmless because
            // neighbouring pieces meet at the same point.
            if (distance <= pieceLength)
            {
                return at(distance);
            }
            distance -= pieceLength;
        }
        // Reached if rounding leaves a small rest after the last arc; the path ends where it
        // began, so the start is the right answer.
        return new Vector2(box.Left + radius, box.Top);
    }

    /// <summary>
    /// Y grows downwards on the canvas, so rising angles run clockwise: -90 is the top, 0 the
    /// right, 90 the bottom and 180 the left.
    /// </summary>
    private static Vector2 CornerPoint(Vector2 centre, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    /// <summary>A reel: a drum lit from the front, darker where it curves away at the top and bottom.</summary>
    private static void ReelWindow(PixelCanvas canvas)
    {
        var drum = Inset(canvas, 0f, 14f);
        canvas.Fill(drum, LinearGradient.Vertical(0, canvas.Height, new GradientStops(
            (0f, Colours.Hex("#0d0620")), (0.18f, Colours.Hex("#2a1456")), (0.5f, Colours.Hex("#3a1d70")), (0.82f, Colours.Hex("#2a1456")), (1f, Colours.Hex("#0d0620")))));
        // A second pass darkens the left and right fifths over the vertical shading and leaves the
        // middle untouched.
        canvas.Fill(drum, new LinearGradient(Vector2.Zero, new Vector2(canvas.Width, 0), new GradientStops(
            (0f, Colours.Black.WithAlpha(0.45f)), (0.2f, Colours.Black.WithAlpha(0f)), (0.8f, Colours.Black.WithAlpha(0f)), (1f, Colours.Black.WithAlpha(0.45f)))));
        canvas.Fill(drum.Outline(3f), Colours.Hex("#07020f", 0.9f));
        // Taking away a copy moved 3 down leaves a thin strip along the top edge, which reads as a
        // catch of light.
        canvas.Fill(drum.Grow(-2f).Subtract(drum.Grow(-2f).Move(0, 3)), Colours.White.WithAlpha(0.08f));
    }

    /// <summary>The pay line across the centre row: a hot core in a red-gold glow, fading at its ends.</summary>
    private static void PayLine(PixelCanvas canvas)
    {
        var middle = canvas.Height * 0.5f;
        var line = new Capsule(14, middle, canvas.Width - 14, middle, 3f);
        // Both ends keep the same colour at zero alpha, so the fade changes opacity and not hue.
        // The stops are measured over the canvas, not the line: at width 700 the glow is full from
        // 42 and the core from 35, while the line starts at 14.
        var fade = new LinearGradient(Vector2.Zero, new Vector2(canvas.Width, 0), new GradientStops(
            (0f, Colours.Hex("#ff2a6a", 0f)), (0.06f, Colours.Hex("#ff2a6a", 0.9f)), (0.94f, Colours.Hex("#ff2a6a", 0.9f)), (1f, Colours.Hex("#ff2a6a", 0f))));
        canvas.Glow(line, fade, 9f, 0.8f);
        canvas.Fill(line, new LinearGradient(Vector2.Zero, new Vector2(canvas.Width, 0), new GradientStops(
            (0f, Colours.Hex("#fff0d0", 0f)), (0.05f, Colours.Hex("#fff0d0")), (0.95f, Colours.Hex("#fff0d0")), (1f, Colours.Hex("#fff0d0", 0f)))));
    }

    /// <summary>The light around a winning cell: a bright gold frame in its own glow, clear in the middle.</summary>
    private static void CellGlow(PixelCanvas canvas)
    {
        // The margin of 16 leaves room for the ring's glow of 14 before the canvas edge cuts it
        // off.
        var frame = Inset(canvas, 16f, 26f);
        // The gradient's radii are 0.6 of the canvas size, so the middle of a side lies at about
        // 0.83 of the way and the strongest tint is met towards the corners.
        canvas.Fill(frame, new RadialGradient(canvas.Centre, canvas.Size * 0.6f,
            new GradientStops((0f, Colours.Hex("#ffd84a", 0f)), (0.6f, Colours.Hex("#ffd84a", 0.08f)), (1f, Colours.Hex("#ffd84a", 0.35f)))));
        var ring = frame.Outline(6f);
        canvas.Glow(ring, Colours.Hex("#ffb51f", 0.85f), 14f);
        canvas.Fill(ring, LinearGradient.Vertical(16, canvas.Height - 16, Colours.Hex("#fffbe0"), Colours.Hex("#ffd84a"), Colours.Hex("#ffae17")));
    }

    private static void Rivet(PixelCanvas canvas, Vector2 at, float radius)
    {
        var head = new Circle(at, radius);
        canvas.Shadow(head, new Vector2(0, 1.5f), 1.5f, 0.6f);
        // The light is offset up and left by 0.35 of the radius. For radius 6 the far edge is then
        // about 9 from the light's centre, just inside the gradient's 9.6, so the lower right
        // nears full bronze.
        canvas.Fill(head, new RadialGradient(at - new Vector2(radius * 0.35f), radius * 1.6f, Swatches.GoldPale, Swatches.Gold, Swatches.Bronze));
    }
}
