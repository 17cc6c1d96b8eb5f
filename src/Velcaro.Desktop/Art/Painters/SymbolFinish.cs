using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>The steps every symbol shares: the halo of its rank, its outline and shadow, glossy parts and glints.</summary>
internal static class SymbolFinish
{
    public static readonly Vector4 Edge = Colours.Hex("#1a0830");

    /// <summary>
    /// Light behind a symbol, stronger the rarer it is (0 none, 1 the jackpot): a halo, and from
    /// 0.75 up a ring of rays.
    /// </summary>
    public static void Halo(PixelCanvas canvas, Vector4 colour, float strength)
    {
        if (strength <= 0f)
        {
            return;
        }
        var c = canvas.Centre;
        var reach = canvas.Width * 0.5f - 2f;
        if (strength >= 0.75f)
        {
            var rays = new RadialGradient(c, new Vector2(reach), new GradientStops(
                (0f, colour.WithAlpha(0.55f * strength)), (1f, colour.WithAlpha(0f))));
            canvas.Soft(new Sunburst(c, 12, 0.34f, reach, 15f), rays, 3f);
        }
        canvas.Fill(new Circle(c, reach), new RadialGradient(c, new Vector2(reach), new GradientStops(
            (0f, colour.WithAlpha(0.6f * strength)), (0.55f, colour.WithAlpha(0.28f * strength)), (1f, colour.WithAlpha(0f)))));
    }

    /// <summary>The soft shadow and dark outline around the whole symbol, so it reads on any reel.</summary>
    public static void Silhouette(PixelCanvas canvas, Shape shape, float edge = 5f)
    {
        canvas.Shadow(shape.Grow(edge), new Vector2(0, 6), 6f, 0.55f);
        canvas.Fill(shape.Grow(edge), Edge);
    }

    /// <summary>A coloured part lit from above-left: <paramref name="light"/>, <paramref name="mid"/>, <paramref name="dark"/>.</summary>
    public static void Part(PixelCanvas canvas, Shape shape, Vector4 light, Vector4 mid, Vector4 dark)
    {
        var box = shape.Bounds;
        var size = new Vector2(box.Right - box.Left, box.Bottom - box.Top);
        var hot = new Vector2(box.Left + size.X * 0.35f, box.Top + size.Y * 0.3f);
        canvas.Fill(shape, new RadialGradient(hot, size * 0.85f, GradientStops.Even(light, mid, dark)));
        canvas.Fill(shape.Subtract(shape.Move(0, -4)), dark.Darker(0.35f).WithAlpha(0.5f));
        Finishes.TopHighlight(canvas, shape, 2f, 0.5f);
    }

    /// <summary>A specular spot: the glint of a polished surface.</summary>
    public static void Shine(PixelCanvas canvas, Vector2 at, Vector2 radii, float degrees, float alpha = 0.8f) =>
        canvas.Soft(new Ellipse(Vector2.Zero, radii).Rotate(Vector2.Zero, degrees).Move(at), Colours.White.WithAlpha(alpha), 1.5f);

    public static void Glints(PixelCanvas canvas, params (Vector2 At, float Reach)[] glints)
    {
        foreach (var (at, reach) in glints)
        {
            EffectPainter.Glint(canvas, at, reach, Colours.White);
        }
    }
}
