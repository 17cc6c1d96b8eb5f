namespace Velcaro.Rewards;

/// <summary>What a daily challenge step asks of the player.</summary>
public enum eChallengeType
{
    /// <summary>Spin a number of times.</summary>
    Spins = 0,
    /// <summary>Bet a number of coins, scaled by the level's multiplier.</summary>
    Spend = 1,
    /// <summary>Win a number of coins, scaled by the level's multiplier, within a window of spins.</summary>
    EarnInSpins = 2,
    /// <summary>Go up a number of levels.</summary>
    LevelUp = 3,
    /// <summary>Win a number of coins, scaled by the level's multiplier.</summary>
    Earn = 4,
}
