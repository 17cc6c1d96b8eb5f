using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// An X display and a cache folder for one class of window tests, so classes run side by side:
/// an Xvfb of the class's own on a free display number where Xvfb is installed, stopped when the
/// class is done. Without Xvfb the classes take turns on the desktop's DISPLAY, one class at a
/// time, as keys go to whichever window has the focus.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    /// <summary>Held by the class that has the shared desktop display, while it has it.</summary>
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);

    private readonly Process? xvfb;
    private readonly bool holdsSharedDisplay;

    public DisplayFixture()
    {
        CacheHome = Directory.CreateTempSubdirectory("velcaro-cache-").FullName;
        var server = Tools.Find("Xvfb");
        if (server is null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(existing))
            {
                throw new InvalidOperationException(DisplayFactAttribute.NoDisplay);
            }
            SharedDisplay.Wait();
            holdsSharedDisplay = true;
            Display = existing;
            return;
        }
        xvfb = StartXvfb(server, out var display);
        Display = display;
    }

    /// <summary>The DISPLAY value the game and the tools are given.</summary>
    public string Display { get; }

    /// <summary>The XDG_CACHE_HOME of the class's games: the baked pictures and the shared screenshot of no other class.</summary>
    public string CacheHome { get; }

    public IReadOnlyDictionary<string, string> Variables => new Dictionary<string, string> { ["DISPLAY"] = Display };

    private static Process StartXvfb(string server, out string display)
    {
        // Xvfb picks a free display number itself and writes it to the given descriptor, so classes
        // and test runs on one machine never share, or take down, each other's display. Without
        // -noreset it resets whenever its last client leaves, and a game that connects meanwhile
        // is refused.
        var startInfo = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "1280x1200x24", "-nolisten", "tcp", "-noreset"])
        {
            startInfo.ArgumentList.Add(argument);
        }
        var process = Process.Start(startInfo)!;
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number) || process.HasExited)
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not start a display.");
        }
        display = $":{number}";
        return process;
    }

    public void Dispose()
    {
        if (holdsSharedDisplay)
        {
            SharedDisplay.Release();
        }
        if (xvfb is not null)
        {
            Stop(xvfb);
        }
        try
        {
            Directory.Delete(CacheHome, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a dying game; the temporary folder is cleaned up later.
        }
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            // Asked to stop, the server removes its lock file and socket; killed, it leaves them, and
            // every run would take one more display number out of use.
            Tools.Run("kill", null, "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        server.Dispose();
    }
}
