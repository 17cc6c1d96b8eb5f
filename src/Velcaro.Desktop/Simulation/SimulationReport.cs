using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>
/// The measured figures of a run beside the exact ones. A figure that needs more spins than were run
/// (any rate with none, a spread with fewer than two) is null rather than a division by zero.
/// </summary>
internal sealed record SimulationReport(
    long Spins,
    int Cores,
    double? PairRate,
    double? TripleRate,
    double? MeanReward,
    double? StdDev,
    double? Ci95Low,
    double? Ci95High,
    SpinOdds Exact,
    double Seconds,
    double? SpinsPerSecond)
{
    // The two-sided 95 % point of the normal distribution.
    private const double Z95 = 1.959963984540054;

    public double? ReturnToPlayer => MeanReward / Constants.costPerRoll;

    public double? ReturnToPlayerLow => Ci95Low / Constants.costPerRoll;

    public double? ReturnToPlayerHigh => Ci95High / Constants.costPerRoll;

    /// <summary>The measured standard deviation of one spin's return per coin bet.</summary>
    public double? ReturnStdDev => StdDev / Constants.costPerRoll;

    /// <summary>
    /// The 95 % interval of <see cref="ReturnStdDev"/>: the spread a sample's standard deviation has
    /// over so many spins, from the machine's exact variance and fourth moment (the jackpot's weight
    /// makes it far wider than a bell curve's would be).
    /// </summary>
    public (double Low, double High)? ReturnStdDevInterval
    {
        get
        {
            if (ReturnStdDev is not { } measured)
            {
                return null;
            }
            var variance = (double)Exact.RewardVariance;
            var spreadOfVariance = Math.Sqrt(((double)Exact.RewardFourthMoment - variance * variance) / Spins);
            var halfWidth = Z95 * spreadOfVariance / (2 * Math.Sqrt(variance)) / Constants.costPerRoll;
            return (measured - halfWidth, measured + halfWidth);
        }
    }

    /// <summary>Whether the exact standard deviation lies inside the measured one's interval; null when there is no interval.</summary>
    public bool? ExactStdDevInsideInterval =>
        ReturnStdDevInterval is var (low, high) ? low <= Exact.StdDevPerCoin && Exact.StdDevPerCoin <= high : null;

    /// <summary>The share of spins that paid anything: every pair and triple pays.</summary>
    public double? HitRate => PairRate + TripleRate;

    /// <summary>Whether the exact mean lies inside the measured interval; null when there is no interval.</summary>
    public bool? ExactMeanInsideInterval =>
        Ci95Low is { } low && Ci95High is { } high ? low <= (double)Exact.MeanReward && (double)Exact.MeanReward <= high : null;

    public static SimulationReport From(SpinTally tally, SpinOdds exact, double seconds, int cores)
    {
        var spins = tally.Spins;
        double? pairRate = null, tripleRate = null, mean = null, stdDev = null, low = null, high = null;
        if (spins > 0)
        {
            pairRate = tally.Pairs / (double)spins;
            tripleRate = tally.Triples / (double)spins;
            mean = (double)tally.RewardSum / spins;
        }
        if (spins > 1)
        {
            var squaredDeviations = (double)tally.RewardSquareSum - (double)tally.RewardSum * mean!.Value;
            stdDev = Math.Sqrt(Math.Max(0, squaredDeviations / (spins - 1)));
            var halfWidth = Z95 * stdDev.Value / Math.Sqrt(spins);
            low = mean - halfWidth;
            high = mean + halfWidth;
        }
        return new SimulationReport(spins, cores, pairRate, tripleRate, mean, stdDev, low, high, exact, seconds, SpinRate.Of(spins, seconds));
    }
}
