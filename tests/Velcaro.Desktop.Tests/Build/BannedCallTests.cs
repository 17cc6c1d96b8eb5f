/*
 * Proves that the ban on certain calls is in force by building a scratch copy of the game's
 * project with a forbidden call in it. The copy keeps the repository's layout, shared files at the
 * root and the project under src, because MSBuild and the compiler look for those files in the
 * folders above the project. CopySources makes the copy and Build runs the dotnet command on it,
 * so the real repository isn't touched.
 */
using System.Diagnostics;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Build;

/// <summary>
/// The game's project refuses wall-clock reads and the like at build time: a copy of it with one
/// such call added does not build, and the error names the call.
/// </summary>
public sealed class BannedCallTests
{
    private static readonly string[] SharedFiles = ["Directory.Build.props", "Directory.Packages.props", ".editorconfig"];

    [Fact]
    public void A_wall_clock_read_in_the_game_fails_the_build_naming_the_call()
    {
        using var scratch = new TempFolder();
        var repository = Repository.Root;
        foreach (var file in SharedFiles)
        {
            File.Copy(Path.Combine(repository, file), Path.Combine(scratch.Path, file));
        }
        var game = Path.Combine(scratch.Path, "src", "Velcaro");
        CopySources(Path.Combine(repository, "src", "Velcaro"), game);
        // Written after the copy, into the App folder that the copy created; the raw string holds
        // the offending source.
        File.WriteAllText(Path.Combine(game, "App", "WallClock.cs"), """
            namespace Velcaro.App;

            internal static class WallClock
            {
                public static System.DateTime Read() => System.DateTime.Now;
            }
            """);

        var (exitCode, output) = Build(Path.Combine(game, "Velcaro.csproj"));

        Assert.NotEqual(0, exitCode);
        // A non-zero exit code could come from any broken build, such as a failed restore, so the
        // file, the rule and the call must be named as well.
        Assert.Contains("WallClock.cs", output);
        Assert.Contains("RS0030", output);
        Assert.Contains("'DateTime.Now' is banned", output);
    }

    /// <summary>The project's own files, without what a build left in bin and obj.</summary>
    private static void CopySources(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            var name = Path.GetFileName(folder);
            // Applies at every depth. A copied obj folder would bring restore results that hold
            // paths into the real repository.
            if (name is not ("bin" or "obj"))
            {
                CopySources(folder, Path.Combine(to, name));
            }
        }
    }

    private static (int ExitCode, string Output) Build(string project)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No build server or compiler server is left running after the test.
        foreach (var argument in (string[])["build", project, "-nologo", "-nodeReuse:false", "-p:UseSharedCompilation=false"])
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(start)!;
        // Both streams are read while the build runs; otherwise a full pipe would block it and the
        // wait below would run out.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // The build starts processes of its own, which would outlive a kill of the parent
            // alone.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet build did not finish within five minutes.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + error.Result);
    }
}
