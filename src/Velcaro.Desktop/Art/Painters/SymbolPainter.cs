using System.Numerics;

namespace Velcaro.Desktop.Art.Painters;

/// <summary>
/// The sixteen reel symbols. Symbols 1 to 9 pay, from the commonest (1, 2) to the jackpot (9);
/// the rarer a symbol, the richer its colour and the stronger its halo. Symbols 10 to 16 only
/// fill the reels and have none.
/// </summary>
internal sealed class SymbolPainter(ILettering lettering) : IPainterFamily
{
    private readonly PrizeSymbols prizes = new(lettering);

    public void AddTo(RecipeBook book)
    {
        (Action<PixelCanvas> Paint, Vector4 Halo, float Strength)[] symbols =
        [
            (FruitSymbols.Cherries, default, 0f),
            (FruitSymbols.Lemon, default, 0f),
            (FruitSymbols.Watermelon, Colours.Hex("#ff5a7a"), 0.12f),
            (LuckySymbols.Bell, Colours.Hex("#ffc531"), 0.22f),
            (LuckySymbols.Clover, Colours.Hex("#3dff8a"), 0.32f),
            (LuckySymbols.Horseshoe, Colours.Hex("#9fd8ff"), 0.42f),
            (prizes.Bar, Colours.Hex("#ffc531"), 0.55f),
            (PrizeSymbols.Diamond, Colours.Hex("#3fe3ff"), 0.8f),
            (PrizeSymbols.Seven, Colours.Hex("#ff7a1f"), 1f),
            (FruitSymbols.Grapes, default, 0f),
            (LuckySymbols.Star, default, 0f),
            (LuckySymbols.Crown, default, 0f),
            (LuckySymbols.Heart, default, 0f),
            (FruitSymbols.Orange, default, 0f),
            (prizes.MoneyBag, default, 0f),
            (LuckySymbols.Dice, default, 0f),
        ];
        for (var i = 0; i < symbols.Length; i++)
        {
            var (paint, halo, strength) = symbols[i];
            book.Add($"symbol.{i + 1}", canvas =>
            {
                SymbolFinish.Halo(canvas, halo, strength);
                paint(canvas);
            });
        }
    }
}
