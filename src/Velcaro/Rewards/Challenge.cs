namespace Velcaro.Rewards;

/// <summary>One step of a day's challenges: what it asks, how much, and the coins it pays before the level's multiplier.</summary>
public sealed class Challenge
{
    /// <summary>The step's place in its day's list, 0 to 2.</summary>
    public int difficulty { get; set; }

    public eChallengeType type { get; set; }

    /// <summary>For <see cref="eChallengeType.EarnInSpins"/> only: the spins of the window.</summary>
    public int earnInSpins;

    /// <summary>The amount to reach, before the level's multiplier where one applies.</summary>
    public int target { get; set; }

    public int reward { get; set; }
}
