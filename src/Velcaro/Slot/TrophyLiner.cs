/*
 * Shows the stored best win by reading its symbol, count and amount from the preferences on each
 * UpdateData call, keeping no copy. The amount goes to the labels through getBestReward, and the
 * count decides how many of the three coin images, all given the same sprite, are visible.
 */
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>The best-win line: the largest single payout and the symbols it was won with.</summary>
public sealed class TrophyLiner : Component
{
    public Image? coinImage1, coinImage2, coinImage3;
    public Label? winningsText;

    public void UpdateData()
    {
        var prefs = Engine.Preferences;
        var symbol = (eSexPosition)prefs.GetInt(PlayerKeys.BestCoinWinningsCoin);
        var count = prefs.GetInt(PlayerKeys.BestCoinNumber);
        var sprite = SpriteManager.Instance.GetSexPositionSprite(symbol);
        var best = getBestReward();
        var line = Owner.GetComponent<Liner>();
        if (line?.label is not null)
        {
            line.label.Text = best;
        }
        if (winningsText is not null)
        {
            winningsText.Text = best;
        }
        foreach (var image in (ReadOnlySpan<Image?>)[coinImage1, coinImage2, coinImage3])
        {
            if (image is not null)
            {
                image.Sprite = sprite;
            }
        }
        // Without a winning count the coins disappear, while the amount written above stays.
        if (count <= 0)
        {
            coinImage1?.Hide();
            coinImage2?.Hide();
            coinImage3?.Hide();
            return;
        }
        coinImage1?.Show();
        coinImage2?.Show();
        if (count == 3)
        {
            coinImage3?.Show();
        }
        else if (count == 2)
        {
            // A pair must hide the third coin, which an earlier triple may have left showing.
            coinImage3?.Hide();
        }
    }

    public string getBestReward() =>
        Engine.Preferences.GetInt(PlayerKeys.BestCoinWinnings).ToString(Formats.Amount, System.Globalization.CultureInfo.CurrentCulture);
}
