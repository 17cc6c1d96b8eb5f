using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The big-win presentation: gold captions in rising colours of glow, and the ribbon banner they sit on.</summary>
internal sealed class CaptionPainter : IPainterFamily
{
    private readonly (string Id, CoverageMask Mask, Vector4 Glow)[] captions;

    public CaptionPainter(ILettering lettering)
    {
        captions =
        [
            ("caption.big", lettering.Render("BIG WIN", 150), Colours.Hex("#b44dff", 0.8f)),
            ("caption.giant", lettering.Render("GIANT WIN", 150), Colours.Hex("#2f9bff", 0.8f)),
            ("caption.super", lettering.Render("SUPER WIN", 150), Colours.Hex("#ff3cac", 0.85f)),
            ("caption.jackpot", lettering.Render("JACKPOT", 150), Colours.Hex("#ff3b1f", 0.9f)),
        ];
    }

    public void AddTo(RecipeBook book)
    {
        foreach (var (id, mask, glow) in captions)
        {
            book.Add(id, canvas => Caption(canvas, mask, glow));
        }
        book.Add("bigwin.banner", Banner);
    }

    private static void Caption(PixelCanvas canvas, CoverageMask mask, Vector4 glow)
    {
        var letters = DistanceField.Fit(mask, new Box(26, 24, canvas.Width - 26, canvas.Height - 24));
        LetteringStyle.Gold(glow).Paint(canvas, letters);
    }

    /// <summary>A burst of gold light behind a violet ribbon with folded tails and gold edges.</summary>
    private static void Banner(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var light = new RadialGradient(c, new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f), new GradientStops(
            (0f, Colours.Hex("#fff2b0", 0.9f)), (0.35f, Colours.Hex("#ffc531", 0.55f)), (1f, Colours.Hex("#ff8a00", 0f))));
        canvas.Soft(new Sunburst(c, 16, 0.42f, canvas.Width * 0.5f), light, 6f);
        canvas.Fill(new Ellipse(c, new Vector2(canvas.Width * 0.42f, canvas.Height * 0.38f)), new RadialGradient(c, new Vector2(canvas.Width * 0.42f, canvas.Height * 0.38f),
            new GradientStops((0f, Colours.Hex("#fff6d0", 0.55f)), (1f, Colours.Hex("#ffd84a", 0f)))));

        var ribbonTop = c.Y - 96f;
        var ribbonBottom = c.Y + 96f;
        foreach (var side in (float[])[-1f, 1f])
        {
            var inner = c.X + side * 380f;
            var outer = c.X + side * 460f;
            var tail = new Polygon(
                new Vector2(inner, ribbonTop + 34), new Vector2(outer, ribbonTop + 34), new Vector2(outer - side * 36f, c.Y + 30),
                new Vector2(outer, ribbonBottom + 26), new Vector2(inner, ribbonBottom + 26));
            Finishes.DropShadow(canvas, tail, 6f, 8f, 0.5f);
            canvas.Fill(tail, LinearGradient.Vertical(ribbonTop + 34, ribbonBottom + 26, Colours.Hex("#7a2bd0"), Colours.Hex("#3a0f7a")));
            canvas.Fill(tail.Outline(3f), Palette.GoldDeep);
            var fold = new Polygon(new Vector2(inner, ribbonBottom), new Vector2(inner + side * 40f, ribbonBottom), new Vector2(inner, ribbonBottom + 26));
            canvas.Fill(fold, Colours.Hex("#1c0640"));
        }
        var ribbon = new RoundedBox(c, new Vector2(420, 96), 18f);
        Finishes.DropShadow(canvas, ribbon, 8f, 12f, 0.6f);
        canvas.Fill(ribbon, Palette.GoldMetal(ribbonTop, ribbonBottom));
        var body = ribbon.Grow(-8f);
        canvas.Fill(body.Grow(1.5f), Palette.Bronze);
        canvas.Fill(body, LinearGradient.Vertical(ribbonTop + 8, ribbonBottom - 8, Colours.Hex("#a052ff"), Colours.Hex("#5a1ab8"), Colours.Hex("#2e0a6e")));
        Finishes.Gloss(canvas, body, 0.3f, 0.5f);
        Finishes.TopHighlight(canvas, ribbon, 2.5f, 0.85f);
    }
}
