namespace Velcaro.Slot;

/// <summary>
/// The exact chances of a simulated spin: the share of spins with exactly two or with three equal
/// centre symbols, and the mean reward for a bet of <see cref="Constants.costPerRoll"/>.
/// </summary>
public readonly record struct SpinOdds(decimal PairRate, decimal TripleRate, decimal MeanReward)
{
    /// <summary>The share of the bet a player gets back on average.</summary>
    public decimal ReturnToPlayer => MeanReward / Constants.costPerRoll;
}
