using System.Diagnostics;
using System.Globalization;
using Velcaro.Desktop.Rendering;
using Velcaro.Platform;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Keeps the game's pictures on the graphics card at the scale the window shows them. At the start
/// they come from the cache when it holds this build's pictures at this scale, else they are
/// painted, those the first frame shows first and the rest on other threads once the first frame
/// is drawn (beside it they would slow it), and then kept in the cache for the next start. When the window's scale moves away from the
/// pictures', they are made again at the new scale on other threads and swapped in when done; until
/// then the old ones are drawn.
/// </summary>
internal sealed class SpriteBaking(SpritePainter painter, string? cacheFolder, string? fontPath, ILog log)
{
    /// <summary>How far the window's scale may drift from the pictures' before they are made again.</summary>
    public const float RescaleAt = 0.05f;

    private Sprite[] known = [];
    private float scale;
    private Action? paintRest;

    public SpriteTextures Textures { get; } = new();

    public void Start(IEnumerable<Sprite> sprites, IReadOnlySet<string> firstFrame, float windowScale)
    {
        var clock = Stopwatch.StartNew();
        scale = windowScale;
        var distinct = sprites.DistinctBy(s => s.Id).ToArray();
        foreach (var sprite in distinct.Where(s => !painter.CanPaint(s.Id)))
        {
            log.Line($"No painter knows the picture '{sprite.Id}'; it is left out.");
        }
        known = distinct.Where(s => painter.CanPaint(s.Id)).ToArray();
        var cache = CacheAt(scale);
        using (var file = cache.TryOpen())
        {
            if (file is not null && Whole(file.Pictures, p => p.Id) is { } kept && Textures.TryAdd(file, kept))
            {
                log.Note(string.Create(CultureInfo.InvariantCulture, $"Loaded {known.Length} painted pictures from the cache in {clock.Elapsed.TotalMilliseconds:0} ms."));
                return;
            }
        }
        var now = known.Where(s => firstFrame.Contains(s.Id)).ToArray();
        var rest = known.Where(s => !firstFrame.Contains(s.Id)).ToArray();
        var first = Paint(now, scale);
        foreach (var picture in first)
        {
            Textures.Add(picture);
        }
        log.Note(string.Create(CultureInfo.InvariantCulture, $"Painted the first frame's {now.Length} pictures in {clock.Elapsed.TotalMilliseconds:0} ms; {rest.Length} more follow."));
        var paintAt = scale;
        paintRest = () => Textures.AddLater(rest.Select(s => s.Id), Task.Run(() =>
        {
            var painted = Paint(rest, paintAt);
            Keep(cache, [.. first, .. painted]);
            return painted;
        }));
    }

    /// <summary>Sets the painting of the pictures the first frame does not show going, once that frame is drawn.</summary>
    public void FirstFrameDrawn()
    {
        paintRest?.Invoke();
        paintRest = null;
    }

    /// <summary>Once a frame, before drawing: uploads what is done and follows the window's scale. Costs nothing while neither changes.</summary>
    public void Follow(float windowScale)
    {
        Textures.UploadFinished();
        if (paintRest is not null || Textures.IsPainting || MathF.Abs(windowScale - scale) <= RescaleAt * scale)
        {
            return;
        }
        Rescale(windowScale);
    }

    // Apart from Follow, so its captured locals are not made on every frame.
    private void Rescale(float windowScale)
    {
        scale = windowScale;
        var cache = CacheAt(scale);
        var paintAt = scale;
        Textures.AddLater([], Task.Run(() =>
        {
            if (Whole(cache.TryLoad(), p => p.Id) is { } kept)
            {
                return kept;
            }
            var painted = Paint(known, paintAt);
            Keep(cache, painted);
            return painted;
        }));
    }

    private PictureCache CacheAt(float pictureScale) => new(cacheFolder, "pictures", PictureCache.KeyFor(pictureScale, fontPath));

    /// <summary>The kept pictures of every known sprite, or null when some are missing.</summary>
    private List<T>? Whole<T>(IReadOnlyList<T>? kept, Func<T, string> idOf)
    {
        if (kept is null)
        {
            return null;
        }
        var byId = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var picture in kept)
        {
            byId[idOf(picture)] = picture;
        }
        var wanted = new List<T>(known.Length);
        foreach (var sprite in known)
        {
            if (!byId.TryGetValue(sprite.Id, out var picture))
            {
                return null;
            }
            wanted.Add(picture);
        }
        return wanted;
    }

    private void Keep(PictureCache cache, IReadOnlyList<PaintedPicture> pictures)
    {
        if (cache.Save(pictures) is { } failure)
        {
            log.Line(failure);
        }
    }

    private IReadOnlyList<PaintedPicture> Paint(Sprite[] sprites, float pictureScale)
    {
        var pictures = new PaintedPicture[sprites.Length];
        Parallel.For(0, sprites.Length, i =>
        {
            using var canvas = painter.Paint(sprites[i], pictureScale);
            pictures[i] = new PaintedPicture(sprites[i].Id, canvas.PixelWidth, canvas.PixelHeight, canvas.ToPremultipliedRgba());
        });
        return pictures;
    }
}
