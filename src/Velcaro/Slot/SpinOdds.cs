namespace Velcaro.Slot;

/// <summary>
/// The exact chances of a simulated spin: the share of spins with exactly two or with three equal
/// centre symbols, the share that pays anything, and the mean, variance and fourth central moment
/// of the reward for a bet of <see cref="Constants.costPerRoll"/>.
/// </summary>
public readonly record struct SpinOdds(decimal PairRate, decimal TripleRate, decimal MeanReward, decimal HitRate, decimal RewardVariance, decimal RewardFourthMoment)
{
    /// <summary>The share of the bet a player gets back on average.</summary>
    public decimal ReturnToPlayer => MeanReward / Constants.costPerRoll;

    /// <summary>The standard deviation of one spin's reward, in pay-table units.</summary>
    public double RewardStdDev => Math.Sqrt((double)RewardVariance);

    /// <summary>The standard deviation of one spin's return per coin bet: how far a spin strays from the mean, the machine's volatility.</summary>
    public double StdDevPerCoin => RewardStdDev / Constants.costPerRoll;
}
