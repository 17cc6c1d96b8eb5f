/*
 * Starts the built game with different arguments and checks its exit code and what it writes to
 * each stream. Help and version end with 0 and print to standard output, a command line that can't
 * be understood ends with 2 and prints only to standard error, and a start that fails for want of
 * a display ends with 1.
 */
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>The real executable's answers to its command line; none of these opens a window.</summary>
public sealed class ExecutableCommandLineTests
{
    [Fact]
    public void Help_lists_every_players_option_and_setting_and_the_commands_and_leaves_out_the_diagnostic_ones()
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd("--help");
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        foreach (var word in (string[])["--data-dir <DIR>", "--time-server <URL>", "--frames <N>", "--verbose",
                     "--help", "--version", "VELCARO_DATA_DIR", "simulate", "check", "history"])
        {
            Assert.Contains(word, output, StringComparison.Ordinal);
        }
        // These options still work, as the repeated --frame-stats case below shows; help just
        // doesn't mention them.
        foreach (var word in (string[])["--frame-stats", "--uncapped", "--screenshot", "--fail-at-frame", "--random-seed"])
        {
            Assert.DoesNotContain(word, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Simulate_help_lists_its_own_options()
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd("simulate", "--help");
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        Assert.Contains("velcaro simulate [options]", output, StringComparison.Ordinal);
        Assert.Contains("--spins <N> (REQUIRED)", output, StringComparison.Ordinal);
        Assert.Contains("--json", output, StringComparison.Ordinal);
        // A simulation has no use for a player's store, so the game's own option must not leak
        // into its help.
        Assert.DoesNotContain("--data-dir", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version_and_exits()
    {
        var (exitCode, output, _) = GameExecutable.RunToEnd("--version");
        Assert.Equal(0, exitCode);
        // Anchored only at the start, so a suffix after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// The first two values are the expected prefix and message; the rest become the arguments. The
    /// prefix names the command that refused, so a fault after simulate must point to that
    /// command's help.
    /// </summary>
    [Theory]
    [InlineData("velcaro: ", "Unrecognized command or argument '--no-such-option'", "--no-such-option")]
    [InlineData("velcaro: ", "Unrecognized command or argument 'nonsense'", "nonsense")]
    [InlineData("velcaro: ", "The frame count must be 1 or more, not 0.", "--frames", "0")]
    [InlineData("velcaro: ", "is not an http:// or https:// address", "--time-server", "gopher://time.example.test/")]
    [InlineData("velcaro: ", "'--frame-stats' is given more than once", "--frame-stats", "--frame-stats")]
    [InlineData("velcaro simulate: ", "Unrecognized command or argument '--fast'", "simulate", "--spins", "5", "--fast")]
    [InlineData("velcaro simulate: ", "The number of spins must be a whole number, not 'many'.", "simulate", "--spins", "many")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string prefix, string message, params string[] args)
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd(args);
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.StartsWith(prefix, error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Contains("--help' for the options.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_1()
    {
        // A fresh name for each run keeps parallel runs apart and the player's real data out of
        // reach.
        var folder = Path.Combine(Path.GetTempPath(), "velcaro-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, _, error) = GameExecutable.RunToEnd("--data-dir", folder, "--frames", "1");
            Assert.Equal(1, exitCode);
            Assert.Contains("DISPLAY is not set", error, StringComparison.Ordinal);
        }
        finally
        {
            // Delete throws when the folder is missing, so this also relies on the game creating
            // it before it finds that there is no display.
            Directory.Delete(folder, recursive: true);
        }
    }
}
