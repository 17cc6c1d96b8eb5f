/*
 * Checks the statistics of the simulation in three ways: the exact odds against sums worked out
 * from a pay table written by hand, a long seeded run against those odds, and small tallies
 * against figures that can be followed on paper. A SpinTally carries the counts, the sum and the
 * sum of squares; SimulationReport.From turns it into rates, spread and intervals, with null where
 * a figure cannot be had.
 */
using Velcaro.Desktop.Simulation;
using Velcaro.Slot;

namespace Velcaro.Desktop.Tests.Simulation;

public class SimulationReportTests
{
    private static readonly SpinOdds Exact = SpinSimulation.ExactOdds(Constants.PayTable);

    /// <summary>(share of a draw, pair reward, triple reward) of each paying symbol, from the pay table as written.</summary>
    private static readonly (double P, double Two, double Three)[] PayTable =
    [
        (0.20, 80, 700), (0.20, 80, 700), (0.15, 120, 1300), (0.15, 120, 1300), (0.10, 250, 4000),
        (0.075, 400, 9000), (0.06, 600, 17000), (0.04, 1000, 52000), (0.025, 2300, 200000),
    ];

    [Fact]
    public void The_exact_spread_and_hit_rate_are_those_of_three_independent_draws()
    {
        // A symbol makes three of a kind with p^3 and exactly a pair (any two of three reels) with 3 p^2 (1 - p);
        // the events of different symbols exclude one another.
        double hits = 0, mean = 0, meanSquare = 0;
        // Adds up the chance of a win, the mean and the mean square. The first symbol, with p =
        // 0.2, gives triple = 0.008 and pair = 0.096, and so adds 0.008 * 700 + 0.096 * 80 = 13.28
        // to the mean.
        foreach (var (p, two, three) in PayTable)
        {
            var triple = p * p * p;
            var pair = 3 * p * p * (1 - p);
            hits += triple + pair;
            mean += triple * three + pair * two;
            meanSquare += triple * three * three + pair * two * two;
        }

        Assert.Equal(hits, (double)Exact.HitRate, 12);
        Assert.Equal(0.390415m, Exact.HitRate);
        Assert.Equal(mean, (double)Exact.MeanReward, 9);
        // The variance is the mean square less the square of the mean. Dividing by 100 turns the
        // spread of the reward into that of one coin, just as a mean reward of 195 is a return of
        // 1.95.
        Assert.Equal(Math.Sqrt(meanSquare - mean * mean) / 100, Exact.StdDevPerCoin, 9);
    }

    [Fact]
    public void The_exact_std_dev_lies_inside_the_interval_of_the_one_measured_over_ten_million_spins()
    {
        var table = new SpinTable(Constants.PayTable);
        // The fixed seed gives the same spins each time. With a random one the 95 % interval would
        // miss the exact value now and then and the test would fail by chance.
        var random = new Velcaro.Platform.XoshiroRandomSource(424242);
        var tally = default(SpinTally);
        for (var chunk = 0; chunk < 40; chunk++)
        {
            // The generator goes in by reference so that each chunk carries on where the last one
            // stopped; a copy would repeat the same 250,000 spins forty times.
            table.Run(ref random, 250_000, out var pairs, out var triples, out var sum, out var squares);
            tally = tally.Merge(new SpinTally(250_000, pairs, triples, sum, squares));
        }

        var report = SimulationReport.From(tally, Exact, seconds: 1, cores: 1);

        var (low, high) = report.ReturnStdDevInterval!.Value;
        Assert.True(report.ExactStdDevInsideInterval, $"{Exact.StdDevPerCoin} outside {low} .. {high}");
        // Bounds the width from both sides, so an interval that holds the exact value merely by
        // being huge does not pass.
        Assert.InRange(high - low, 0.05, 2.0);
    }

    [Fact]
    public void Four_spins_give_their_rates_mean_sample_spread_and_interval()
    {
        // Rewards 0, 80, 0 and 700: one pair and one triple in four spins.
        var tally = new SpinTally(4, 1, 1, 780, 80 * 80 + 700 * 700);

        var report = SimulationReport.From(tally, Exact, seconds: 2, cores: 8);

        Assert.Equal(0.25, report.PairRate);
        Assert.Equal(0.25, report.TripleRate);
        Assert.Equal(195, report.MeanReward);
        // The deviations from the mean of 195 are -195, -115, -195 and 505. Their squares are
        // divided by 3, one less than the number of spins, which gives about 338.8.
        var stdDev = Math.Sqrt((195.0 * 195 + 115 * 115 + 195 * 195 + 505 * 505) / 3);
        Assert.Equal(stdDev, report.StdDev!.Value, 9);
        // The half width is 1.96 standard errors, and the error is the spread over the square root
        // of 4 spins, hence the 2. The interval runs from about -137 to 527 and holds the exact
        // mean of 94.92.
        Assert.Equal(195 - 1.959963984540054 * stdDev / 2, report.Ci95Low!.Value, 9);
        Assert.Equal(195 + 1.959963984540054 * stdDev / 2, report.Ci95High!.Value, 9);
        Assert.Equal(1.95, report.ReturnToPlayer!.Value, 12);
        // Four spins in two seconds; the eight cores do not enter the rate.
        Assert.Equal(2, report.SpinsPerSecond);
        Assert.True(report.ExactMeanInsideInterval);
    }

    [Fact]
    public void Spins_that_all_pay_nothing_have_no_spread_and_an_interval_that_misses_the_exact_mean()
    {
        var report = SimulationReport.From(new SpinTally(10, 0, 0, 0, 0), Exact, seconds: 1, cores: 1);

        // Ten equal rewards have a true spread of 0, not an unknown one, so the interval shrinks
        // to the single point 0.
        Assert.Equal(0, report.StdDev);
        Assert.Equal(0, report.Ci95Low);
        Assert.Equal(0, report.Ci95High);
        Assert.False(report.ExactMeanInsideInterval);
    }

    [Fact]
    public void One_spin_has_a_mean_but_no_spread()
    {
        var report = SimulationReport.From(new SpinTally(1, 0, 0, 0, 0), Exact, seconds: 0, cores: 1);

        Assert.Equal(0, report.MeanReward);
        // The sample spread divides by the spins less one, here 0, so it is null, and so is all
        // that rests on it. The rate is null as well, because no time has passed.
        Assert.Null(report.StdDev);
        Assert.Null(report.Ci95Low);
        Assert.Null(report.Ci95High);
        Assert.Null(report.ExactMeanInsideInterval);
        Assert.Null(report.SpinsPerSecond);
    }

    [Fact]
    public void Tallies_of_the_workers_add_up()
    {
        // The square sum of one 200,000 reward is already 40,000,000,000, beyond 32 bits.
        var merged = new SpinTally(3, 1, 0, 80, 6400).Merge(new SpinTally(2, 0, 1, 200000, 40_000_000_000));

        Assert.Equal(new SpinTally(5, 1, 1, 200080, 40_000_006_400), merged);
    }
}
