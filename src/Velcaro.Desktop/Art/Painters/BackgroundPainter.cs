/*
 * Registers two recipes, the night sky and an all-white picture. The sky is built up in a fixed
 * order: base gradient, two spotlights, beams, lattice, scattered lights and stars, then the
 * vignette, which has to come last so that it dims the lights in the corners too. The gradients
 * and beams scale with the canvas, while the lattice and lights are sized in pixels, so another
 * picture size changes how dense they look.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The night sky behind the machine, and the plain white picture tinted for dimming and flashes.</summary>
internal sealed class BackgroundPainter : IPainterFamily
{
    public void AddTo(RecipeBook book)
    {
        book.Add("background", Background);
        // The box takes half sizes, so the full canvas size reaches half a picture past each side
        // and the smoothed edge never shows at the border.
        book.Add("white", canvas => canvas.Fill(new RoundedBox(canvas.Centre, canvas.Size, 0), Colours.White));
    }

    private static void Background(PixelCanvas canvas)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var all = new RoundedBox(canvas.Centre, canvas.Size, 0);
        canvas.Fill(all, LinearGradient.Vertical(0, h, new GradientStops(
            (0f, Swatches.NightTop), (0.42f, Swatches.NightMiddle), (0.75f, Colours.Hex("#1a0b45")), (1f, Swatches.NightBottom))));

        // Soft spotlights: violet behind the reels, a warmer glow lower down behind the spin button.
        canvas.Fill(all, new RadialGradient(new Vector2(w * 0.5f, h * 0.4f), new Vector2(w * 0.85f, h * 0.42f),
            new GradientStops((0f, Colours.Hex("#7b35d6", 0.42f)), (0.55f, Colours.Hex("#5a1fa8", 0.16f)), (1f, Colours.Hex("#5a1fa8", 0f)))));
        // The ellipse reaches 0.2 of the height either way from row 0.8: on a picture 1000 high it
        // spans rows 600 to 1000 and fades out just at the bottom edge.
        canvas.Fill(all, new RadialGradient(new Vector2(w * 0.5f, h * 0.8f), new Vector2(w * 0.6f, h * 0.2f),
            new GradientStops((0f, Colours.Hex("#ff3c9a", 0.16f)), (1f, Colours.Hex("#ff3c9a", 0f)))));

        Rays(canvas, new Vector2(w * 0.5f, h * 0.42f));
        Lattice(canvas);
        Bokeh(canvas);

        // Vignette: the corners fall off into the dark.
        canvas.Fill(all, new RadialGradient(new Vector2(w * 0.5f, h * 0.48f), new Vector2(w * 0.78f, h * 0.62f),
            new GradientStops((0f, Colours.Black.WithAlpha(0f)), (0.62f, Colours.Black.WithAlpha(0.05f)), (1f, Colours.Black.WithAlpha(0.62f)))));
    }

    /// <summary>Faint beams fanning out from behind the reels.</summary>
    private static void Rays(PixelCanvas canvas, Vector2 centre)
    {
        // The light dies out at 0.6 of the reach, so the beams' ends don't show: at a height of
        // 1000 they run 1200 pixels but have faded after 720.
        var reach = canvas.Height * 1.2f;
        var light = new RadialGradient(centre, new Vector2(reach * 0.6f),
            new GradientStops((0f, Colours.Hex("#c9a0ff", 0.1f)), (1f, Colours.Hex("#c9a0ff", 0f))));
        canvas.Soft(new Sunburst(centre, 18, 0.45f, reach), light, 8f);
    }

    /// <summary>A diamond lattice in faint gold, the wallpaper of a grand hall.</summary>
    private static void Lattice(PixelCanvas canvas) =>
        canvas.Fill(new DiagonalGrid(canvas.Area(1f), 120f, 2.4f), Colours.Hex("#e8b450", 0.045f));

    /// <summary>Out-of-focus lights and pin-point stars.</summary>
    private static void Bokeh(PixelCanvas canvas)
    {
        // Lights and stars draw from this one scatter in turn, so an extra draw in the first loop
        // also changes the numbers the stars get.
        var scatter = new Scatter(20240611);
        Vector4[] tints = [Colours.Hex("#ff5fd2"), Colours.Hex("#7fd8ff"), Colours.Hex("#ffd36b"), Colours.Hex("#b48bff")];
        for (var i = 0; i < 46; i++)
        {
            var centre = new Vector2(scatter.Range(0, canvas.Width), scatter.Range(0, canvas.Height));
            var radius = scatter.Range(10, 46);
            var tint = tints[i % tints.Length];
            canvas.Soft(new Circle(centre, radius), tint.WithAlpha(scatter.Range(0.04f, 0.11f)), radius * 0.35f);
        }
        for (var i = 0; i < 150; i++)
        {
            var centre = new Vector2(scatter.Range(0, canvas.Width), scatter.Range(0, canvas.Height));
            var radius = scatter.Range(0.8f, 2.2f);
            var alpha = scatter.Range(0.25f, 0.7f);
            // The halo reaches three radii at half the star's strength, so a radius of 2.2 and an
            // alpha of 0.7 give 6.6 pixels at 0.35; it goes down first to keep the core on top.
            canvas.Glow(new Circle(centre, radius), Colours.Hex("#fff4dc", alpha * 0.5f), radius * 3f);
            canvas.Fill(new Circle(centre, radius), Colours.Hex("#ffffff", alpha));
        }
    }
}
