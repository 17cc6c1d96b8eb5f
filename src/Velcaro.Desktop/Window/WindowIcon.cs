using Raylib_cs;
using Velcaro.Desktop.Art.Painters;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The window's icon (the window manager's _NET_WM_ICON on X11), which task bars and switchers
/// show. It is painted on a pool thread while the window opens and given to the window at the
/// first frame after it is done, so the start never waits for it.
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

    private bool applied;

    /// <summary>Gives the open window the icon once it is painted; true from then on.</summary>
    public unsafe bool ApplyWhenPainted()
    {
        if (applied)
        {
            return true;
        }
        if (!painting.IsCompleted)
        {
            return false;
        }
        applied = true;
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
        return true;
    }
}
