/*
 * Builds the bar's background and two framed lines over it, one for the coin balance and one for
 * the best win with its three symbols. Line gives each of them a tap button and a tooltip that
 * starts hidden, and registers the pair with the engine's tooltips. Build returns the components
 * that other code must reach.
 */
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The coin line and the best-win line at the top of the screen.</summary>
public static class TopBarBuilder
{
    public sealed record Parts(Liner GoldLine, CoinScript CoinScript, TrophyLiner TrophyLine, ScreenObject Bar);

    /// <summary>Builds the lines under <paramref name="root"/>; their tooltips go on the kit's overlay so they cover the cabinet.</summary>
    public static Parts Build(SceneKit kit, ScreenObject root)
    {
        var overlay = kit.Overlay ?? root;
        var sprites = kit.Sprites;
        var bar = kit.Picture("TopBar", root, sprites.TopBar, 0f, ScreenLayout.TopBarY).Owner;

        var coinLine = kit.Picture("CoinLine", root, sprites.LineFrame, ScreenLayout.CoinLineX, ScreenLayout.CoinLineY).Owner;
        // ScreenClips.WonCoins finds CoinIcon and CoinsText by these names, so renaming either
        // object here means changing the clip too.
        kit.Picture("CoinIcon", coinLine, sprites.Coin, -168f, 0f);
        var coinsText = kit.Text("CoinsText", coinLine, 36f, 0f, 300f, 70f, 54f, Palette.Gold);
        var coinScript = coinLine.AddComponent(new CoinScript { coinsText = coinsText });
        var goldLine = coinLine.AddComponent(Line(kit, coinLine, overlay, "CoinTooltip", ScreenLayout.CoinLineX, "Your coins.\nEvery spin can add more.", coinsText));
        // The clip's targets are children of this line, so the Animator belongs on the line
        // itself.
        coinLine.AddComponent(new Animator().Add(ScreenClips.WonCoins()));

        var bestLine = kit.Picture("BestWinLine", root, sprites.LineFrame, ScreenLayout.BestWinLineX, ScreenLayout.BestWinLineY).Owner;
        kit.Picture("Trophy", bestLine, sprites.Trophy, -168f, 0f);
        var symbols = new Image[3];
        for (var i = 0; i < symbols.Length; i++)
        {
            // The symbols stand 48 apart, at x = -114, -66 and -18, scaled to 0.22. The first
            // symbol's sprite only gives them a starting picture and size, and they are hidden at
            // once.
            symbols[i] = kit.Picture($"BestSymbol{i + 1}", bestLine, sprites.Symbols[0], -114f + i * 48f, 0f, 0.22f);
            symbols[i].Hide();
        }
        // Clear of the third symbol even for a six-digit best win.
        var bestText = kit.Text("BestWinText", bestLine, 110f, 0f, 184f, 64f, 38f, Palette.GoldPale);
        var trophy = bestLine.AddComponent(new TrophyLiner
        {
            coinImage1 = symbols[0],
            coinImage2 = symbols[1],
            coinImage3 = symbols[2],
            winningsText = bestText,
        });
        // This Liner stays on its line and, unlike the coin line's, is not returned in Parts.
        bestLine.AddComponent(Line(kit, bestLine, overlay, "BestWinTooltip", ScreenLayout.BestWinLineX, "Your best single win\nand the symbols it paid for.", bestText));
        return new Parts(goldLine, coinScript, trophy, bar);
    }

    private static Liner Line(SceneKit kit, ScreenObject line, ScreenObject overlay, string tooltipName, float x, string tooltipText, Label label)
    {
        // The tooltip is not a child of the line, so it repeats the line's x and takes its y less
        // 128: 728 for the coins, 624 for the best win. This fits only while the overlay and the
        // line's parent share an origin.
        var tooltip = kit.Picture(tooltipName, overlay, kit.Sprites.Tooltip, x, line.LocalPosition.Y - 128f).Owner;
        var text = kit.Text("TooltipText", tooltip, 0f, 0f, 380f, 120f, 28f, Palette.Cream, tooltipText);
        tooltip.SetActive(false);
        // The button goes on the line's own object, making the framed line the tap target for its
        // tooltip.
        var button = line.AddComponent(new Button());
        kit.Engine.Tooltips.Add(tooltip, button);
        return new Liner { tooltip = tooltip, tooltipText = text, label = label, button = button };
    }
}
