using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>A picture being painted, y down: every layer is a shape's coverage times a paint, laid over what is there.</summary>
internal interface IPaintCanvas : IDisposable
{
    int Width { get; }
    int Height { get; }
    Vector2 Size => new(Width, Height);
    Vector2 Centre => Size * 0.5f;

    /// <summary>The shape with a smooth one-pixel edge.</summary>
    void Fill(Shape shape, Paint paint, float opacity = 1f);

    /// <summary>The shape with its edge blurred over <paramref name="blur"/> pixels each side: shadows, soft light.</summary>
    void Soft(Shape shape, Paint paint, float blur, float opacity = 1f);

    /// <summary>Light around the shape fading out over <paramref name="radius"/> pixels, full inside.</summary>
    void Glow(Shape shape, Paint paint, float radius, float opacity = 1f);

    void Shadow(Shape shape, Vector2 offset, float blur, float opacity) =>
        Soft(shape.Move(offset), Colours.Black, blur, opacity);

    /// <summary>Premultiplied colour of a pixel in 0..1, for tests and checks.</summary>
    Vector4 PixelAt(int x, int y);

    /// <summary>The picture as premultiplied RGBA bytes, rows top to bottom.</summary>
    byte[] ToPremultipliedRgba();
}
