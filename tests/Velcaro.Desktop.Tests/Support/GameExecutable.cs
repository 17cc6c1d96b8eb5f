using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// The velcaro executable the tests start: the one the build copies beside the tests, or the one
/// VELCARO_EXECUTABLE names, so the same tests can play a published program (the native build).
/// </summary>
public static class GameExecutable
{
    public const string Setting = "VELCARO_EXECUTABLE";

    /// <summary>A start of the game with <paramref name="arguments"/>, run directly (no shell).</summary>
    public static ProcessStartInfo Start(IEnumerable<string> arguments)
    {
        var folder = AppContext.BaseDirectory;
        var chosen = Environment.GetEnvironmentVariable(Setting);
        var host = string.IsNullOrEmpty(chosen) ? Path.Combine(folder, OperatingSystem.IsWindows() ? "velcaro.exe" : "velcaro") : Path.GetFullPath(chosen);
        if (!string.IsNullOrEmpty(chosen) && !File.Exists(host))
        {
            throw new FileNotFoundException($"{Setting} names {host}, which does not exist.", host);
        }
        ProcessStartInfo start;
        if (File.Exists(host))
        {
            start = new ProcessStartInfo(host);
        }
        else
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(Path.Combine(folder, "velcaro.dll"));
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.WorkingDirectory = folder;
        return start;
    }

    /// <summary>Runs the game to its end with no display and gives its exit code and output: for the command line alone.</summary>
    public static (int ExitCode, string Output, string Error) RunToEnd(params string[] arguments)
    {
        var start = Start(arguments);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("velcaro did not finish.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
