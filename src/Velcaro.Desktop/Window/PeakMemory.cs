/*
 * Reads the peak from the kernel's status text on each call, and falls back to the runtime's own
 * process counter where that file or its line is absent.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velcaro.Desktop.Window;

/// <summary>The process's peak resident memory: the kernel's high-water mark where it tells one.</summary>
internal static class PeakMemory
{
    private const string StatusFile = "/proc/self/status";
    private const string HighWaterMark = "VmHWM:";

    public static double MiB()
    {
        if (File.Exists(StatusFile))
        {
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (line.StartsWith(HighWaterMark, StringComparison.Ordinal))
                {
                    // A line such as "VmHWM:   204800 kB" is cut down to "204800", and 204800 /
                    // 1024 gives 200 MiB.
                    var kilobytes = line[HighWaterMark.Length..].Trim().Split(' ')[0];
                    return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }
}
