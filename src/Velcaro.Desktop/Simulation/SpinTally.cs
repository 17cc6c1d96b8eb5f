namespace Velcaro.Desktop.Simulation;

/// <summary>
/// What a run of simulated spins added up to. The sums are 128-bit so that no number of spins a
/// long can count overflows them, and stay exact for the mean and spread.
/// </summary>
internal readonly record struct SpinTally(long Spins, long Pairs, long Triples, Int128 RewardSum, Int128 RewardSquareSum)
{
    public SpinTally Merge(SpinTally other) => new(
        Spins + other.Spins,
        Pairs + other.Pairs,
        Triples + other.Triples,
        RewardSum + other.RewardSum,
        RewardSquareSum + other.RewardSquareSum);
}
