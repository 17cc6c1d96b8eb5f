using System.Numerics;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Where the design canvas sits in the window: scaled to fit whole, centred, with bars on the
/// sides that do not match the 9:16 shape.
/// </summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        var scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        if (!(scale > 0f))
        {
            scale = 1e-6f;
        }
        var shown = canvasSize * scale;
        var offset = new Vector2(MathF.Floor((windowWidth - shown.X) * 0.5f), MathF.Floor((windowHeight - shown.Y) * 0.5f));
        return new Letterbox(scale, offset, canvasSize);
    }

    /// <summary>The window rectangle the canvas is drawn into: x, y, width, height.</summary>
    public Vector4 Destination => new(Offset.X, Offset.Y, PixelWidth, PixelHeight);

    /// <summary>The canvas's size in window pixels: the design scaled, at least one pixel each way.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(CanvasSize.X * Scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(CanvasSize.Y * Scale));

    /// <summary>A window point (pixels, y down) as a canvas point (pixels, y down); points on the bars fall outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + Offset;

    /// <summary>A design point (origin at the centre, y up) already multiplied by <see cref="Scale"/>, as a window pixel.</summary>
    public Vector2 ScaledDesignToWindow(Vector2 scaledDesign) =>
        Offset + new Vector2(CanvasSize.X * 0.5f * Scale + scaledDesign.X, CanvasSize.Y * 0.5f * Scale - scaledDesign.Y);
}
