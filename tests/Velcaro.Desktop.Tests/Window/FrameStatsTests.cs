using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Window;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50.0, 3.0)]
    [InlineData(99.0, 5.0)]
    [InlineData(100.0, 5.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(0.0, 1.0)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile([5.0, 1.0, 4.0, 2.0, 3.0], percent));

    [Fact]
    public void The_one_in_a_thousand_percentile_leaves_out_only_the_slowest_of_a_thousand_frames()
    {
        var stats = new FrameStats(capacity: 1000);
        for (var ms = 1; ms <= 1000; ms++)
        {
            stats.Record(ms, ms / 10.0, 0);
        }
        var report = stats.Report();
        Assert.Contains("frame time ms: median 500.000, p99 990.000, p99.9 999.000", report, StringComparison.Ordinal);
        Assert.Contains("game work ms: median 50.000, p99 99.000, p99.9 99.900", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_counts_every_frame_and_keeps_the_largest_allocation()
    {
        var stats = new FrameStats(capacity: 2);
        stats.Record(16.0, 1.0, 0);
        stats.Record(17.0, 2.0, 4096);
        stats.Record(18.0, 3.0, 0);
        var report = stats.Report();
        Assert.Contains("frames: 3", report, StringComparison.Ordinal);
        // The percentiles speak of the last two frames kept; the maximum and total of all three.
        Assert.Contains("allocated bytes per frame: median 0, max 4096, total 4096", report, StringComparison.Ordinal);
        Assert.Contains("frame time ms: median 17.000, p99 18.000", report, StringComparison.Ordinal);
        Assert.Contains("frames that allocated: 1, the last one frame 2", report, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        var report = new FrameStats(10).Report();
        Assert.Contains("frames: 0", report, StringComparison.Ordinal);
        Assert.Contains("frame time ms: median 0.000, p99 0.000", report, StringComparison.Ordinal);
        Assert.Contains("frames that allocated: 0", report, StringComparison.Ordinal);
    }
}
