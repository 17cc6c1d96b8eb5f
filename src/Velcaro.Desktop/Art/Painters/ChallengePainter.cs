using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The pictures of the challenge popup and the level-up window: the popup card and the burst of light.</summary>
internal sealed class ChallengePainter : IPainterFamily
{
    private static readonly GoldFrame PopupFrame = new()
    {
        Shadow = (7f, 10f, 0.6f),
        Glow = (Colours.Hex("#8dff7a", 0.35f), 10f),
        Edge = 1.5f,
        Highlight = (2.5f, 0.85f),
        Rim = 8f,
        Seam = 1.5f,
    };

    public void AddTo(RecipeBook book)
    {
        book.Add("challenge.popup", PopupCard);
        book.Add("levelup.burst", Burst);
    }

    /// <summary>A small gold-framed card with a green band across its top, where "DONE!" goes.</summary>
    private static void PopupCard(PixelCanvas canvas)
    {
        var outer = new RoundedBox(canvas.Centre, canvas.Size * 0.5f - new Vector2(10f), 34f);
        var body = PopupFrame.Paint(canvas, outer, 10, canvas.Height - 10);
        canvas.Fill(body, LinearGradient.Vertical(18, canvas.Height - 18, Colours.Hex("#4a1c8c"), Colours.Hex("#2a0d5c"), Colours.Hex("#14063a")));
        var band = body.Intersect(RoundedBox.FromCorner(0, 0, canvas.Width, canvas.Height * 0.36f, 0));
        canvas.Fill(band, LinearGradient.Vertical(18, canvas.Height * 0.36f, Colours.Hex("#8dff7a"), Colours.Hex("#23b548"), Colours.Hex("#0b6a26")));
        Finishes.Gloss(canvas, body, 0.12f, 0.3f);
    }

    /// <summary>Soft gold rays round a bright core, fading out towards the edge: the light behind a new level.</summary>
    private static void Burst(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var reach = canvas.Width * 0.5f;
        var fade = new RadialGradient(c, new Vector2(reach), new GradientStops(
            (0f, Colours.Hex("#fff6c8", 0.95f)), (0.35f, Colours.Hex("#ffd84a", 0.6f)), (0.75f, Colours.Hex("#ff9a2a", 0.2f)), (1f, Colours.Hex("#ff9a2a", 0f))));
        canvas.Soft(new Sunburst(c, 16, 0.45f, reach), fade, 6f);
        canvas.Soft(new Sunburst(c, 16, 0.2f, reach * 0.8f, 11.25f), fade, 4f, 0.7f);
        canvas.Glow(new Circle(c, reach * 0.22f), Colours.Hex("#fff1a8", 0.8f), reach * 0.3f);
    }
}
