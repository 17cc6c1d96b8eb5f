using System.Diagnostics;
using System.Globalization;
using Velcaro.Desktop.Rendering;
using Velcaro.Platform;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Puts the game's pictures on the graphics card at the start: from the cache when it holds this
/// build's pictures at this scale, else painted, those the first frame shows first and the rest on
/// other threads while the game runs, and then kept in the cache for the next start.
/// </summary>
internal sealed class SpriteBaking(SpritePainter painter, PictureCache cache, ILog log)
{
    public SpriteTextures Bake(IEnumerable<Sprite> sprites, IReadOnlySet<string> firstFrame, float scale)
    {
        var clock = Stopwatch.StartNew();
        var distinct = sprites.DistinctBy(s => s.Id).ToArray();
        foreach (var sprite in distinct.Where(s => !painter.CanPaint(s.Id)))
        {
            log.Line($"No painter knows the picture '{sprite.Id}'; it is left out.");
        }
        var known = distinct.Where(s => painter.CanPaint(s.Id)).ToArray();
        var textures = new SpriteTextures();
        if (cache.TryLoad() is { } kept && known.All(s => kept.Any(p => p.Id == s.Id)))
        {
            var wanted = known.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
            foreach (var picture in kept.Where(p => wanted.Contains(p.Id)))
            {
                textures.Add(picture);
            }
            log.Line(string.Create(CultureInfo.InvariantCulture, $"Loaded {known.Length} painted pictures from the cache in {clock.Elapsed.TotalMilliseconds:0} ms."));
            return textures;
        }
        var now = known.Where(s => firstFrame.Contains(s.Id)).ToArray();
        var rest = known.Where(s => !firstFrame.Contains(s.Id)).ToArray();
        var first = Paint(now, scale);
        foreach (var picture in first)
        {
            textures.Add(picture);
        }
        log.Line(string.Create(CultureInfo.InvariantCulture, $"Painted the first frame's {now.Length} pictures in {clock.Elapsed.TotalMilliseconds:0} ms; {rest.Length} more follow."));
        textures.AddLater(rest.Select(s => s.Id), Task.Run(() =>
        {
            var painted = Paint(rest, scale);
            if (cache.Save([.. first, .. painted]) is { } failure)
            {
                log.Line(failure);
            }
            return painted;
        }));
        return textures;
    }

    private IReadOnlyList<PaintedPicture> Paint(Sprite[] sprites, float scale)
    {
        var pictures = new PaintedPicture[sprites.Length];
        Parallel.For(0, sprites.Length, i =>
        {
            using var canvas = painter.Paint(sprites[i], scale);
            pictures[i] = new PaintedPicture(sprites[i].Id, canvas.PixelWidth, canvas.PixelHeight, canvas.ToPremultipliedRgba());
        });
        return pictures;
    }
}
