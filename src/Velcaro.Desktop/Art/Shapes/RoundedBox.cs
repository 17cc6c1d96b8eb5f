using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>A rectangle with rounded corners, given by its centre and half size.</summary>
internal sealed class RoundedBox(Vector2 centre, Vector2 half, float radius) : Shape
{
    private readonly float radius = MathF.Min(radius, MathF.Min(half.X, half.Y));

    /// <summary>From its top-left corner and size, as pictures are laid out.</summary>
    public static RoundedBox FromCorner(float left, float top, float width, float height, float radius) =>
        new(new Vector2(left + width * 0.5f, top + height * 0.5f), new Vector2(width * 0.5f, height * 0.5f), radius);

    public override SKRect Bounds { get; } = Around(centre, half);

    public override SKPath ToPath()
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(SKRect.Create(centre.X - half.X, centre.Y - half.Y, 2 * half.X, 2 * half.Y), radius, radius);
        return path.Detach();
    }
}
