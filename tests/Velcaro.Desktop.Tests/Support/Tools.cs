/*
 * Looks tools up in the folders of PATH and runs them as child processes with their output
 * captured. Find gives the path of the first match, and Exists reduces that to a yes or no. Run
 * does not call either: it hands the name to Process.Start and turns a timeout or a non-zero exit
 * code into an exception.
 */
using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>Finding and running the command-line tools the window tests drive (Xvfb, xdotool, ImageMagick).</summary>
public static class Tools
{
    public static bool Exists(string name) => Find(name) is not null;

    public static string? Find(string name)
    {
        // An unset PATH counts as an empty one, so the search ends in null.
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Runs a tool to its end (arguments passed one by one, no shell) and gives its output; fails the test when it fails.</summary>
    public static string Run(string tool, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                // Adds to the inherited environment, replacing a variable of the same name.
                start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        // Standard error is drained in the background while standard output is read; otherwise a
        // tool that filled the unread pipe would block, and both sides would wait for each other.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish.");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} exited with {process.ExitCode}: {error.Result}");
        }
        return output;
    }
}
