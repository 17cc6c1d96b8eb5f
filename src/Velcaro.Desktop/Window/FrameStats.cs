using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Per-frame measurements for --frame-stats. The arrays are made up front, so recording a frame
/// allocates nothing; past <c>capacity</c> frames the oldest are overwritten and the percentiles
/// speak of the most recent ones, while counts, totals and maxima cover the whole run. It also
/// tells how long the process took to show its first frame, with how much processor time, the
/// processor use of the steady frames that follow start-up, and the peak resident memory.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] frameMilliseconds = new double[capacity];
    private readonly double[] workMilliseconds = new double[capacity];
    private readonly long[] allocatedBytes = new long[capacity];
    private readonly int[] collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private long frames;
    private long totalBytes;
    private long maxBytes;
    private long allocatingFrames;
    private long lastAllocatingFrame = -1;
    private double firstFrameMs;
    private double firstFrameCpuMs;
    private long steadyWallStart;
    private TimeSpan steadyCpuStart;

    /// <summary>Frames after this one count as steady: start-up work (first uploads, tiered compilation) is over.</summary>
    public const int SteadyFrom = 60;

    public long Frames => frames;

    public void Record(double frameMs, double workMs, long bytes)
    {
        var slot = (int)(frames % capacity);
        frameMilliseconds[slot] = frameMs;
        workMilliseconds[slot] = workMs;
        allocatedBytes[slot] = bytes;
        if (bytes > 0)
        {
            allocatingFrames++;
            lastAllocatingFrame = frames;
        }
        if (frames == 0)
        {
            var process = Process.GetCurrentProcess();
            firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
            firstFrameCpuMs = process.TotalProcessorTime.TotalMilliseconds;
        }
        else if (frames == SteadyFrom)
        {
            steadyWallStart = Stopwatch.GetTimestamp();
            steadyCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        frames++;
        totalBytes += bytes;
        maxBytes = Math.Max(maxBytes, bytes);
    }

    /// <summary>The nearest-rank percentile <paramref name="percent"/> of <paramref name="values"/>.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double percent)
    {
        if (values.IsEmpty)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Rounded first: 99.9 % of 1000 is 999.0000000000001 in floating point, which would take the slowest frame.
        var rank = (int)Math.Ceiling(Math.Round(percent / 100.0 * sorted.Length, 9));
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report()
    {
        var kept = (int)Math.Min(frames, capacity);
        var bytes = new double[kept];
        for (var i = 0; i < kept; i++)
        {
            bytes[i] = allocatedBytes[i];
        }
        var frameTimes = frameMilliseconds.AsSpan(0, kept);
        var workTimes = workMilliseconds.AsSpan(0, kept);
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(invariant, $"frames: {frames}");
        text.AppendLine(invariant, $"frame time ms: median {Percentile(frameTimes, 50):0.000}, p99 {Percentile(frameTimes, 99):0.000}, p99.9 {Percentile(frameTimes, 99.9):0.000}");
        text.AppendLine(invariant, $"game work ms: median {Percentile(workTimes, 50):0.000}, p99 {Percentile(workTimes, 99):0.000}, p99.9 {Percentile(workTimes, 99.9):0.000}");
        text.AppendLine(invariant, $"allocated bytes per frame: median {Percentile(bytes, 50):0}, max {maxBytes}, total {totalBytes}");
        var last = lastAllocatingFrame >= 0 ? string.Create(invariant, $", the last one frame {lastAllocatingFrame + 1}") : "";
        text.AppendLine(invariant, $"frames that allocated: {allocatingFrames}{last}");
        text.AppendLine(invariant, $"first frame ms: {firstFrameMs:0.0}");
        text.AppendLine(invariant, $"first frame cpu ms: {firstFrameCpuMs:0.0}");
        if (frames > SteadyFrom)
        {
            var wall = Stopwatch.GetElapsedTime(steadyWallStart).TotalMilliseconds;
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - steadyCpuStart).TotalMilliseconds;
            text.AppendLine(invariant, $"cpu percent: {100.0 * cpu / wall:0.0}");
        }
        text.AppendLine(invariant, $"peak memory MiB: {PeakMemory.MiB():0.0}");
        text.AppendLine(invariant,
            $"gc collections: gen0 {GC.CollectionCount(0) - collectionsAtStart[0]}, gen1 {GC.CollectionCount(1) - collectionsAtStart[1]}, gen2 {GC.CollectionCount(2) - collectionsAtStart[2]}");
        return text.ToString();
    }
}
