/*
 * Checks how the game's command line settles the four web addresses it links to: two listings, a
 * review page and a feedback form. Run feeds arguments and a made-up environment lookup through
 * CommandLineRun, and the tests then read the started options, the exit code or the printed text.
 * Of maps an option's name to the address it sets, so one theory can cover the four options. The
 * order checked is option, then environment variable, then built-in default, with a bad address
 * stopping the start.
 */
namespace Velcaro.Desktop.Tests.CommandLine;

public sealed class LinkSettingsTests
{
    private static CommandLineRun Run(Func<string, string?> environment, params string[] args) =>
        CommandLineRun.Of(environment, CommandLineRun.Home, terminal: false, args);

    /// <summary>
    /// Throws with the run's own error when the game was refused, so a failed start shows its
    /// reason instead of a null reference.
    /// </summary>
    private static Uri Of(CommandLineRun run, string option)
    {
        var options = run.Started ?? throw new InvalidOperationException($"The game did not start: {run.Error}");
        // The last arm takes any other name as the feedback address, so a new option needs its own
        // arm here before a theory row can test it.
        return option switch
        {
            "--listing-a" => options.ListingA,
            "--listing-b" => options.ListingB,
            "--review-url" => options.ReviewAddress,
            _ => options.FeedbackAddress,
        };
    }

    [Fact]
    public void The_defaults_are_listing_addresses_ending_in_an_application_id_and_a_web_form()
    {
        var options = Run(_ => null).Started!;
        foreach (var listing in new[] { options.ListingA, options.ListingB, options.ReviewAddress })
        {
            // OriginalString is matched because it keeps the text as written. The pattern wants an
            // id of at least two characters that starts with a lower-case letter and does not end
            // in a dot or underscore.
            Assert.Equal("https", listing.Scheme);
            Assert.Matches(@"details\?id=[a-z][a-z0-9_.]*[a-z0-9]$", listing.OriginalString);
        }
        Assert.Equal("https", options.FeedbackAddress.Scheme);
        Assert.NotEqual(options.ListingA, options.ListingB);
    }

    [Theory]
    [InlineData("--listing-a", "VELCARO_LISTING_A")]
    [InlineData("--listing-b", "VELCARO_LISTING_B")]
    [InlineData("--review-url", "VELCARO_REVIEW_URL")]
    [InlineData("--feedback-url", "VELCARO_FEEDBACK_URL")]
    public void Each_address_comes_from_its_option_then_its_environment_setting_then_the_default(string option, string variable)
    {
        var fromEnvironment = new Uri("http://env.example.org/details?id=from.env");
        // Answers to the one variable under test. An option wired to another variable would get
        // null, fall back to its default and fail the first assertion.
        string? Environment(string name) => name == variable ? fromEnvironment.OriginalString : null;

        // The environment address is plain http, so this also shows that http is accepted as well
        // as https.
        Assert.Equal(fromEnvironment, Of(Run(Environment), option));
        Assert.Equal(new Uri("https://opt.example.org/details?id=from.option"), Of(Run(Environment, option, "https://opt.example.org/details?id=from.option"), option));
        Assert.Equal(new Uri("https://opt.example.org/form"), Of(Run(_ => null, $"{option}=https://opt.example.org/form"), option));
        Assert.NotEqual(fromEnvironment, Of(Run(_ => null), option));
    }

    [Theory]
    [InlineData("market://details?id=games.velcaro")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/just/a/path")]
    public void An_address_that_is_not_http_or_https_is_refused_at_start_with_a_clear_message(string value)
    {
        // The same bad value goes in by both routes, because each has its own wording. On Unix
        // .NET reads "/just/a/path" as an absolute file address, so being absolute is not enough
        // to pass.
        var fromOption = Run(_ => null, "--review-url", value);
        var fromEnvironment = Run(name => name == "VELCARO_FEEDBACK_URL" ? value : null);

        foreach (var run in new[] { fromOption, fromEnvironment })
        {
            Assert.Equal(2, run.ExitCode);
            Assert.Null(run.Started);
        }
        Assert.Contains($"The review address, where the rating prompt sends a player to write a review '{value}' is not an http:// or https:// address.", fromOption.Error, StringComparison.Ordinal);
        // A value from the environment is reported with its variable's name, since the player did
        // not type it on this command line.
        Assert.Contains($"'{value}' is not an http:// or https:// address. (from VELCARO_FEEDBACK_URL)", fromEnvironment.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_option_given_overrides_a_bad_environment_value()
    {
        var run = Run(name => name == "VELCARO_LISTING_B" ? "not an address" : null, "--listing-b", "https://example.org/details?id=b");

        Assert.Equal(new Uri("https://example.org/details?id=b"), Of(run, "--listing-b"));
    }

    [Fact]
    public void Help_lists_every_address_option_and_setting_and_the_new_keys()
    {
        // The last two strings are pieces of running help text, so rewording or wrapping the key
        // list differently breaks this test.
        var help = Run(_ => null, "--help").Output;
        foreach (var name in new[] { "--listing-a", "--listing-b", "--review-url", "--feedback-url", "VELCARO_LISTING_A", "VELCARO_LISTING_B", "VELCARO_REVIEW_URL", "VELCARO_FEEDBACK_URL", "XDG_CACHE_HOME", "G the gift, C the challenges, L the collection, P the pay table,", "H the last ten spins, S shares a screenshot." })
        {
            Assert.Contains(name, help, StringComparison.Ordinal);
        }
    }
}
