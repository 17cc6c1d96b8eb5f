namespace Velcaro.Slot;

/// <summary>Why the player's balance changed. Every change of "coins" names one.</summary>
public enum CoinReason
{
    /// <summary>A new player's first balance.</summary>
    Start,
    Bet,
    Payout,
    LevelUp,
    Daily,
    Gift,
    Challenge,
}
