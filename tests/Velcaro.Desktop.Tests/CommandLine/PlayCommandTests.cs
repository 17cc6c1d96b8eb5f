/*
 * Runs complete command lines through CommandLineRun and checks what the game would start with, or
 * how it refuses. Play serves the command lines that must start and hands back their options.
 * Tests of help and of refusals call CommandLineRun directly, because they need the exit code and
 * the two output texts. Help ends with code 0 and a bad command line with code 2, and in both
 * cases Started stays null.
 */
namespace Velcaro.Desktop.Tests.CommandLine;

public sealed class PlayCommandTests
{
    private const string Home = CommandLineRun.Home;

    private static Velcaro.Desktop.CommandLine.PlayOptions Play(params string[] args)
    {
        // The run's error text is the assertion message, so an unexpected refusal explains itself
        // in the test report.
        var run = CommandLineRun.Of(args);
        Assert.True(run.Started is not null, run.Error);
        return run.Started;
    }

    [Fact]
    public void With_no_arguments_the_game_plays_on_the_default_data_folder()
    {
        var options = Play();
        // The default folder is "velcaro" under the home folder passed to the run. The null and
        // false values below mean that no limit, capture or diagnostic was asked for.
        Assert.Equal(Path.Combine(Home, "velcaro"), options.DataDirectory);
        Assert.Null(options.TimeServer);
        Assert.Null(options.Frames);
        Assert.False(options.FrameStats);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.FailAtFrame);
        Assert.False(options.Uncapped);
        Assert.False(options.Verbose);
    }

    [Fact]
    public void Uncapped_and_verbose_are_switches()
    {
        var options = Play("--uncapped", "--verbose");
        Assert.True(options.Uncapped);
        Assert.True(options.Verbose);
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_the_default()
    {
        string? Environment(string name) => name == "VELCARO_DATA_DIR" ? "/srv/from-env" : null;
        Assert.Equal("/srv/from-env", CommandLineRun.Of(Environment, Home, false).Started!.DataDirectory);
        // The environment still offers /srv/from-env here, so this shows the option winning over
        // it and not merely being read.
        Assert.Equal("/srv/from-option", CommandLineRun.Of(Environment, Home, false, "--data-dir", "/srv/from-option").Started!.DataDirectory);
        // A relative folder is made absolute against the current directory, so the expected value
        // is computed with GetFullPath and not written out.
        Assert.Equal(Path.GetFullPath("relative/dir"), Play("--data-dir=relative/dir").DataDirectory);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Switches such as --frame-stats take no value, so they look the same in both lists; only
        // the options with values change between a space and an equals sign.
        var spaced = Play("--frames", "120", "--frame-stats", "--screenshot", "/tmp/shot.png", "--time-server", "https://time.example.test/now", "--fail-at-frame", "7");
        var joined = Play("--frames=120", "--frame-stats", "--screenshot=/tmp/shot.png", "--time-server=https://time.example.test/now", "--fail-at-frame=7");
        foreach (var options in new[] { spaced, joined })
        {
            Assert.Equal(120, options.Frames);
            Assert.Equal(7, options.FailAtFrame);
            Assert.True(options.FrameStats);
            Assert.Equal("/tmp/shot.png", options.ScreenshotPath);
            Assert.Equal(new Uri("https://time.example.test/now"), options.TimeServer);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_shown_instead_of_playing(string option)
    {
        var run = CommandLineRun.Of(option);
        Assert.Equal(0, run.ExitCode);
        Assert.Null(run.Started);
        Assert.Contains("--data-dir <DIR>", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a piece of the expected message followed by the arguments. In "--time-server
    /// --frames 3" the option takes the next word as its value, so the complaint is about the
    /// address '--frames' and not a missing argument. 99999999999 is above the largest 32-bit
    /// integer, 2147483647, and gets its own message. "/tmp/" ends in a separator and so names no
    /// file. "--data-dir /a --data-dir=/b" shows that the two spellings count as one option given
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("argument missing", "--frames")]
    [InlineData("argument missing", "--data-dir")]
    [InlineData("The time server '--frames' is not an http", "--time-server", "--frames", "3")]
    [InlineData("must be 1 or more, not 0", "--frames", "0")]
    [InlineData("must be 1 or more, not -5", "--frames", "-5")]
    [InlineData("must be a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("must be at most 2147483647, not 99999999999", "--frames", "99999999999")]
    [InlineData("must be 1 or more, not 0", "--fail-at-frame", "0")]
    [InlineData("argument missing", "--fail-at-frame")]
    [InlineData("not an http", "--time-server", "ftp://time.example.test/")]
    [InlineData("not an http", "--time-server", "file:///etc/passwd")]
    [InlineData("not an http", "--time-server", "time.example.test")]
    [InlineData("needs a file path", "--screenshot", "/tmp/")]
    [InlineData("'--frame-stats' is given more than once", "--frame-stats", "--frame-stats")]
    [InlineData("'--uncapped' is given more than once", "--uncapped", "--uncapped")]
    [InlineData("'--data-dir' expects a single argument", "--data-dir", "/a", "--data-dir=/b")]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("Unrecognized command or argument 'extra'", "--frames", "3", "extra")]
    public void A_bad_command_line_is_refused_with_code_2_and_a_clear_message(string message, params string[] args)
    {
        var run = CommandLineRun.Of(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Null(run.Started);
        // Refusals go to the error text alone, so a script reading standard output gets nothing
        // from a failed start.
        Assert.Equal("", run.Output);
        Assert.StartsWith("velcaro: ", run.Error, StringComparison.Ordinal);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeated_option_with_a_value_is_refused()
    {
        // Two valid values still conflict: neither the first nor the last wins. Only the option's
        // name is checked, not the wording around it.
        var run = CommandLineRun.Of("--frames", "3", "--frames", "4");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("'--frames'", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_home_folder_the_data_folder_must_be_given()
    {
        // With an empty home and no variable set there is nothing to build a default from, so the
        // message has to point to --data-dir.
        var refused = CommandLineRun.Of(_ => null, "", false);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("--data-dir", refused.Error, StringComparison.Ordinal);
        // The same empty home does no harm once the option is given, so the home folder is needed
        // only for the default.
        Assert.Equal("/data", CommandLineRun.Of(_ => null, "", false, "--data-dir", "/data").Started!.DataDirectory);
    }
}
