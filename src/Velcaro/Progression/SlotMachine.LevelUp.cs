using Velcaro.Platform;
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
        var coins = SpriteManager.Instance.getCoinsForLevelingUp(level - 1);
        addToCoinCount(coins, CoinReason.LevelUp);
        journal.Owe(LedgerReasons.LevelUp, (journal.Owed(LedgerReasons.LevelUp) ?? 0) - coins);
        updateCoinCount();
    }

    /// <summary>
    /// A booking that reaches a higher level owes that level's coins from its own frame on, so a stop
    /// before the level-up window closes cannot lose them.
    /// </summary>
    private void OweLevelUpReached(int expBefore)
    {
        var registry = SpriteManager.Instance;
        var reached = registry.calculateLevel(Prefs.GetInt(PlayerKeys.Exp)).level;
        if (reached > registry.calculateLevel(expBefore).level)
        {
            var owed = journal.Owed(LedgerReasons.LevelUp) ?? 0;
            journal.Owe(LedgerReasons.LevelUp, Saturating.Add(owed, registry.getCoinsForLevelingUp(reached - 1)));
        }
    }

    /// <summary>
    /// Pays the level-up coins still owed: at start for a window the last run never closed, and when
    /// the game stops while one is open or about to open.
    /// </summary>
    public void PayOwedLevelUp()
    {
        if (journal.Owed(LedgerReasons.LevelUp) is not { } coins)
        {
            return;
        }
        journal.Settle(LedgerReasons.LevelUp);
        log.Note($"Paying the level-up coins still owed: {coins}.");
        addToCoinCount(coins, CoinReason.LevelUp);
        updateCoinCount();
    }
}
