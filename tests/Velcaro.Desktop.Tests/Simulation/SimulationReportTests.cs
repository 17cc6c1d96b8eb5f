using Velcaro.Desktop.Simulation;
using Velcaro.Slot;

namespace Velcaro.Desktop.Tests.Simulation;

public class SimulationReportTests
{
    private static readonly SpinOdds Exact = new(0.3659475m, 0.0244675m, 94.9245125m);

    [Fact]
    public void Four_spins_give_their_rates_mean_sample_spread_and_interval()
    {
        // Rewards 0, 80, 0 and 700: one pair and one triple in four spins.
        var tally = new SpinTally(4, 1, 1, 780, 80 * 80 + 700 * 700);

        var report = SimulationReport.From(tally, Exact, seconds: 2, cores: 8);

        Assert.Equal(0.25, report.PairRate);
        Assert.Equal(0.25, report.TripleRate);
        Assert.Equal(195, report.MeanReward);
        var stdDev = Math.Sqrt((195.0 * 195 + 115 * 115 + 195 * 195 + 505 * 505) / 3);
        Assert.Equal(stdDev, report.StdDev!.Value, 9);
        Assert.Equal(195 - 1.959963984540054 * stdDev / 2, report.Ci95Low!.Value, 9);
        Assert.Equal(195 + 1.959963984540054 * stdDev / 2, report.Ci95High!.Value, 9);
        Assert.Equal(1.95, report.ReturnToPlayer!.Value, 12);
        Assert.Equal(2, report.SpinsPerSecond);
        Assert.True(report.ExactMeanInsideInterval);
    }

    [Fact]
    public void Spins_that_all_pay_nothing_have_no_spread_and_an_interval_that_misses_the_exact_mean()
    {
        var report = SimulationReport.From(new SpinTally(10, 0, 0, 0, 0), Exact, seconds: 1, cores: 1);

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
        Assert.Null(report.StdDev);
        Assert.Null(report.Ci95Low);
        Assert.Null(report.Ci95High);
        Assert.Null(report.ExactMeanInsideInterval);
        Assert.Null(report.SpinsPerSecond);
    }

    [Fact]
    public void Tallies_of_the_workers_add_up()
    {
        var merged = new SpinTally(3, 1, 0, 80, 6400).Merge(new SpinTally(2, 0, 1, 200000, 40_000_000_000));

        Assert.Equal(new SpinTally(5, 1, 1, 200080, 40_000_006_400), merged);
    }
}
