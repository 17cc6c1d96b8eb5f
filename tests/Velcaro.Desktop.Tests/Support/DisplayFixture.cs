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
        // Xvfb picks a free display number itself and writes it to the given descriptor, so two
        // test runs on one machine never share, or take down, each other's display.
        var startInfo = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp"])
        {
            startInfo.ArgumentList.Add(argument);
        }
        var process = Process.Start(startInfo)!;
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number) || process.HasExited)
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not start a display.");
        }
        xvfb = process;
        Display = $":{number}";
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
