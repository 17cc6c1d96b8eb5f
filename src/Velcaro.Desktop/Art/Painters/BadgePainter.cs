/*
 * Paints four small emblems, each in one method that AddTo registers under its id. They are built
 * from the back forward: soft shadow or light first, then the widest shape, then narrower ones
 * over it, so a border can simply be the part of a lower layer left uncovered. The coin and the
 * marker's disc take their radius from the canvas width, while the trophy and level star use fixed
 * pixel sizes and need a canvas large enough to hold them.
 */
using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;
using SkiaSharp;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>Small emblems: the coin, the best-win trophy, the level star and the notification marker.</summary>
internal sealed class BadgePainter : IPainterFamily
{
    public void AddTo(RecipeBook book)
    {
        book.Add("coin", Coin);
        book.Add("trophy", Trophy);
        book.Add("level.star", LevelStar);
        book.Add("marker", Marker);
    }

    private static void Coin(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        // The margin leaves room for the shadow, and the face and star are fractions of this
        // radius: a canvas 96 wide gives a disc of 44 and a star of 22.
        var radius = canvas.Width * 0.5f - 4f;
        var rim = new Circle(c, radius);
        Finishes.DropShadow(canvas, rim, 3f, 3f, 0.55f);
        canvas.Fill(rim, Gradients.GoldMetal(c.Y - radius, c.Y + radius));
        canvas.Fill(rim.Outline(1.5f), Swatches.Bronze);
        var face = new Circle(c, radius * 0.76f);
        canvas.Fill(face.Grow(1.5f), Swatches.Bronze.WithAlpha(0.8f));
        canvas.Fill(face, new RadialGradient(c - new Vector2(radius * 0.3f), new Vector2(radius * 1.5f),
            GradientStops.Even(Swatches.GoldPale, Swatches.Gold, Swatches.GoldDeep)));
        var star = Polygon.Star(c, radius * 0.5f, radius * 0.22f, 5);
        canvas.Fill(star.Move(0, 1.5f), Swatches.Bronze.WithAlpha(0.8f));
        canvas.Fill(star, LinearGradient.Vertical(c.Y - radius * 0.5f, c.Y + radius * 0.5f, Swatches.GoldPale, Swatches.GoldLight, Swatches.Gold));
        Finishes.TopHighlight(canvas, rim, 1.5f, 0.9f);
        Finishes.Gloss(canvas, rim, 0.35f, 0.5f);
    }

    private static void Trophy(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        // The cup is a straight lip joined to the lower part of an ellipse. The cut at 16 above
        // the centre runs through the middle of the lip, so the two overlap and leave no gap.
        var cup = new RoundedBox(c + new Vector2(0, -16), new Vector2(20, 8), 2f)
            .Union(new Ellipse(c + new Vector2(0, -12), new Vector2(20, 20)).Below(c.Y - 16));
        var handles = new Arc(c + new Vector2(-20, -12), 9f, 180f, 200f, 4.5f).Union(new Arc(c + new Vector2(20, -12), 9f, 0f, 200f, 4.5f));
        var stem = new RoundedBox(c + new Vector2(0, 12), new Vector2(5, 7), 2f);
        var foot = new RoundedBox(c + new Vector2(0, 23), new Vector2(16, 5), 3f);
        // Joined before growing, so the dark outline runs round the whole trophy and not between
        // its parts.
        var trophy = cup.Union(handles, stem, foot);
        canvas.Shadow(trophy.Grow(2.5f), new Vector2(0, 3), 3f, 0.5f);
        canvas.Fill(trophy.Grow(2.5f), Swatches.Outline);
        canvas.Fill(trophy, Gradients.GoldMetal(c.Y - 26, c.Y + 28));
        canvas.Fill(new RoundedBox(c + new Vector2(-9, -12), new Vector2(3, 10), 3f), Colours.White.WithAlpha(0.55f));
        var star = Polygon.Star(c + new Vector2(0, -10), 7f, 3f, 5);
        canvas.Fill(star, Swatches.Bronze.WithAlpha(0.7f));
    }

    private static void LevelStar(PixelCanvas canvas)
    {
        // The star stands 43 above its centre (38 + 5) but hangs only about 36 below it (38 × cos
        // 36° + 5); moving it down 3 pixels evens that out to 40 and 39.
        var c = canvas.Centre + new Vector2(0, 3);
        var star = Polygon.Star(c, 38f, 19f, 5).Grow(5f);
        canvas.Glow(star, Colours.Hex("#ffcc33", 0.45f), 8f);
        Finishes.DropShadow(canvas, star, 3f, 3f, 0.5f);
        canvas.Fill(star.Grow(2.5f), Swatches.Bronze);
        canvas.Fill(star, Gradients.GoldMetal(c.Y - 43, c.Y + 36));
        var face = Polygon.Star(c, 30f, 15f, 5).Grow(3f);
        // The same sum for the face gives 30 + 3 = 33 up and a little over 27 down, hence the
        // gradient's ends.
        canvas.Fill(face, LinearGradient.Vertical(c.Y - 33, c.Y + 28, Colours.Hex("#ffb21f"), Colours.Hex("#e07a0a")));
        canvas.Fill(face.Subtract(face.Move(0, -2)), Colours.Black.WithAlpha(0.25f));
        Finishes.TopHighlight(canvas, star, 2f, 0.85f);
    }

    private static void Marker(PixelCanvas canvas)
    {
        var c = canvas.Centre;
        var dot = new Circle(c, canvas.Width * 0.5f - 3f);
        Finishes.DropShadow(canvas, dot, 1.5f, 2f, 0.5f);
        canvas.Fill(dot, Colours.White);
        // Shrinking the disc by 3 leaves the white beneath showing as a ring.
        var red = dot.Grow(-3f);
        canvas.Fill(red, new RadialGradient(c - new Vector2(4, 5), 20f, Colours.Hex("#ff7a7a"), Colours.Hex("#e0102a"), Colours.Hex("#9a0018")));
        var bar = new Capsule(c.X, c.Y - 9, c.X, c.Y + 2, 2.6f);
        canvas.Fill(bar.Union(new Circle(c.X, c.Y + 9, 2.8f)), Colours.White);
        // Laid after the sign, so the shine passes over the white as well as the red.
        Finishes.Gloss(canvas, red, 0.35f, 0.5f);
    }
}
