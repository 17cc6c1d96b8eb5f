using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Velcaro.Desktop.Art.Paints;
using Velcaro.Desktop.Art.Shapes;

namespace Velcaro.Desktop.Art;

/// <summary>
/// A picture being painted, y down, with SkiaSharp: every layer is a shape's anti-aliased outline
/// filled with a paint's shader, laid over what is there. Soft edges are Gaussian blurs; glows are
/// rings of light grown out from the shape. Premultiplied RGBA, rows top to bottom. The recipes
/// paint in design units; a canvas made at a scale holds that many pixels per unit, so a picture
/// is painted at the size it is drawn at.
/// </summary>
internal sealed class PixelCanvas : IDisposable
{
    // The blur that matches a smooth step over a band two blur widths wide: its spread is sqrt(1/20) of the band.
    private const float SoftSigmaPerPixel = 0.447f;

    private const int GlowRings = 8;

    private static readonly float[] GlowRingAlpha = RingAlphas();

    private readonly SKBitmap bitmap;
    private readonly SKCanvas canvas;

    public PixelCanvas(int width, int height, float scale = 1f)
        : this(width, height, (int)MathF.Ceiling(width * scale), (int)MathF.Ceiling(height * scale))
    {
    }

    /// <summary>A canvas of exactly <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> pixels, whatever the scale comes to.</summary>
    public PixelCanvas(int width, int height, int pixelWidth, int pixelHeight)
    {
        Width = width;
        Height = height;
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        bitmap = new SKBitmap(new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        canvas = new SKCanvas(bitmap);
        canvas.Scale((float)PixelWidth / width, (float)PixelHeight / height);
    }

    /// <summary>The picture's size in design units, the units the recipes paint in.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture's size in pixels.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => Size * 0.5f;

    /// <summary>The shape with a smooth one-pixel edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        using var path = shape.ToPath();
        using var brush = Brush(paint, opacity);
        canvas.DrawPath(path, brush);
    }

    /// <summary>The shape with its edge blurred over <paramref name="blur"/> pixels each side: shadows, soft light.</summary>
    public void Soft(Shape shape, Paint paint, float blur, float opacity = 1f)
    {
        using var path = shape.ToPath();
        using var brush = Brush(paint, opacity);
        brush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(blur, 0.5f) * SoftSigmaPerPixel);
        canvas.DrawPath(path, brush);
    }

    /// <summary>Light around the shape fading out over <paramref name="radius"/> pixels, full inside.</summary>
    public void Glow(Shape shape, Paint paint, float radius, float opacity = 1f)
    {
        using var path = shape.ToPath();
        var bounds = path.Bounds;
        bounds.Inflate(radius + 2f, radius + 2f);
        // The light's coverage is laid down as rings grown out from the shape, each adding to the
        // ones inside it so the sum follows the fall-off, then softened so no ring shows.
        using var softened = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(radius / GlowRings * 0.5f, radius / GlowRings * 0.5f),
            Color = SKColors.White.WithAlpha(ToByte(opacity)),
        };
        canvas.SaveLayer(bounds, softened);
        using (var inside = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawPath(path, inside);
        }
        for (var ring = 0; ring < GlowRings; ring++)
        {
            using var pen = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = 2f * radius * (ring + 1) / GlowRings,
                Color = SKColors.White.WithAlpha(ToByte(GlowRingAlpha[ring])),
            };
            canvas.DrawPath(path, pen);
        }
        using (var colour = Brush(paint, 1f))
        {
            colour.BlendMode = SKBlendMode.SrcIn;
            canvas.DrawRect(bounds, colour);
        }
        canvas.Restore();
    }

    /// <summary>
    /// The share each ring adds, so that the light a ring's middle gets is (1 - d / radius)^3, the
    /// same fall-off as the distance painter's glow.
    /// </summary>
    private static float[] RingAlphas()
    {
        var alphas = new float[GlowRings];
        var outer = 0f;
        for (var ring = GlowRings - 1; ring >= 0; ring--)
        {
            var middle = (ring + 0.5f) / GlowRings;
            var target = MathF.Pow(1f - middle, 3f);
            alphas[ring] = 1f - (1f - target) / (1f - outer);
            outer = target;
        }
        return alphas;
    }

    public void Shadow(Shape shape, Vector2 offset, float blur, float opacity) =>
        Soft(shape.Move(offset), Colours.Black, blur, opacity);

    /// <summary>Premultiplied colour of a pixel (pixel coordinates) in 0..1, for tests and checks.</summary>
    public Vector4 PixelAt(int x, int y)
    {
        var i = (y * PixelWidth + x) * 4;
        var pixels = Pixels();
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) / 255f;
    }

    /// <summary>The picture as premultiplied RGBA bytes, rows top to bottom.</summary>
    public byte[] ToPremultipliedRgba() => Pixels().ToArray();

    /// <summary>The picture as straight (not premultiplied) RGBA bytes, rows top to bottom: what image files and window icons take.</summary>
    public byte[] ToStraightRgba()
    {
        canvas.Flush();
        var straight = new byte[PixelWidth * PixelHeight * 4];
        var info = new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* target = straight)
            {
                if (!pixmap.ReadPixels(info, (IntPtr)target, info.RowBytes, 0, 0))
                {
                    throw new InvalidOperationException("The picture's pixels could not be read.");
                }
            }
        }
        return straight;
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] ToPng()
    {
        canvas.Flush();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private ReadOnlySpan<byte> Pixels()
    {
        canvas.Flush();
        return MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetReference(bitmap.GetPixelSpan()), PixelWidth * PixelHeight * 4);
    }

    /// <summary>The picture with a border of <paramref name="reach"/>: where a shape can still leave light on it.</summary>
    public SKRect Area(float reach) => new(-reach, -reach, Width + reach, Height + reach);

    private static SKPaint Brush(Paint paint, float opacity) => new()
    {
        IsAntialias = true,
        Shader = paint.ToShader(),
        Color = SKColors.White.WithAlpha(ToByte(opacity)),
        Style = SKPaintStyle.Fill,
    };

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        canvas.Dispose();
        bitmap.Dispose();
    }
}
