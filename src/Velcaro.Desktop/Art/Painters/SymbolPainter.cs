using System.Numerics;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// The sixteen reel symbols. Symbols 1 to 9 pay, from the commonest (1, 2) to the jackpot (9);
/// the rarer a symbol, the richer its colour and the stronger its halo. Symbols 10 to 16 only
/// fill the reels and have none.
/// </summary>
internal sealed class SymbolPainter(ILettering lettering) : IPainterFamily
{
    /// <summary>The halo of each symbol by its number (index 0 unused): rising with rarity, none for the fillers.</summary>
    private static readonly float[] HaloStrengths = [0f, 0f, 0f, 0.12f, 0.22f, 0.32f, 0.42f, 0.55f, 0.8f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];

    private readonly PrizeSymbols prizes = new(lettering);

    public static float HaloStrength(int symbol) => HaloStrengths[symbol];

    public void AddTo(RecipeBook book)
    {
        (Action<PixelCanvas> Paint, Vector4 Halo)[] symbols =
        [
            (FruitSymbols.Cherries, default),
            (FruitSymbols.Lemon, default),
            (FruitSymbols.Watermelon, Colours.Hex("#ff5a7a")),
            (LuckySymbols.Bell, Colours.Hex("#ffc531")),
            (LuckySymbols.Clover, Colours.Hex("#3dff8a")),
            (LuckySymbols.Horseshoe, Colours.Hex("#9fd8ff")),
            (prizes.Bar, Colours.Hex("#ffc531")),
            (PrizeSymbols.Diamond, Colours.Hex("#3fe3ff")),
            (PrizeSymbols.Seven, Colours.Hex("#ff9a1f")),
            (FruitSymbols.Grapes, default),
            (LuckySymbols.Star, default),
            (LuckySymbols.Crown, default),
            (LuckySymbols.Heart, default),
            (FruitSymbols.Orange, default),
            (prizes.MoneyBag, default),
            (LuckySymbols.Dice, default),
        ];
        for (var i = 0; i < symbols.Length; i++)
        {
            var (paint, halo) = symbols[i];
            var strength = HaloStrength(i + 1);
            book.Add($"symbol.{i + 1}", canvas =>
            {
                SymbolFinish.Halo(canvas, halo, strength);
                paint(canvas);
            });
        }
    }
}
