/*
 * Fills a shape with one colour everywhere, its channels clamped to 0..1 and rounded to bytes.
 */
using SkiaSharp;
using System.Numerics;

namespace Velcaro.Desktop.Art.Paints;

internal sealed class SolidPaint(Vector4 colour) : Paint
{
    public override SKShader ToShader() => SKShader.CreateColor(GradientStops.ToColour(colour));
}
