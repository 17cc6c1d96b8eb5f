using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// The spin the odds are measured on: three symbol draws, left, middle and right, paid by the reward
/// rule. It never forces a win and touches no strip or player state, so any number of threads can
/// run it at once, each with its own source.
/// </summary>
public static class SpinSimulation
{
    /// <summary>The reward of one simulated spin, in pay-table units.</summary>
    public static int RollAndGetReward<TRandom>(ref TRandom random, IReadOnlyList<PositionData> rows)
        where TRandom : IRandomSource => Roll(ref random, rows).Reward;

    /// <summary>One simulated spin with its symbols, for counting pairs and triples.</summary>
    public static SimulatedSpin Roll<TRandom>(ref TRandom random, IReadOnlyList<PositionData> rows)
        where TRandom : IRandomSource
    {
        var left = SymbolDraws.GetRandomPosition(ref random);
        var middle = SymbolDraws.GetRandomPosition(ref random);
        var right = SymbolDraws.GetRandomPosition(ref random);
        return new SimulatedSpin(left, middle, right, RewardRule.Match(rows, left, middle, right));
    }

    /// <summary>
    /// The exact odds over every left, middle and right row, each weighted by its share of a draw
    /// (range width / 100). A draw exactly on a bound has no weight here. Range bounds are multiples
    /// of 0.5, so decimal arithmetic gives the figures without rounding (the fourth moment to 28 digits).
    /// </summary>
    public static SpinOdds ExactOdds(IReadOnlyList<PositionData> rows)
    {
        decimal pairs = 0, triples = 0, hits = 0, reward = 0;
        var outcomes = new List<(decimal Share, decimal Reward)>();
        for (var l = 0; l < rows.Count; l++)
        {
            for (var m = 0; m < rows.Count; m++)
            {
                for (var r = 0; r < rows.Count; r++)
                {
                    var share = ShareOf(rows[l]) * ShareOf(rows[m]) * ShareOf(rows[r]);
                    var spin = new SimulatedSpin(rows[l].position, rows[m].position, rows[r].position,
                        RewardRule.Match(rows, rows[l].position, rows[m].position, rows[r].position));
                    if (spin.IsTriple)
                    {
                        triples += share;
                    }
                    else if (spin.IsPair)
                    {
                        pairs += share;
                    }
                    hits += spin.Reward > 0 ? share : 0;
                    reward += share * spin.Reward;
                    outcomes.Add((share, spin.Reward));
                }
            }
        }
        decimal variance = 0, fourth = 0;
        foreach (var (share, paid) in outcomes)
        {
            var deviation = paid - reward;
            variance += share * deviation * deviation;
            fourth += share * deviation * deviation * deviation * deviation;
        }
        return new SpinOdds(Trimmed(pairs), Trimmed(triples), Trimmed(reward), Trimmed(hits), Trimmed(variance), fourth);
    }

    // Drops the trailing zeros the products carry, so the figures print as 0.3659475, not 0.365947500000.
    private static decimal Trimmed(decimal value) => value / 1.0000000000000000000000000000m;

    private static decimal ShareOf(PositionData row) =>
        ((decimal)row.winningRange.Y - (decimal)row.winningRange.X) / 100m;
}
