using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The tiles inside the game's windows: the cards of the pay table and the collection.</summary>
internal sealed class TilePainter : IPainterFamily
{
    private static readonly GoldFrame CardFrame = new() { Shadow = (6f, 8f, 0.6f), Highlight = (2f, 0.7f), Rim = 5f, Seam = 1.5f };

    public void AddTo(RecipeBook book) => book.Add("card.tile", Card);

    /// <summary>A deep violet card with a thin gold rim and a soft light behind where the symbol sits.</summary>
    private static void Card(PixelCanvas canvas)
    {
        var outer = new RoundedBox(canvas.Centre, canvas.Size * 0.5f - new Vector2(8f), 30f);
        var body = CardFrame.Paint(canvas, outer, 8, canvas.Height - 8);
        canvas.Fill(body, LinearGradient.Vertical(14, canvas.Height - 14, Colours.Hex("#3b1676"), Colours.Hex("#230b52"), Colours.Hex("#12052e")));
        var light = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.4f);
        canvas.Fill(body, new RadialGradient(light, new Vector2(canvas.Width * 0.45f),
            GradientStops.Even(Colours.Hex("#b06bff", 0.35f), Colours.Hex("#b06bff", 0f))));
        Finishes.Gloss(canvas, body, 0.1f, 0.2f);
    }
}
