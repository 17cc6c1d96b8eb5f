using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// Glossy pressable buttons: the bet buttons, max bet, the big spin button, its automatic-play
/// ring and the round icon base. Their captions are the screen's own labels, drawn over them.
/// </summary>
internal sealed class ButtonPainter : IPainterFamily
{
    public void AddTo(RecipeBook book)
    {
        book.Add("button.bet.down", canvas => BetButton(canvas, plus: false));
        book.Add("button.bet.up", canvas => BetButton(canvas, plus: true));
        book.Add("button.maxbet", MaxBet);
        book.Add("button.spin", Spin);
        book.Add("button.spin.auto", AutoRing);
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
        canvas.Fill(outer, Gradients.GoldMetal(centre.Y - radius, centre.Y + radius));
        canvas.Fill(outer.Outline(1.5f), Swatches.Bronze);
        Finishes.TopHighlight(canvas, outer, 2f, 0.8f);
        var inner = new Circle(centre, radius - rim);
        canvas.Fill(inner.Grow(1.5f), Swatches.Bronze);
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

    private static void MaxBet(PixelCanvas canvas) =>
        GlossyCapsule(canvas, 42f, Colours.Hex("#ff8a4a"), Colours.Hex("#f0362a"), Colours.Hex("#9c0f22"));

    /// <summary>A glossy capsule with a gold rim, under a caption: max bet and the windows' wide buttons.</summary>
    public static void GlossyCapsule(PixelCanvas canvas, float radius, Vector4 light, Vector4 middle, Vector4 dark)
    {
        var outer = new RoundedBox(canvas.Centre - new Vector2(0, 2), canvas.Size * 0.5f - new Vector2(8, 10), radius);
        Finishes.DropShadow(canvas, outer, 5f, 6f, 0.6f);
        canvas.Fill(outer, Gradients.GoldMetal(8, canvas.Height - 12));
        canvas.Fill(outer.Outline(1.5f), Swatches.Bronze);
        Finishes.TopHighlight(canvas, outer, 2f, 0.8f);
        var inner = outer.Grow(-6f);
        canvas.Fill(inner.Grow(1.5f), Swatches.Bronze);
        canvas.Fill(inner, LinearGradient.Vertical(14, canvas.Height - 18, light, middle, dark));
        Finishes.BottomShade(canvas, inner, 4f, 0.35f);
        Finishes.Gloss(canvas, inner, 0.38f, 0.55f);
    }

    /// <summary>The big spin button: a heavy knurled gold ring around a glossy green dome.</summary>
    private static void Spin(PixelCanvas canvas)
    {
        var centre = SpinCentre(canvas);
        var ringOuter = new Circle(centre, 148f);
        Finishes.DropShadow(canvas, ringOuter, 8f, 10f, 0.7f);
        canvas.Fill(ringOuter, Gradients.GoldMetal(centre.Y - 148, centre.Y + 148));
        canvas.Fill(ringOuter.Outline(2f), Swatches.Bronze);
        Finishes.TopHighlight(canvas, ringOuter, 3f, 0.85f);
        for (var i = 0; i < 36; i++)
        {
            var angle = MathF.Tau * i / 36f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.Fill(new Capsule(centre + direction * 134f, centre + direction * 143f, 1.6f), Swatches.Bronze.WithAlpha(0.55f));
        }
        canvas.Fill(new Circle(centre, 128f), Swatches.Bronze);
        var dome = new Circle(centre, 122f);
        canvas.Fill(dome, new RadialGradient(centre - new Vector2(0, 50), new Vector2(190),
            GradientStops.Even(Colours.Hex("#b6ff8a"), Colours.Hex("#3fd34f"), Colours.Hex("#119a35"), Colours.Hex("#05531c"))));
        canvas.Fill(dome.Subtract(dome.Move(0, -8)), Colours.Black.WithAlpha(0.3f));
        canvas.Soft(dome.Outline(8f), Colours.White.WithAlpha(0.18f), 6f);
        Finishes.Gloss(canvas, dome, 0.45f, 0.52f);
    }

    /// <summary>
    /// The automatic-play look, laid over the spin button and turned while play repeats: an amber
    /// wash over the dome and a ring of chasing lights on the gold rim.
    /// </summary>
    private static void AutoRing(PixelCanvas canvas)
    {
        var centre = SpinCentre(canvas);
        canvas.Fill(new Circle(centre, 124f), new RadialGradient(centre, new Vector2(124f), new GradientStops(
            (0f, Colours.Hex("#ffb020", 0.22f)), (0.75f, Colours.Hex("#ff8a00", 0.38f)), (1f, Colours.Hex("#ff6a00", 0.6f)))));
        canvas.Glow(new Circle(centre, 124f).Outline(3f), Colours.Hex("#ffd84a", 0.8f), 8f);
        for (var i = 0; i < 12; i++)
        {
            var dash = new Arc(centre, 138f, i * 30f, 16f, 9f);
            var bright = 0.35f + 0.65f * i / 11f;
            canvas.Glow(dash, Colours.Hex("#ffb020", 0.7f * bright), 10f);
            canvas.Fill(dash, Colours.Hex("#fff2b0", bright));
        }
    }

    private static Vector2 SpinCentre(PixelCanvas canvas) => canvas.Centre - new Vector2(0, 3);

    private static void SpinGlow(PixelCanvas canvas)
    {
        var centre = canvas.Centre;
        canvas.Fill(new Circle(centre, canvas.Width * 0.5f), new RadialGradient(centre, new Vector2(canvas.Width * 0.5f), new GradientStops(
            (0f, Colours.Hex("#fff2a0", 0f)), (0.62f, Colours.Hex("#ffd84a", 0.0f)), (0.72f, Colours.Hex("#ffd84a", 0.85f)), (0.8f, Colours.Hex("#ffb020", 0.45f)), (1f, Colours.Hex("#ff8a00", 0f)))));
    }

    /// <summary>The round violet button the icons sit on; the icons paint it under themselves too, so each stands alone.</summary>
    public static void RoundBase(PixelCanvas canvas)
    {
        var inner = GlossyDisc(canvas, 6f, 5f, new RadialGradient(canvas.Centre - new Vector2(0, 24), new Vector2(76),
            GradientStops.Even(Colours.Hex("#8a55e8"), Colours.Hex("#4d1ca6"), Colours.Hex("#240a5c"))));
        Finishes.Gloss(canvas, inner, 0.3f, 0.5f);
    }
}
