using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>Glossy pressable buttons: the bet buttons, max bet, the big spin button and the round icon base.</summary>
internal sealed class ButtonPainter(ILettering lettering) : IPainterFamily
{
    private readonly CoverageMask spin = lettering.Render("SPIN", 120);
    private readonly CoverageMask auto = lettering.Render("AUTO", 120);
    private readonly CoverageMask maxBet = lettering.Render("MAX BET", 96);

    public void AddTo(RecipeBook book)
    {
        book.Add("button.bet.down", canvas => BetButton(canvas, plus: false));
        book.Add("button.bet.up", canvas => BetButton(canvas, plus: true));
        book.Add("button.maxbet", MaxBet);
        book.Add("button.spin", canvas => Spin(canvas, automatic: false));
        book.Add("button.spin.auto", canvas => Spin(canvas, automatic: true));
        book.Add("spin.glow", SpinGlow);
        book.Add("button.round", RoundBase);
    }

    /// <summary>A round glossy button body with a gold rim, filling most of the picture.</summary>
    private static Circle GlossyDisc(PixelCanvas canvas, float margin, float rim, Paint body)
    {
        var centre = canvas.Centre - new Vector2(0, 2);
        var radius = canvas.Width * 0.5f - margin;
        var outer = new Circle(centre, radius);
        Finishes.DropShadow(canvas, outer, 5f, 6f, 0.6f);
        canvas.Fill(outer, Palette.GoldMetal(centre.Y - radius, centre.Y + radius));
        canvas.Fill(outer.Outline(1.5f), Palette.Bronze);
        Finishes.TopHighlight(canvas, outer, 2f, 0.8f);
        var inner = new Circle(centre, radius - rim);
        canvas.Fill(inner.Grow(1.5f), Palette.Bronze);
        canvas.Fill(inner, body);
        Finishes.BottomShade(canvas, inner, 4f, 0.35f);
        return inner;
    }

    private static void BetButton(PixelCanvas canvas, bool plus)
    {
        var inner = GlossyDisc(canvas, 6f, 6f, new RadialGradient(canvas.Centre - new Vector2(0, 22), new Vector2(70),
            GradientStops.Even(Colours.Hex("#b98aff"), Colours.Hex("#6b2fd6"), Colours.Hex("#33107a"))));
        var c = canvas.Centre - new Vector2(0, 2);
        Shape sign = new RoundedBox(c, new Vector2(24, 7), 4f);
        if (plus)
        {
            sign = sign.Union(new RoundedBox(c, new Vector2(7, 24), 4f));
        }
        SignOnButton(canvas, sign);
        Finishes.Gloss(canvas, inner, 0.42f, 0.55f);
    }

    /// <summary>A white sign with a dark edge and a soft shadow, as pressed into a button.</summary>
    private static void SignOnButton(PixelCanvas canvas, Shape sign)
    {
        canvas.Shadow(sign.Grow(3f), new Vector2(0, 3), 3f, 0.5f);
        canvas.Fill(sign.Grow(3f), Colours.Hex("#220a4a", 0.9f));
        var box = sign.Bounds;
        canvas.Fill(sign, LinearGradient.Vertical(box.Top, box.Bottom, Colours.White, Colours.Hex("#ffe9b8")));
    }

    private void MaxBet(PixelCanvas canvas)
    {
        var outer = new RoundedBox(canvas.Centre - new Vector2(0, 2), canvas.Size * 0.5f - new Vector2(8, 10), 42f);
        Finishes.DropShadow(canvas, outer, 5f, 6f, 0.6f);
        canvas.Fill(outer, Palette.GoldMetal(8, canvas.Height - 12));
        canvas.Fill(outer.Outline(1.5f), Palette.Bronze);
        Finishes.TopHighlight(canvas, outer, 2f, 0.8f);
        var inner = outer.Grow(-6f);
        canvas.Fill(inner.Grow(1.5f), Palette.Bronze);
        canvas.Fill(inner, LinearGradient.Vertical(14, canvas.Height - 18, Colours.Hex("#ff8a4a"), Colours.Hex("#f0362a"), Colours.Hex("#9c0f22")));
        Finishes.BottomShade(canvas, inner, 4f, 0.35f);
        var text = DistanceField.Fit(maxBet, new Box(30, 30, canvas.Width - 30, canvas.Height - 34));
        LetteringStyle.White.Paint(canvas, text);
        Finishes.Gloss(canvas, inner, 0.38f, 0.55f);
    }

    /// <summary>
    /// The big spin button: a heavy gold ring around a glossy dome, green to spin, amber with
    /// turning arrows while automatic play runs.
    /// </summary>
    private void Spin(PixelCanvas canvas, bool automatic)
    {
        var centre = canvas.Centre - new Vector2(0, 3);
        var ringOuter = new Circle(centre, 148f);
        Finishes.DropShadow(canvas, ringOuter, 8f, 10f, 0.7f);
        canvas.Fill(ringOuter, Palette.GoldMetal(centre.Y - 148, centre.Y + 148));
        canvas.Fill(ringOuter.Outline(2f), Palette.Bronze);
        Finishes.TopHighlight(canvas, ringOuter, 3f, 0.85f);
        // Knurled notches around the ring.
        for (var i = 0; i < 36; i++)
        {
            var angle = MathF.Tau * i / 36f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.Fill(new Capsule(centre + direction * 134f, centre + direction * 143f, 1.6f), Palette.Bronze.WithAlpha(0.55f));
        }
        var groove = new Circle(centre, 128f);
        canvas.Fill(groove, Palette.Bronze);
        var dome = new Circle(centre, 122f);
        var body = automatic
            ? GradientStops.Even(Colours.Hex("#ffe27a"), Colours.Hex("#ff9f1a"), Colours.Hex("#d1560a"), Colours.Hex("#7a2a04"))
            : GradientStops.Even(Colours.Hex("#b6ff8a"), Colours.Hex("#3fd34f"), Colours.Hex("#119a35"), Colours.Hex("#05531c"));
        canvas.Fill(dome, new RadialGradient(centre - new Vector2(0, 50), new Vector2(190), body));
        canvas.Fill(dome.Subtract(dome.Move(0, -8)), Colours.Black.WithAlpha(0.3f));
        canvas.Soft(dome.Outline(8f), Colours.White.WithAlpha(0.18f), 6f);
        if (automatic)
        {
            TurningArrows(canvas, centre + new Vector2(0, 42), 30f);
            LetteringStyle.White.Paint(canvas, DistanceField.Fit(auto, new Box(centre.X - 92, centre.Y - 62, centre.X + 92, centre.Y + 10)));
        }
        else
        {
            LetteringStyle.White.Paint(canvas, DistanceField.Fit(spin, new Box(centre.X - 96, centre.Y - 48, centre.X + 96, centre.Y + 48)));
        }
        Finishes.Gloss(canvas, dome, 0.45f, 0.52f);
    }

    /// <summary>Two arrows chasing each other round a circle: play repeats by itself.</summary>
    private static void TurningArrows(PixelCanvas canvas, Vector2 centre, float radius)
    {
        Shape arrows = new Arc(centre, radius, -90f + 10f, 130f, 8f).Union(new Arc(centre, radius, 90f + 10f, 130f, 8f));
        foreach (var angle in (float[])[-90f + 10f + 65f, 90f + 10f + 65f])
        {
            var radians = angle * MathF.PI / 180f;
            var tip = centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
            var along = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            var outward = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            arrows = arrows.Union(new Polygon(tip + along * 13f, tip - along * 2f + outward * 12f, tip - along * 2f - outward * 12f));
        }
        SignOnButton(canvas, arrows);
    }

    private static void SpinGlow(PixelCanvas canvas)
    {
        var centre = canvas.Centre;
        canvas.Fill(new Circle(centre, canvas.Width * 0.5f), new RadialGradient(centre, new Vector2(canvas.Width * 0.5f), new GradientStops(
            (0f, Colours.Hex("#fff2a0", 0f)), (0.62f, Colours.Hex("#ffd84a", 0.0f)), (0.72f, Colours.Hex("#ffd84a", 0.85f)), (0.8f, Colours.Hex("#ffb020", 0.45f)), (1f, Colours.Hex("#ff8a00", 0f)))));
    }

    private static void RoundBase(PixelCanvas canvas)
    {
        var inner = GlossyDisc(canvas, 6f, 5f, new RadialGradient(canvas.Centre - new Vector2(0, 24), new Vector2(76),
            GradientStops.Even(Colours.Hex("#8a55e8"), Colours.Hex("#4d1ca6"), Colours.Hex("#240a5c"))));
        Finishes.Gloss(canvas, inner, 0.3f, 0.5f);
    }
}
