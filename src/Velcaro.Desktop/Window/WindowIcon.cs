using Raylib_cs;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Art.Painters;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The window's icon (the window manager's _NET_WM_ICON on X11), which task bars and switchers
/// show. It is painted on a pool thread while the window opens, or read from the picture cache
/// where an earlier start kept it (the painting library then is not even loaded), and given to
/// the window at the first frame after it is done, so the start never waits for it.
/// </summary>
internal sealed class WindowIcon(PictureCache cache)
{
    /// <summary>Large enough for a task bar or a switcher at twice the usual scale.</summary>
    public const int Pixels = 128;

    private const string Id = "window-icon";

    private readonly Task<ReadOnlyMemory<byte>> painting = Task.Run(() =>
    {
        if (cache.TryLoad() is [{ Id: Id, Width: Pixels, Height: Pixels } kept] && kept.Pixels.Length == Pixels * Pixels * 4)
        {
            return kept.Pixels;
        }
        using var canvas = GameIconPainter.Paint(Pixels);
        var rgba = canvas.ToStraightRgba();
        // A cache that cannot be written only costs the next start a painting.
        cache.Save([new PaintedPicture(Id, Pixels, Pixels, rgba)]);
        return (ReadOnlyMemory<byte>)rgba;
    });

    /// <summary>Where the icon is kept between starts, beside the game's pictures.</summary>
    public static PictureCache CacheIn(string? cacheFolder) => new(cacheFolder, "icon", PictureCache.KeyFor(Pixels, null));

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
        fixed (byte* pixels = rgba.Span)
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
