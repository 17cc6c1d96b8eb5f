using System.Numerics;
using Velcaro.App;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The game draws on a canvas of design units: origin at the centre, y up. The render target has
/// one pixel per unit with the origin at the top-left and y down; these convert between the two.
/// </summary>
internal static class DesignCanvas
{
    public const int Width = (int)MainScreen.DesignWidth;
    public const int Height = (int)MainScreen.DesignHeight;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 ToPixels(Vector2 design) => new(design.X + Width * 0.5f, Height * 0.5f - design.Y);

    public static Vector2 FromPixels(Vector2 pixels) => new(pixels.X - Width * 0.5f, Height * 0.5f - pixels.Y);
}
