using Velcaro.Slot;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// How often each symbol landed on each reel's pay line, over spins the forced-win scheme left
/// alone, and the chi-square test of those counts against the shares of the draw that fills the
/// pay line (the pay table's ranges, each its width in 100).
/// </summary>
internal sealed class ReelTally
{
    /// <summary>The level the draws are judged at: they look fair unless a fair reel would give counts this far off less than 1 % of the time.</summary>
    public const double Level = 0.99;

    /// <summary>The fewest draws the test expects of any symbol; below it the chi-square approximation is too rough to judge by.</summary>
    public const double FewestExpected = 5;

    private static readonly string[] ReelNames = ["left", "middle", "right"];

    private readonly long[,] counts = new long[3, 16];

    public long Spins { get; private set; }

    public void Add(eSexPosition left, eSexPosition middle, eSexPosition right)
    {
        counts[0, (int)left]++;
        counts[1, (int)middle]++;
        counts[2, (int)right]++;
        Spins++;
    }

    /// <summary>The test of each reel, left to right, against the shares of <paramref name="rows"/>.</summary>
    public IReadOnlyList<ReelFairness> Test(IReadOnlyList<PositionData> rows)
    {
        var results = new ReelFairness[3];
        for (var reel = 0; reel < 3; reel++)
        {
            results[reel] = TestReel(reel, rows);
        }
        return results;
    }

    private ReelFairness TestReel(int reel, IReadOnlyList<PositionData> rows)
    {
        var statistic = 0.0;
        var fewest = double.MaxValue;
        long seen = 0;
        foreach (var row in rows)
        {
            var expected = Spins * ((double)row.winningRange.Y - row.winningRange.X) / 100;
            var observed = counts[reel, (int)row.position];
            seen += observed;
            fewest = Math.Min(fewest, expected);
            statistic += (observed - expected) * (observed - expected) / expected;
        }
        var degrees = rows.Count - 1;
        if (seen != Spins)
        {
            // A symbol the draw never gives has an expected count of 0: no fair reel shows it.
            return new ReelFairness(ReelNames[reel], Spins, double.PositiveInfinity, degrees, 0);
        }
        double? p = fewest >= FewestExpected ? ChiSquare.UpperTail(statistic, degrees) : null;
        return new ReelFairness(ReelNames[reel], Spins, statistic, degrees, p);
    }
}
