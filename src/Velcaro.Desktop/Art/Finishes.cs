using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>The finishing touches shared by the painters: gloss, top highlights, rims, inset wells.</summary>
internal static class Finishes
{
    /// <summary>A white sheen over the upper part of <paramref name="shape"/>, fading towards its middle.</summary>
    public static void Gloss(PixelCanvas canvas, Shape shape, float strength = 0.45f, float depth = 0.5f)
    {
        var box = shape.Bounds;
        var height = box.Bottom - box.Top;
        var width = box.Right - box.Left;
        var sheen = new Ellipse(
            new Vector2((box.Left + box.Right) * 0.5f, box.Top + height * depth * 0.35f),
            new Vector2(width * 0.48f, height * depth * 0.72f));
        canvas.Fill(shape.Grow(-Math.Max(2f, height * 0.04f)).Intersect(sheen),
            LinearGradient.Vertical(box.Top, box.Top + height * depth, Colours.White.WithAlpha(strength), Colours.White.WithAlpha(0.02f)));
    }

    /// <summary>The bright line along the top edge of <paramref name="shape"/> that reads as light on a polished edge.</summary>
    public static void TopHighlight(PixelCanvas canvas, Shape shape, float width = 2f, float alpha = 0.7f) =>
        canvas.Fill(shape.Subtract(shape.Move(0, width)), Colours.White.WithAlpha(alpha));

    /// <summary>A dark line along the bottom inside edge: the lower lip of a raised surface.</summary>
    public static void BottomShade(PixelCanvas canvas, Shape shape, float width = 3f, float alpha = 0.35f) =>
        canvas.Fill(shape.Subtract(shape.Move(0, -width)), Colours.Black.WithAlpha(alpha));

    /// <summary>A soft drop shadow under <paramref name="shape"/>.</summary>
    public static void DropShadow(PixelCanvas canvas, Shape shape, float offset = 6f, float blur = 8f, float alpha = 0.5f) =>
        canvas.Shadow(shape, new Vector2(0, offset), blur, alpha);

    /// <summary>A sunken well: dark inside with shade under its top edge and a faint light on its lower edge.</summary>
    public static void Well(PixelCanvas canvas, Shape shape, Paint fill)
    {
        canvas.Fill(shape, fill);
        canvas.Fill(shape.Subtract(shape.Move(0, 6)), Colours.Black.WithAlpha(0.45f));
        canvas.Fill(shape.Subtract(shape.Move(0, -2)), Colours.White.WithAlpha(0.12f));
        canvas.Soft(shape.Subtract(shape.Grow(-6)), Colours.Black.WithAlpha(0.3f), 4f);
    }
}
