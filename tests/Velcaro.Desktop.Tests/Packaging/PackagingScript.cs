using System.Diagnostics;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>Runs a script of packaging/ as a developer does, writing into a folder of the test's own.</summary>
public static class PackagingScript
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>Runs <paramref name="name"/> with <c>--output <paramref name="output"/></c> and <paramref name="arguments"/>; fails with its output when it fails.</summary>
    public static void Run(string name, string output, params string[] arguments)
    {
        var script = Path.Combine(Repository.Root, "packaging", name);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])[script, "--output", output, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var printed = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name} did not finish within {Limit.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name} exited with {process.ExitCode}: {printed.Result}{error.Result}");
        }
    }
}
