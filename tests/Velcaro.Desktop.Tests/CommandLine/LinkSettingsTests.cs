using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Tests.CommandLine;

public sealed class LinkSettingsTests
{
    private static PlayOptions Parse(Func<string, string?> environment, params string[] args) => PlayOptionsParser.Parse(args, environment, "/home/player/.local/share");

    [Fact]
    public void The_defaults_are_listing_addresses_ending_in_an_application_id_and_a_web_form()
    {
        var options = Parse(_ => null);
        foreach (var listing in new[] { options.ListingA, options.ListingB, options.ReviewAddress })
        {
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
        static Uri Of(PlayOptions options, string option) => option switch
        {
            "--listing-a" => options.ListingA,
            "--listing-b" => options.ListingB,
            "--review-url" => options.ReviewAddress,
            _ => options.FeedbackAddress,
        };
        string? Environment(string name) => name == variable ? "http://env.example.org/details?id=from.env" : null;

        Assert.Equal(new Uri("http://env.example.org/details?id=from.env"), Of(Parse(Environment), option));
        Assert.Equal(new Uri("https://opt.example.org/details?id=from.option"), Of(Parse(Environment, option, "https://opt.example.org/details?id=from.option"), option));
        Assert.Equal(new Uri("https://opt.example.org/form"), Of(Parse(_ => null, $"{option}=https://opt.example.org/form"), option));
        Assert.NotEqual(new Uri("http://env.example.org/details?id=from.env"), Of(Parse(_ => null), option));
    }

    [Theory]
    [InlineData("market://details?id=games.velcaro")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/just/a/path")]
    [InlineData("")]
    public void An_address_that_is_not_http_or_https_is_refused_with_a_clear_message(string value)
    {
        var fromOption = Assert.Throws<CommandLineException>(() => Parse(_ => null, "--review-url", value.Length == 0 ? "--frames" : value));
        var fromEnvironment = value.Length == 0
            ? null
            : Assert.Throws<CommandLineException>(() => Parse(name => name == "VELCARO_FEEDBACK_URL" ? value : null));

        Assert.Contains(value.Length == 0 ? "needs a value" : "is not an http:// or https:// address", fromOption.Message, StringComparison.Ordinal);
        if (fromEnvironment is not null)
        {
            Assert.Contains($"feedback form address (the web form the rating prompt offers) '{value}' is not an http:// or https:// address", fromEnvironment.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_lists_every_address_option_and_setting()
    {
        var help = UsageText.Build([]);
        foreach (var name in new[] { "--listing-a", "--listing-b", "--review-url", "--feedback-url", "VELCARO_LISTING_A", "VELCARO_LISTING_B", "VELCARO_REVIEW_URL", "VELCARO_FEEDBACK_URL", "XDG_CACHE_HOME" })
        {
            Assert.Contains(name, help, StringComparison.Ordinal);
        }
    }
}
