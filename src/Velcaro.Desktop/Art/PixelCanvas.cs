using System.Numerics;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>
/// A picture being painted: premultiplied RGBA floats, rows top to bottom, y down. Every layer is
/// a shape's coverage times a paint, laid over what is there.
/// </summary>
internal sealed class PixelCanvas : IPaintCanvas
{
    private readonly float[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => Size * 0.5f;

    /// <summary>The shape with a smooth one-pixel edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Layer(shape, paint, opacity, 0.5f, static (distance, reach) => Math.Clamp(0.5f - distance, 0f, 1f));

    /// <summary>The shape with its edge blurred over <paramref name="blur"/> pixels each side: shadows, soft light.</summary>
    public void Soft(Shape shape, Paint paint, float blur, float opacity = 1f) =>
        Layer(shape, paint, opacity, MathF.Max(blur, 0.5f), static (distance, reach) =>
        {
            var t = Math.Clamp(0.5f - distance / (2f * reach), 0f, 1f);
            return t * t * (3f - 2f * t);
        });

    /// <summary>Light around the shape fading out over <paramref name="radius"/> pixels, full inside.</summary>
    public void Glow(Shape shape, Paint paint, float radius, float opacity = 1f) =>
        Layer(shape, paint, opacity, radius, static (distance, reach) =>
        {
            if (distance <= 0f)
            {
                return 1f;
            }
            var t = 1f - Math.Clamp(distance / reach, 0f, 1f);
            return t * t * t;
        });

    public void Shadow(Shape shape, Vector2 offset, float blur, float opacity) =>
        Soft(shape.Move(offset), Colours.Black, blur, opacity);

    private void Layer(Shape shape, Paint paint, float opacity, float reach, Func<float, float, float> coverage)
    {
        var box = shape.Bounds.Expand(reach + 1f).Intersect(new Box(0, 0, Width, Height));
        var x0 = Math.Max(0, (int)MathF.Floor(box.Left));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Top));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(box.Right));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(box.Bottom));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        // Big layers (backgrounds, the cabinet) are shared out by bands of rows.
        const int band = 16;
        if ((long)(x1 - x0) * (y1 - y0) < 65536)
        {
            Rows(y0, y1);
            return;
        }
        Parallel.For(0, (y1 - y0 + band - 1) / band, i => Rows(y0 + i * band, Math.Min(y1, y0 + (i + 1) * band)));

        void Rows(int from, int to)
        {
            for (var y = from; y < to; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var point = new Vector2(x + 0.5f, y + 0.5f);
                    var amount = coverage(shape.Distance(point), reach) * opacity;
                    if (amount <= 0f)
                    {
                        continue;
                    }
                    var colour = paint.At(point);
                    var alpha = colour.W * amount;
                    if (alpha <= 0f)
                    {
                        continue;
                    }
                    var i = (y * Width + x) * 4;
                    var keep = 1f - alpha;
                    pixels[i] = colour.X * alpha + pixels[i] * keep;
                    pixels[i + 1] = colour.Y * alpha + pixels[i + 1] * keep;
                    pixels[i + 2] = colour.Z * alpha + pixels[i + 2] * keep;
                    pixels[i + 3] = alpha + pixels[i + 3] * keep;
                }
            }
        }
    }

    /// <summary>Premultiplied straight-from-the-float colour of a pixel, for tests and checks.</summary>
    public Vector4 PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public byte[] ToPremultipliedRgba()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = Math.Clamp(pixels[i + 3], 0f, 1f);
            bytes[i] = ToByte(MathF.Min(pixels[i], alpha));
            bytes[i + 1] = ToByte(MathF.Min(pixels[i + 1], alpha));
            bytes[i + 2] = ToByte(MathF.Min(pixels[i + 2], alpha));
            bytes[i + 3] = ToByte(alpha);
        }
        return bytes;
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
