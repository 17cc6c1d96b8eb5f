/*
 * Plain arithmetic on box edges: each operation returns a new box and checks nothing, so Left <=
 * Right and Top <= Bottom hold only where the inputs lead to them.
 */
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>An axis-aligned box in picture pixels (y down): where a shape can have any coverage.</summary>
internal readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public static readonly Box Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static Box Around(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    public Box Union(Box other) => new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>
    /// Boxes that do not meet give an inverted result: 0..2 and 5..7 across become Left 5, Right 2.
    /// </summary>
    public Box Intersect(Box other) => new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>
    /// A negative amount shrinks the box, which is how DistanceField takes off its margin.
    /// </summary>
    public Box Expand(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public Box Translate(Vector2 offset) => new(Left + offset.X, Top + offset.Y, Right + offset.X, Bottom + offset.Y);
}
