using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.Rewards;

/// <summary>The daily bonus window: the bonus and twice the bonus, each on its button. It has no close button.</summary>
public sealed class DailyModal : Component
{
    private const string Format = Formats.Amount;

    public Label? rewardText;
    public Label? doubleRewardText;
    public Button? collectButton;
    public Button? watchVideoButton;
    public Dialog? window;

    private bool textsSet;

    public bool IsOpen => window?.IsOpen ?? false;

    /// <summary>Shows the window; the amounts are those of the level at its first showing in a run.</summary>
    public void Show()
    {
        if (!textsSet)
        {
            var level = SpriteManager.Instance.calculateLevel(Engine.Preferences.GetInt(PlayerKeys.Exp)).level;
            var bonus = SpriteManager.Instance.getCoinsForDaily(level);
            rewardText?.SetNumber(bonus, Format);
            doubleRewardText?.SetNumber(2 * bonus, Format);
            textsSet = true;
        }
        window?.Show();
    }

    public void Hide() => window?.Hide();
}
