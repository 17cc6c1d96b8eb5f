using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Holds the frames to their rate where the window library's swap does not (frames shown in
/// parts): one sleep to each frame's deadline, as the window library's own wait spins through its end.
/// A frame that ends late starts the count again from then, so frames never bunch up after a stall.
/// </summary>
internal sealed partial class FramePacer
{
    private const int MonotonicClock = 1;

    private long last;

    /// <summary>Waits out the rest of this frame at <paramref name="rate"/> frames a second; 0 waits for nothing.</summary>
    public void Wait(int rate)
    {
        var now = Stopwatch.GetTimestamp();
        if (rate <= 0)
        {
            last = now;
            return;
        }
        var deadline = last + Stopwatch.Frequency / rate;
        if (now >= deadline)
        {
            last = now;
            return;
        }
        var nanoseconds = (long)((deadline - now) * (1_000_000_000.0 / Stopwatch.Frequency));
        var wait = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        clock_nanosleep(MonotonicClock, 0, in wait, 0);
        last = deadline;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int clock_nanosleep(int clock, int flags, in TimeSpec request, nint remaining);
}
