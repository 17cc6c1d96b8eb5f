using Velcaro.Progression;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public LevelingUpModal? levelingUpModal;

    private void WireLevelUp()
    {
        if (levelLine is not null)
        {
            levelLine.onLevelUp += handleLeveledUp;
        }
    }

    /// <summary>A level reached: reported, counted for today's challenge, and celebrated in its window.</summary>
    public void handleLeveledUp(int newLevel)
    {
        analytics.Log("levelUp", new Dictionary<string, object> { ["level"] = newLevel });
        var bets = SpriteManager.Instance.getBetsList(newLevel);
        CountChallengeLevelUp();
        var coins = SpriteManager.Instance.getCoinsForLevelingUp(newLevel - 1);
        if (levelingUpModal is null)
        {
            return;
        }
        levelingUpModal.Open();
        levelingUpModal.UpdateData(coins, newLevel, bets.Count > multiplierArray.Count);
        levelingUpModal.onEnded += closeLevelUpModalAndGiveRewards;
    }

    /// <summary>
    /// When the level-up window closes: the stored total's level puts its bets in use (the selected
    /// bet keeps its place, as higher lists extend lower ones) and pays its level-up coins.
    /// </summary>
    public void closeLevelUpModalAndGiveRewards()
    {
        if (levelingUpModal is not null)
        {
            levelingUpModal.onEnded -= closeLevelUpModalAndGiveRewards;
            levelingUpModal.Close();
        }
        var level = SpriteManager.Instance.calculateLevel(Prefs.GetInt(PlayerKeys.Exp)).level;
        multiplierArray = SpriteManager.Instance.getBetsList(level);
        addToCoinCount(SpriteManager.Instance.getCoinsForLevelingUp(level - 1), CoinReason.LevelUp);
        updateCoinCount();
    }
}
