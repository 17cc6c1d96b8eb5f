/*
 * Paints the big-win captions and, as a separate picture, the banner that goes behind them. The
 * constructor pairs each id with a glow colour and lettering not yet shaped; AddTo only registers
 * recipes, and the lettering is rendered when a caption's recipe first runs. Caption then fits the
 * letters to the canvas and leaves the finish to the gold lettering style, while Banner needs no
 * lettering.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The big-win presentation: gold captions in rising colours of glow, and the ribbon banner they sit on.</summary>
internal sealed class CaptionPainter : IPainterFamily
{
    // The letters are shaped when first painted: a start that finds its pictures in the cache never
    // opens the font face at all.
    private readonly (string Id, Lazy<TextOutline> Mask, Vector4 Glow)[] captions;

    public CaptionPainter(ILettering lettering)
    {
        // Lazy runs each Render at most once, even with several threads painting, and keeps an
        // exception too: a caption whose rendering threw will throw again without a new try.
        captions =
        [
            ("caption.big", new(() => lettering.Render("BIG WIN", 150)), Colours.Hex("#b44dff", 0.8f)),
            ("caption.giant", new(() => lettering.Render("GIANT WIN", 150)), Colours.Hex("#2f9bff", 0.8f)),
            ("caption.super", new(() => lettering.Render("SUPER WIN", 150)), Colours.Hex("#ff3cac", 0.85f)),
            ("caption.jackpot", new(() => lettering.Render("JACKPOT", 150)), Colours.Hex("#ff3b1f", 0.9f)),
        ];
    }

    public void AddTo(RecipeBook book)
    {
        foreach (var (id, mask, glow) in captions)
        {
            // Reading mask.Value outside the lambda would render every caption at registration.
            book.Add(id, canvas => Caption(canvas, mask.Value, glow));
        }
        book.Add("bigwin.banner", Banner);
    }

    private static void Caption(PixelCanvas canvas, TextOutline mask, Vector4 glow)
    {
        // The side margin of 26 holds what the gold style adds round the letters: 7 of outline and
        // 18 of glow, 25 in all.
        var letters = mask.Fit(new SKRect(26, 24, canvas.Width - 26, canvas.Height - 24));
        LetteringStyle.Gold(glow).Paint(canvas, letters);
    }

    /// <summary>
    /// A burst of gold light behind the diamond (above the middle) and a violet ribbon with folded
    /// tails and gold edges low down, where the caption sits.
    /// </summary>
    private static void Banner(PixelCanvas canvas)
    {
        var burst = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.375f);
        var lightRadii = new Vector2(canvas.Width * 0.49f, canvas.Height * 0.4f);
        var light = new RadialGradient(burst, lightRadii, new GradientStops(
            (0f, Colours.Hex("#fff2b0", 0.9f)), (0.35f, Colours.Hex("#ffc531", 0.55f)), (1f, Colours.Hex("#ff8a00", 0f))));
        // The rays reach 0.5 of the width but their light is gone at 0.49, so the tips don't end
        // abruptly.
        canvas.Soft(new Sunburst(burst, 16, 0.42f, canvas.Width * 0.5f), light, 6f);
        canvas.Fill(new Ellipse(burst, lightRadii * 0.8f), new RadialGradient(burst, lightRadii * 0.8f,
            new GradientStops((0f, Colours.Hex("#fff6d0", 0.6f)), (1f, Colours.Hex("#ffd84a", 0f)))));

        var middle = canvas.Height * 0.714f;
        // 92 is also the half height of the ribbon box further down; change them together, or the
        // gradients and tails no longer line up with it.
        var ribbonTop = middle - 92f;
        var ribbonBottom = middle + 92f;
        var c = new Vector2(canvas.Width * 0.5f, middle);
        foreach (var side in (float[])[-1f, 1f])
        {
            // Side mirrors the tail. It runs from 380 to 460 pixels out and the ribbon, painted
            // later, covers it up to 420, so the canvas must be at least 920 wide to show both
            // tails whole.
            var inner = c.X + side * 380f;
            var outer = c.X + side * 460f;
            // The third point, 36 pixels in and about halfway down, cuts the notch in the tail's
            // end.
            var tail = new Polygon(
                new Vector2(inner, ribbonTop + 30), new Vector2(outer, ribbonTop + 30), new Vector2(outer - side * 36f, middle + 28),
                new Vector2(outer, ribbonBottom + 24), new Vector2(inner, ribbonBottom + 24));
            Finishes.DropShadow(canvas, tail, 6f, 8f, 0.5f);
            canvas.Fill(tail, LinearGradient.Vertical(ribbonTop + 30, ribbonBottom + 24, Colours.Hex("#7a2bd0"), Colours.Hex("#3a0f7a")));
            canvas.Fill(tail.Outline(3f), Swatches.GoldDeep);
            // The triangle joins the ribbon's end, at 420, to the foot of the tail 24 pixels
            // lower, as the shaded underside of the fold.
            var fold = new Polygon(new Vector2(inner, ribbonBottom), new Vector2(inner + side * 40f, ribbonBottom), new Vector2(inner, ribbonBottom + 24));
            canvas.Fill(fold, Colours.Hex("#1c0640"));
        }
        var ribbon = new RoundedBox(c, new Vector2(420, 92), 18f);
        Finishes.DropShadow(canvas, ribbon, 8f, 12f, 0.6f);
        canvas.Fill(ribbon, Gradients.GoldMetal(ribbonTop, ribbonBottom));
        // Taking 8 off each side leaves the gold as a rim, and the body's gradient starts and ends
        // 8 pixels in to match.
        var body = ribbon.Grow(-8f);
        canvas.Fill(body.Grow(1.5f), Swatches.Bronze);
        canvas.Fill(body, LinearGradient.Vertical(ribbonTop + 8, ribbonBottom - 8, Colours.Hex("#a052ff"), Colours.Hex("#5a1ab8"), Colours.Hex("#2e0a6e")));
        Finishes.Gloss(canvas, body, 0.3f, 0.5f);
        Finishes.TopHighlight(canvas, ribbon, 2.5f, 0.85f);
    }
}
