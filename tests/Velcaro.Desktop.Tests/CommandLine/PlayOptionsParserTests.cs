/*
 * Exercises PlayOptionsParser directly, without the program around it. Parse supplies an empty
 * environment and a fixed home folder; tests that vary either one call the parser themselves. A
 * good command line comes back as PlayOptions, with help as a flag on it, and a bad one is thrown
 * as CommandLineException. The tests therefore look at properties and messages, not at exit codes
 * or printed text.
 */
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Tests.CommandLine;

public sealed class PlayOptionsParserTests
{
    private const string Home = "/home/player/.local/share";

    /// <summary>
    /// The lookup returns null for any name, so variables set on the machine running the tests
    /// cannot change a result.
    /// </summary>
    private static PlayOptions Parse(params string[] args) => PlayOptionsParser.Parse(args, _ => null, Home);

    [Fact]
    public void With_no_arguments_the_game_plays_on_the_default_data_folder()
    {
        var options = Parse();
        Assert.False(options.ShowHelp);
        Assert.Equal(Path.Combine(Home, "velcaro"), options.DataDirectory);
        Assert.Null(options.TimeServer);
        Assert.Null(options.Frames);
        Assert.False(options.FrameStats);
        Assert.Null(options.ScreenshotPath);
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_the_default()
    {
        string? Environment(string name) => name == "VELCARO_DATA_DIR" ? "/srv/from-env" : null;
        // An empty argument list leaves the environment as the first source that has a value; the
        // next line adds the option on top of the same lookup.
        Assert.Equal("/srv/from-env", PlayOptionsParser.Parse([], Environment, Home).DataDirectory);
        Assert.Equal("/srv/from-option", PlayOptionsParser.Parse(["--data-dir", "/srv/from-option"], Environment, Home).DataDirectory);
        Assert.Equal(Path.GetFullPath("relative/dir"), Parse("--data-dir=relative/dir").DataDirectory);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var spaced = Parse("--frames", "120", "--frame-stats", "--screenshot", "/tmp/shot.png", "--time-server", "https://time.example.test/now", "--fail-at-frame", "7");
        var joined = Parse("--frames=120", "--frame-stats", "--screenshot=/tmp/shot.png", "--time-server=https://time.example.test/now", "--fail-at-frame=7");
        // One set of expectations serves both results, so a spelling that parses differently fails
        // on the property it got wrong.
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
    public void Help_is_asked_for(string option) => Assert.True(Parse(option).ShowHelp);

    /// <summary>
    /// Each row is a piece of the message, then the arguments. A following option is not taken as a
    /// value, so "--time-server --frames 3" needs a value, yet "-5" after --frames is taken and
    /// then refused as a number. Zero, negatives, words and numbers too large share one message. A
    /// switch refuses a value joined to it, as in "--frame-stats=yes".
    /// </summary>
    [Theory]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--time-server", "--frames", "3")]
    [InlineData("not a whole number", "--frames", "0")]
    [InlineData("not a whole number", "--frames", "-5")]
    [InlineData("not a whole number", "--frames", "ten")]
    [InlineData("not a whole number", "--frames", "99999999999")]
    [InlineData("not a whole number", "--fail-at-frame", "0")]
    [InlineData("needs a value", "--fail-at-frame")]
    [InlineData("not an http", "--time-server", "ftp://time.example.test/")]
    [InlineData("not an http", "--time-server", "file:///etc/passwd")]
    [InlineData("not an http", "--time-server", "time.example.test")]
    [InlineData("needs a file path", "--screenshot", "/tmp/")]
    [InlineData("takes no value", "--frame-stats=yes")]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unexpected argument 'extra'", "--frames", "3", "extra")]
    public void A_bad_command_line_is_refused_with_a_clear_message(string message, params string[] args)
    {
        // Assert.Throws accepts this exact type only, so a FormatException or OverflowException
        // escaping from number parsing would fail the test.
        var error = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_home_folder_the_data_folder_must_be_given()
    {
        // The failure comes from the parser itself, before any folder is touched, and its message
        // names the option that would settle it.
        var error = Assert.Throws<CommandLineException>(() => PlayOptionsParser.Parse([], _ => null, ""));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
        Assert.Equal("/data", PlayOptionsParser.Parse(["--data-dir", "/data"], _ => null, "").DataDirectory);
    }
}
