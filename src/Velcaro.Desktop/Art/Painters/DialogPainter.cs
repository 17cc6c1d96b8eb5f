/*
 * Registers and paints the parts of the game's windows. AddTo hands painting callbacks to the
 * RecipeBook, and a callback draws only when it is run with a canvas. Panel and CloseButton build
 * their shapes here and lay fills from back to front, so a later fill covers an earlier one, while
 * the wide buttons pass a colour set on to ButtonPainter. Sizes follow the canvas, which lets one
 * panel recipe serve several window heights.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The furniture of the game's windows: the framed panel, the wide caption button and the close button.</summary>
internal sealed class DialogPainter : IPainterFamily
{
    // One panel recipe, painted at each window's own height.
    private static readonly string[] PanelIds =
        ["dialog.panel", "dialog.panel.tall", "dialog.panel.small", "dialog.panel.levelup", "dialog.panel.daily", "dialog.panel.gift", "dialog.panel.recent"];

    private static readonly GoldFrame PanelFrame = new()
    {
        Shadow = (16f, 22f, 0.75f),
        Glow = (Colours.Hex("#b06bff", 0.3f), 14f),
        Edge = 2f,
        Highlight = (3f, 0.85f),
        Rim = 12f,
        Seam = 1.5f,
    };

    public void AddTo(RecipeBook book)
    {
        foreach (var id in PanelIds)
        {
            book.Add(id, Panel);
        }
        book.Add("button.wide", WideButton);
        // The green button needs a lambda to bind its three colours; the plain name above resolves
        // to the overload that takes only a canvas.
        book.Add("button.wide.green", canvas => WideButton(canvas, Colours.Hex("#8dff7a"), Colours.Hex("#23b548"), Colours.Hex("#0b6a26")));
        book.Add("button.close", CloseButton);
    }

    /// <summary>A gold-framed violet panel with a darker band for the title.</summary>
    private static void Panel(PixelCanvas canvas)
    {
        var outer = new RoundedBox(canvas.Centre, canvas.Size * 0.5f - new Vector2(16f), 56f);
        var body = PanelFrame.Paint(canvas, outer, 16, canvas.Height - 16);
        // The body gradient starts 28 units in: 16 of outer margin plus the frame's 12-unit rim.
        // Change those together.
        canvas.Fill(body, LinearGradient.Vertical(28, canvas.Height - 28, Colours.Hex("#4a1c8c"), Colours.Hex("#2a0d5c"), Colours.Hex("#14063a")));
        // The title band ends at a fixed 170 units whatever the panel's height, and the gold rule
        // below is centred on that same line. Intersecting with the body keeps the band inside the
        // rounded corners and off the frame.
        var band = body.Intersect(RoundedBox.FromCorner(0, 0, canvas.Width, 170, 0));
        canvas.Fill(band, LinearGradient.Vertical(28, 170, Colours.Hex("#7a2bd6", 0.55f), Colours.Hex("#3d1470", 0.2f)));
        canvas.Fill(new RoundedBox(new Vector2(canvas.Width * 0.5f, 170), new Vector2(canvas.Width * 0.5f - 70, 2f), 2f), Swatches.Gold.WithAlpha(0.6f));
        Finishes.Gloss(canvas, body, 0.08f, 0.25f);
    }

    private static void WideButton(PixelCanvas canvas) =>
        WideButton(canvas, Colours.Hex("#ffd36a"), Colours.Hex("#f08a1c"), Colours.Hex("#a04a06"));

    private static void WideButton(PixelCanvas canvas, Vector4 light, Vector4 middle, Vector4 dark) =>
        ButtonPainter.GlossyCapsule(canvas, canvas.Height * 0.5f - 10f, light, middle, dark);

    /// <summary>A round crimson button with a white cross.</summary>
    private static void CloseButton(PixelCanvas canvas)
    {
        var centre = canvas.Centre - new Vector2(0, 2);
        var outer = new Circle(centre, canvas.Width * 0.5f - 6f);
        Finishes.DropShadow(canvas, outer, 4f, 5f, 0.6f);
        // Gold fills the whole disc and the smaller discs then cover its middle. The inner radius
        // is 6 units less than the outer, and bronze takes 1.5 of that, so 4.5 units of gold
        // remain visible.
        canvas.Fill(outer, Gradients.GoldMetal(6, canvas.Height - 6));
        Finishes.TopHighlight(canvas, outer, 2f, 0.8f);
        var inner = new Circle(centre, canvas.Width * 0.5f - 12f);
        canvas.Fill(inner.Grow(1.5f), Swatches.Bronze);
        canvas.Fill(inner, new RadialGradient(centre - new Vector2(0, 14), new Vector2(canvas.Width * 0.5f),
            GradientStops.Even(Colours.Hex("#ff6a8a"), Colours.Hex("#d21a4a"), Colours.Hex("#7a0c2c"))));
        var arm = canvas.Width * 0.17f;
        Shape cross = new Capsule(centre - new Vector2(arm), centre + new Vector2(arm), 6f)
            .Union(new Capsule(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 6f));
        canvas.Shadow(cross, new Vector2(0, 3), 3f, 0.5f);
        canvas.Fill(cross, Colours.White);
        Finishes.Gloss(canvas, inner, 0.35f, 0.5f);
    }
}
