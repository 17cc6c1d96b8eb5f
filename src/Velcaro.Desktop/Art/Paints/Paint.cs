using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

/// <summary>What fills a shape: a colour per pixel, straight (not premultiplied) RGBA in 0..1.</summary>
internal abstract class Paint
{
    /// <summary>The paint as a shader of the outline painter; the caller owns it.</summary>
    public abstract SKShader ToShader();

    public static implicit operator Paint(Vector4 colour) => new SolidPaint(colour);
}
