/*
 * Checks which texts TimeServerOption.TryParse accepts as a server address: absolute http or https
 * ones, handed back in normalised form, with a null address on refusal.
 */
using Velcaro.Desktop.Time;

namespace Velcaro.Desktop.Tests.Time;

public sealed class TimeServerOptionTests
{
    [Theory]
    [InlineData("https://time.velcaro.test/", "https://time.velcaro.test/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("HTTPS://Time.Velcaro.Test/api/now", "https://time.velcaro.test/api/now")]
    public void An_http_or_https_address_is_taken(string text, string expected)
    {
        // Comparing AbsoluteUri shows the normalising: scheme and host become lower case and an
        // empty path becomes a slash, while a given path such as /api/now stays.
        Assert.True(TimeServerOption.TryParse(text, out var address));
        Assert.Equal(expected, address.AbsoluteUri);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("time.velcaro.test")]
    [InlineData("/api/now")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://time.velcaro.test/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    public void Anything_else_is_refused(string? text)
    {
        // Being an absolute URI is not enough, as the file, ftp and javascript rows show; the
        // scheme decides too.
        Assert.False(TimeServerOption.TryParse(text, out var address));
        Assert.Null(address);
    }
}
