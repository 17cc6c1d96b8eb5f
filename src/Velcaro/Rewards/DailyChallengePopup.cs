using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Rewards;

/// <summary>
/// The note that a challenge step is done, with its reward. Copies are made from a template
/// for each finished step; a tap on one leads to the challenge window and removes the copy.
/// </summary>
public sealed class DailyChallengePopup : Component
{
    public Button? collectButton;
    public Label? coinText;

    /// <summary>Shows the running step's reward at the player's level.</summary>
    public void UpdateData()
    {
        var running = getCurrentChallenge();
        if (coinText is not null)
        {
            coinText.Text = running is null ? "" : FormatNumber(DailyChallenges.Reward(running, SpriteManager.Instance.GetPlayersLevel()));
        }
    }

    public Challenge? getCurrentChallenge() => DailyChallenges.Running(Engine.Preferences);

    public string FormatNumber(int n) => SpriteManager.FormatNumber(n);

    protected internal override void RemapReferences(CloneMap map)
    {
        collectButton = map.Get(collectButton);
        coinText = map.Get(coinText);
    }
}
