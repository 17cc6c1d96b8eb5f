using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Shapes;

/// <summary>A shape scaled and turned around a centre, then moved.</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape inner;
    private readonly Vector2 offset;
    private readonly Vector2 centre;
    private readonly float scale;
    private readonly float cos;
    private readonly float sin;
    private readonly float degrees;

    public TransformedShape(Shape inner, Vector2 offset, Vector2 centre, float scale, float degrees)
    {
        this.inner = inner;
        this.offset = offset;
        this.centre = centre;
        this.scale = scale;
        this.degrees = degrees;
        var radians = degrees * MathF.PI / 180f;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        var box = inner.Bounds;
        if (float.IsInfinity(box.Left) || float.IsInfinity(box.Top) || float.IsInfinity(box.Right) || float.IsInfinity(box.Bottom))
        {
            Bounds = Box.Everywhere;
            return;
        }
        Vector2[] corners = [new(box.Left, box.Top), new(box.Right, box.Top), new(box.Left, box.Bottom), new(box.Right, box.Bottom)];
        var moved = corners.Select(Forward).ToArray();
        Bounds = new Box(moved.Min(c => c.X), moved.Min(c => c.Y), moved.Max(c => c.X), moved.Max(c => c.Y));
    }

    public override Box Bounds { get; }

    /// <summary>Where <paramref name="area"/> lies before the transform, as a box around it.</summary>
    private Box InnerArea(Box area)
    {
        if (float.IsInfinity(area.Left) || float.IsInfinity(area.Top) || float.IsInfinity(area.Right) || float.IsInfinity(area.Bottom))
        {
            return area;
        }
        Vector2[] corners = [new(area.Left, area.Top), new(area.Right, area.Top), new(area.Left, area.Bottom), new(area.Right, area.Bottom)];
        var back = corners.Select(Backward).ToArray();
        return new Box(back.Min(c => c.X), back.Min(c => c.Y), back.Max(c => c.X), back.Max(c => c.Y));
    }

    private Vector2 Forward(Vector2 point)
    {
        var local = (point - centre) * scale;
        return centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos) + offset;
    }

    private Vector2 Backward(Vector2 point)
    {
        var local = point - offset - centre;
        var turned = new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);
        return centre + turned / scale;
    }

    public override SKPath ToPath(Box area)
    {
        var path = inner.ToPath(InnerArea(area));
        var turn = SKMatrix.CreateRotationDegrees(degrees);
        var matrix = SKMatrix.CreateTranslation(-centre.X, -centre.Y)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(turn)
            .PostConcat(SKMatrix.CreateTranslation(centre.X + offset.X, centre.Y + offset.Y));
        path.Transform(matrix);
        return path;
    }
}
