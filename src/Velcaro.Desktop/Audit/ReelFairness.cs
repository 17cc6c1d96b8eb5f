namespace Velcaro.Desktop.Audit;

/// <summary>
/// The chi-square test of one reel's pay-line symbols: the statistic, its degrees of freedom and
/// its p-value, which is null when there were too few draws to judge by.
/// </summary>
internal readonly record struct ReelFairness(string Reel, long Draws, double Statistic, int DegreesOfFreedom, double? PValue)
{
    /// <summary>Whether the draws look fair at <see cref="ReelTally.Level"/>; null when they were too few to say.</summary>
    public bool? LooksFair => PValue is { } p ? p >= 1 - ReelTally.Level : null;
}
