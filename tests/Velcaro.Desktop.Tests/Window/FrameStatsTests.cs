/*
 * Checks how FrameStats turns recorded frame times, game work and allocations into percentiles and
 * report text. The tests feed frames through Record, with RecordPhases first where the split of a
 * frame's time matters, and then look for exact phrases in Report. Once a run is longer than
 * SteadyFrom, its first frames don't count towards percentiles or late frames, so two tests fill
 * that stretch before recording what they measure. The wording and number format of the report are
 * thus part of what is fixed here.
 */
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Window;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is the percentage of the count rounded up, and at least 1. Of five values, 50 %
    /// gives 2.5, so the third smallest, 3.0; 0 % still gives the first. The input is deliberately
    /// unsorted.
    /// </summary>
    [Theory]
    [InlineData(50.0, 3.0)]
    [InlineData(99.0, 5.0)]
    [InlineData(100.0, 5.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(0.0, 1.0)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile([5.0, 1.0, 4.0, 2.0, 3.0], percent));

    [Fact]
    public void The_percentiles_speak_of_the_steady_frames_and_the_one_in_a_thousand_leaves_out_only_the_slowest()
    {
        var stats = new FrameStats(capacity: 2000);
        // Start-up frames, slow as uploads and compilation make them, are left out of the percentiles and the late count.
        for (var i = 0; i < FrameStats.SteadyFrom; i++)
        {
            stats.Record(5000.0, 5000.0, 0);
        }
        // With the values 1 to 1000, a rank equals its value: p99.9 is rank 999, so just the 1000
        // ms frame lies above it. Game work is a tenth of that, giving 99.900.
        for (var ms = 1; ms <= 1000; ms++)
        {
            stats.Record(ms, ms / 10.0, 0);
        }
        var report = stats.Report();
        Assert.Contains("frame time ms: median 500.000, p99 990.000, p99.9 999.000", report, StringComparison.Ordinal);
        Assert.Contains("game work ms: median 50.000, p99 99.000, p99.9 99.900", report, StringComparison.Ordinal);
        // 19 ms to 1000 ms are late: 982 frames.
        Assert.Contains("late frames (over 18 ms, after the first 60): 982, ", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_slowest_late_frames_are_listed_slowest_first_with_where_their_time_went()
    {
        var collections = 0;
        // The second argument supplies a running count of garbage collections. The count rises
        // from 0 to 1 at frame 64 alone, so just that frame is marked.
        var stats = new FrameStats(capacity: 100, () => collections);
        for (var i = 0; i < FrameStats.SteadyFrom; i++)
        {
            stats.Record(16.7, 2.0, 0);
        }
        (double Ms, double Update, double Draw, double After, double Swap)[] late =
            [(20.0, 1.0, 2.0, 3.0, 14.0), (40.0, 1.0, 2.0, 30.0, 7.0), (16.0, 1.0, 1.0, 1.0, 13.0), (30.0, 25.0, 2.0, 1.0, 2.0)];
        foreach (var frame in late)
        {
            // One collection, in the 30 ms frame.
            collections = frame.Ms == 30.0 ? 1 : collections;
            // Phases are recorded before the frame they belong to. In these rows the four phases
            // add up to the frame time, and game work is everything except the swap.
            stats.RecordPhases(frame.Update, frame.Draw, frame.After, frame.Swap);
            stats.Record(frame.Ms, frame.Update + frame.Draw + frame.After, 0);
        }
        // Frames are numbered from 1, so the four rows are frames 61 to 64. Frame 63 took 16 ms,
        // below the 18 ms limit, and is not listed.
        var listed = stats.Report().Split('\n').Single(line => line.StartsWith("slowest late frames: ", StringComparison.Ordinal));
        Assert.Equal("slowest late frames: frame 62 40.0 ms (update 1.0, draw 2.0, after drawing 30.0, swap 7.0); "
            + "frame 64 30.0 ms (update 25.0, draw 2.0, after drawing 1.0, swap 2.0, garbage collection); "
            + "frame 61 20.0 ms (update 1.0, draw 2.0, after drawing 3.0, swap 14.0)", listed.TrimEnd('\r'));
    }

    [Fact]
    public void The_report_counts_every_frame_and_keeps_the_largest_allocation()
    {
        // Room for two frames and three recorded: the 16 ms frame drops out of the percentiles but
        // still counts in the total. The run is shorter than SteadyFrom, and the percentiles then
        // use the kept frames rather than none.
        var stats = new FrameStats(capacity: 2);
        stats.Record(16.0, 1.0, 0);
        stats.Record(17.0, 2.0, 4096);
        stats.Record(18.0, 3.0, 0);
        var report = stats.Report();
        Assert.Contains("frames: 3", report, StringComparison.Ordinal);
        // The percentiles speak of the last two frames kept; the maximum and total of all three.
        Assert.Contains("allocated bytes per frame: median 0, max 4096, total 4096", report, StringComparison.Ordinal);
        // Of the two kept values, the median is rank 1, 17 ms, and p99 is rank 2, 18 ms.
        Assert.Contains("frame time ms: median 17.000, p99 18.000", report, StringComparison.Ordinal);
        Assert.Contains("frames that allocated: 1, the last one frame 2", report, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        // With no frames there is no rank to pick, so the report must fall back to zeros.
        var report = new FrameStats(10).Report();
        Assert.Contains("frames: 0", report, StringComparison.Ordinal);
        Assert.Contains("frame time ms: median 0.000, p99 0.000", report, StringComparison.Ordinal);
        Assert.Contains("frames that allocated: 0", report, StringComparison.Ordinal);
    }
}
