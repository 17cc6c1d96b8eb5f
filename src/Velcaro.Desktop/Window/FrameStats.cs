using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Per-frame measurements for --frame-stats. The arrays are made up front, so recording a frame
/// allocates nothing; past <c>capacity</c> frames the oldest are overwritten and the percentiles
/// speak of the most recent ones, while counts, totals and maxima cover the whole run. It also
/// tells how long the process took to show its first frame, with how much processor time, the
/// processor use of the steady frames that follow start-up, and the peak resident memory. For the
/// frames that missed the deadline after start-up it tells how many there were and, for the
/// slowest, where their time went (the game's update, the drawing, what follows the drawing in the
/// engine's frame: end-of-frame routines and the store's commit; the swap) and whether a garbage
/// collection ran in them.
/// </summary>
internal sealed class FrameStats(int capacity, Func<int>? youngCollections = null)
{
    /// <summary>How many collections of the youngest generation have run; the runtime's own count unless a test gives one.</summary>
    private readonly Func<int> collectionCount = youngCollections ?? (static () => GC.CollectionCount(0));
    private readonly double[] frameMilliseconds = new double[capacity];
    private readonly double[] workMilliseconds = new double[capacity];
    private readonly long[] allocatedBytes = new long[capacity];
    private readonly FramePhases[] phases = new FramePhases[capacity];
    private readonly LateFrame[] slowest = new LateFrame[SlowestKept];
    private FramePhases pending;
    private int lastGen0 = -1;
    private long lateFrames;
    private long lateWithCollection;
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

    /// <summary>A frame longer than this missed the display's 60 a second, with a little room for timer jitter.</summary>
    public const double LateMs = 18.0;

    private const int SlowestKept = 5;

    public long Frames => frames;

    /// <summary>Where the frame about to be recorded spent its time, in milliseconds.</summary>
    public void RecordPhases(double updateMs, double drawMs, double afterDrawMs, double swapMs) =>
        pending = new FramePhases(updateMs, drawMs, afterDrawMs, swapMs);

    public void Record(double frameMs, double workMs, long bytes)
    {
        var slot = (int)(frames % capacity);
        frameMilliseconds[slot] = frameMs;
        workMilliseconds[slot] = workMs;
        allocatedBytes[slot] = bytes;
        phases[slot] = pending;
        var gen0 = collectionCount();
        var collected = lastGen0 >= 0 && gen0 != lastGen0;
        lastGen0 = gen0;
        if (frames >= SteadyFrom && frameMs > LateMs)
        {
            lateFrames++;
            lateWithCollection += collected ? 1 : 0;
            KeepIfSlowest(new LateFrame(frames + 1, frameMs, pending, collected));
        }
        pending = default;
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

    private void KeepIfSlowest(in LateFrame late)
    {
        var at = 0;
        for (var i = 1; i < slowest.Length; i++)
        {
            if (slowest[i].Ms < slowest[at].Ms)
            {
                at = i;
            }
        }
        if (late.Ms > slowest[at].Ms)
        {
            slowest[at] = late;
        }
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

    /// <summary>The frame and work times kept, without the start-up frames once there are steady ones.</summary>
    private (double[] Frames, double[] Work) SteadyTimes(int kept)
    {
        var first = frames - kept;
        var from = frames > SteadyFrom ? Math.Max(first, SteadyFrom) : first;
        var count = (int)(frames - from);
        var frameTimes = new double[count];
        var workTimes = new double[count];
        for (var i = 0; i < count; i++)
        {
            var slot = (int)((from + i) % capacity);
            frameTimes[i] = frameMilliseconds[slot];
            workTimes[i] = workMilliseconds[slot];
        }
        return (frameTimes, workTimes);
    }

    public string Report()
    {
        var kept = (int)Math.Min(frames, capacity);
        var bytes = new double[kept];
        for (var i = 0; i < kept; i++)
        {
            bytes[i] = allocatedBytes[i];
        }
        var (frameTimes, workTimes) = SteadyTimes(kept);
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(invariant, $"frames: {frames}");
        text.AppendLine(invariant, $"frame time ms: median {Percentile(frameTimes, 50):0.000}, p99 {Percentile(frameTimes, 99):0.000}, p99.9 {Percentile(frameTimes, 99.9):0.000}");
        text.AppendLine(invariant, $"game work ms: median {Percentile(workTimes, 50):0.000}, p99 {Percentile(workTimes, 99):0.000}, p99.9 {Percentile(workTimes, 99.9):0.000}");
        text.AppendLine(invariant, $"allocated bytes per frame: median {Percentile(bytes, 50):0}, max {maxBytes}, total {totalBytes}");
        var last = lastAllocatingFrame >= 0 ? string.Create(invariant, $", the last one frame {lastAllocatingFrame + 1}") : "";
        text.AppendLine(invariant, $"frames that allocated: {allocatingFrames}{last}");
        text.AppendLine(invariant, $"late frames (over {LateMs:0} ms, after the first {SteadyFrom}): {lateFrames}, with a garbage collection: {lateWithCollection}");
        var listed = slowest.Where(late => late.Frame > 0).OrderByDescending(late => late.Ms).ToArray();
        if (listed.Length > 0)
        {
            text.AppendLine(invariant, $"slowest late frames: {string.Join("; ", listed.Select(late => late.Describe()))}");
        }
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

    private readonly record struct FramePhases(double UpdateMs, double DrawMs, double AfterDrawMs, double SwapMs);

    private readonly record struct LateFrame(long Frame, double Ms, FramePhases Phases, bool Collected)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"frame {Frame} {Ms:0.0} ms (update {Phases.UpdateMs:0.0}, draw {Phases.DrawMs:0.0}, after drawing {Phases.AfterDrawMs:0.0}, swap {Phases.SwapMs:0.0}{(Collected ? ", garbage collection" : "")})");
    }
}
