/*
 * Paints light effects as layers, from a wide glow at the back to small bright details in front.
 * AddTo registers the callbacks, and Glint is the shared building block: Sparkle is one large
 * glint on the canvas centre, and Diamond ends with a small one. Coordinates have Y growing
 * downwards, so an angle of -90 degrees points up.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>Light effects: sparkles, the big-win stars and the white diamond that is tinted as it flies.</summary>
internal sealed class EffectPainter : IPainterFamily
{
    public void AddTo(RecipeBook book)
    {
        book.Add("sparkle", Sparkle);
        book.Add("bigwin.star", BigWinStar);
        book.Add("bigwin.diamond", Diamond);
    }

    /// <summary>A four-pointed glint: thin rays, a bright core.</summary>
    public static void Glint(PixelCanvas canvas, Vector2 centre, float reach, Vector4 colour)
    {
        // The inner radius is only 0.16 of the reach, which makes the rays thin. The white core
        // comes last, as it would otherwise be hidden where the rays meet.
        var rays = Polygon.Star(centre, reach, reach * 0.16f, 4);
        canvas.Glow(new Circle(centre, reach * 0.18f), colour.WithAlpha(0.7f), reach * 0.8f);
        canvas.Fill(rays, colour.WithAlpha(0.95f));
        canvas.Fill(new Circle(centre, reach * 0.14f), Colours.White);
    }

    private static void Sparkle(PixelCanvas canvas) => Glint(canvas, canvas.Centre, canvas.Width * 0.48f, Colours.Hex("#fff8e0"));

    private static void BigWinStar(PixelCanvas canvas)
    {
        // A five-pointed star reaches further up than down: with the 4-unit growth, about 48 above
        // its centre and 40 below. Those are also the ends of the gold gradient. The shift of 3
        // down offsets part of the difference.
        var c = canvas.Centre + new Vector2(0, 3);
        var star = Polygon.Star(c, 44f, 20f, 5).Grow(4f);
        canvas.Glow(star, Colours.Hex("#ffd84a", 0.7f), 12f);
        canvas.Fill(star.Grow(2f), Swatches.Bronze);
        canvas.Fill(star, Gradients.GoldMetal(c.Y - 48, c.Y + 40));
        // A ridge from every point to the centre gives the star its cut.
        for (var i = 0; i < 5; i++)
        {
            var angle = (-90f + 72f * i) * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 44f;
            // 0.63 radians is about 36 degrees, half the 72-degree step, so this corner lies at
            // the notch after the tip. The triangle lightens one side of each point and leaves the
            // other plain.
            var half = c + new Vector2(MathF.Cos(angle + 0.63f), MathF.Sin(angle + 0.63f)) * 22f;
            canvas.Fill(new Polygon(c, tip, half), Colours.White.WithAlpha(0.28f));
        }
        Finishes.TopHighlight(canvas, star, 2f, 0.9f);
    }

    /// <summary>A near-white cut gem, so the tint it is drawn with gives its colour.</summary>
    private static void Diamond(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var s = canvas.Width / 220f;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        // P maps a 220-unit design centred on zero to the canvas. The facets below share these
        // corners and tile the outline, so moving a corner means changing it in both places.
        var gem = new Polygon(P(-80, -30), P(-44, -70), P(44, -70), P(80, -30), P(0, 78));
        canvas.Glow(gem, Colours.White.WithAlpha(0.55f), 22f * s);
        canvas.Fill(gem.Grow(3f * s), Colours.Hex("#6f7fa0"));
        (Vector2[] Points, float Shade)[] facets =
        [
            ([P(-44, -70), P(44, -70), P(26, -30), P(-26, -30)], 1.0f),
            ([P(-80, -30), P(-44, -70), P(-26, -30)], 0.86f),
            ([P(80, -30), P(44, -70), P(26, -30)], 0.78f),
            ([P(-80, -30), P(-26, -30), P(0, 78)], 0.9f),
            ([P(-26, -30), P(26, -30), P(0, 78)], 0.97f),
            ([P(26, -30), P(80, -30), P(0, 78)], 0.72f),
        ];
        foreach (var (points, shade) in facets)
        {
            var facet = new Polygon(points);
            var top = points.Min(p => p.Y);
            var bottom = points.Max(p => p.Y);
            // Each facet runs from white at its own top to its shade at its own bottom, so
            // neighbours differ along their shared edges.
            canvas.Fill(facet, LinearGradient.Vertical(top, bottom, Colours.White, new Vector4(shade, shade, shade * 1.02f, 1f).Darker(0.12f)));
            canvas.Fill(facet.Outline(1.5f * s), Colours.White.WithAlpha(0.7f));
        }
        Glint(canvas, P(-40, -52), 26f * s, Colours.White);
    }
}
