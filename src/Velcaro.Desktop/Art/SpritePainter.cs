using Velcaro.Desktop.Art.Painters;
using Velcaro.Platform;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Paints every picture of the game at its design size times the scale it is drawn at. Lettering is rasterised up front on the
/// calling thread; the pictures themselves are painted in parallel.
/// </summary>
internal sealed class SpritePainter
{
    private readonly RecipeBook book = new();

    public SpritePainter(ILettering lettering)
    {
        IPainterFamily[] families =
        [
            new BackgroundPainter(),
            new PanelPainter(),
            new DialogPainter(),
            new TilePainter(),
            new RewardPainter(),
            new ButtonPainter(),
            new IconPainter(),
            new BadgePainter(),
            new CaptionPainter(lettering),
            new EffectPainter(),
            new SymbolPainter(lettering),
            new ChallengePainter(),
        ];
        foreach (var family in families)
        {
            family.AddTo(book);
        }
    }

    public bool CanPaint(string id) => book.TryGet(id, out _);

    public PixelCanvas Paint(Sprite sprite, float scale = 1f)
    {
        var canvas = new PixelCanvas((int)MathF.Ceiling(sprite.Width), (int)MathF.Ceiling(sprite.Height), scale * sprite.PaintScale);
        if (!book.TryGet(sprite.Id, out var paint))
        {
            throw new KeyNotFoundException($"No painter knows the picture '{sprite.Id}'.");
        }
        paint(canvas);
        return canvas;
    }

    /// <summary>Paints the pictures this painter knows; the ids it does not know are left out and returned.</summary>
    public (IReadOnlyList<(Sprite Sprite, PixelCanvas Canvas)> Painted, IReadOnlyList<string> Unknown) PaintAll(IEnumerable<Sprite> sprites)
    {
        var distinct = sprites.DistinctBy(s => s.Id).ToArray();
        var known = distinct.Where(s => CanPaint(s.Id)).ToArray();
        var unknown = distinct.Where(s => !CanPaint(s.Id)).Select(s => s.Id).ToArray();
        var canvases = new PixelCanvas[known.Length];
        Parallel.For(0, known.Length, i => canvases[i] = Paint(known[i]));
        return (known.Select((s, i) => (s, canvases[i])).ToArray(), unknown);
    }
}
