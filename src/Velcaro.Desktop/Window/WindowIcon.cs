using Raylib_cs;
using Velcaro.Desktop.Art.Painters;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The window's icon (the window manager's _NET_WM_ICON on X11), which task bars and switchers
/// show. It is painted on a pool thread while the window opens, so the start does not wait for it.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>Large enough for a task bar or a switcher at twice the usual scale.</summary>
    public const int Pixels = 128;

    private readonly Task<byte[]> painting = Task.Run(() =>
    {
        using var canvas = GameIconPainter.Paint(Pixels);
        return canvas.ToStraightRgba();
    });

    /// <summary>Gives the open window the icon, once painted.</summary>
    public unsafe void Apply()
    {
        var rgba = painting.GetAwaiter().GetResult();
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels during the call, so they need not outlive it.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = Pixels,
                Height = Pixels,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
