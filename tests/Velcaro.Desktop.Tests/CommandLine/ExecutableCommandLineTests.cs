using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>The real executable's answers to its command line; none of these opens a window.</summary>
public sealed class ExecutableCommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_setting_and_the_simulate_command()
    {
        var (exitCode, output, _) = GameExecutable.RunToEnd("--help");
        Assert.Equal(0, exitCode);
        foreach (var word in (string[])["--data-dir", "--time-server", "--frames", "--frame-stats", "--screenshot", "--help", "VELCARO_DATA_DIR", "simulate", "check", "history"])
        {
            Assert.Contains(word, output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--time-server", "gopher://time.example.test/")]
    [InlineData("--no-such-option")]
    [InlineData("nonsense")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd(args);
        Assert.Equal(2, exitCode);
        Assert.StartsWith("velcaro: ", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_1()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velcaro-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, _, error) = GameExecutable.RunToEnd("--data-dir", folder, "--frames", "1");
            Assert.Equal(1, exitCode);
            Assert.Contains("DISPLAY is not set", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
