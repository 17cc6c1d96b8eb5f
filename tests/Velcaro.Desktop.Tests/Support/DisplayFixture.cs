using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, else an Xvfb of our own on a free
/// display number, stopped when the tests are done.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var server = Tools.Find("Xvfb") ?? throw new InvalidOperationException(DisplayFactAttribute.NoDisplay);
        for (var number = 90; number < 190; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var start = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in (string[])[$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                start.ArgumentList.Add(argument);
            }
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                xvfb = process;
                Display = $":{number}";
                return;
            }
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
        }
        throw new InvalidOperationException("No free display number for Xvfb was found.");
    }

    /// <summary>The DISPLAY value the game and the tools are given.</summary>
    public string Display { get; }

    public IReadOnlyDictionary<string, string> Variables => new Dictionary<string, string> { ["DISPLAY"] = Display };

    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }
        if (!xvfb.HasExited)
        {
            // Asked to stop, the server removes its lock file and socket; killed, it leaves them, and
            // every run would take one more display number out of use.
            Tools.Run("kill", null, "-TERM", xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!xvfb.WaitForExit(5000))
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        xvfb.Dispose();
    }
}
