/*
 * Runs BrowserUrlOpener and DesktopPictureViewer against a DesktopOpener whose program is a script
 * in a temporary folder, then compares what the script recorded with what was asked for. StandIn()
 * has to be called before Record or Recorded(), because both read the field it fills. Refusals and
 * failed starts show as a false result and one line in the log.
 */
using Velcaro.Desktop.Services;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Services;

/// <summary>The desktop's opener, played by a stand-in script that records what it was given.</summary>
public sealed class DesktopOpenerTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-opener-");

    public void Dispose() => folder.Delete(recursive: true);

    private StandInOpener? standIn;

    private string Record => standIn!.Record;

    private DesktopOpener StandIn()
    {
        standIn = StandInOpener.Create(folder.FullName, "opener");
        return new DesktopOpener(standIn.Program);
    }

    /// <summary>
    /// Waits up to 20 seconds, since the script writes its record as a process of its own. A null
    /// result becomes an empty array, so a script that never ran fails the comparison instead of
    /// throwing.
    /// </summary>
    private string[] Recorded() => standIn!.AwaitArguments(TimeSpan.FromSeconds(20)) ?? [];

    [Theory]
    [InlineData("https://example.org/details?id=a.b&c=d;echo%20$(id)")]
    [InlineData("http://example.org/a%20b?x='y'|z")]
    public void An_address_reaches_the_opener_as_one_argument_untouched_by_any_shell(string address)
    {
        var log = new RecordingLog();

        Assert.True(new BrowserUrlOpener(StandIn(), log).Open(new Uri(address)));

        // The record holds the argument count, then each argument in brackets. An address split at
        // a space, '&' or ';' would change the count or the bracketed text.
        Assert.Equal(["1", $"[{new Uri(address).AbsoluteUri}]"], Recorded());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/")]
    [InlineData("market://details?id=a.b")]
    public void Only_web_addresses_are_opened(string address)
    {
        var log = new RecordingLog();

        Assert.False(new BrowserUrlOpener(StandIn(), log).Open(new Uri(address)));

        Assert.False(File.Exists(Record));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_picture_reaches_the_viewer_as_one_full_path()
    {
        // The space in the name would break the path into two arguments if it were passed on
        // unquoted.
        var picture = Path.Combine(folder.FullName, "shared img.png");

        Assert.True(new DesktopPictureViewer(StandIn(), new RecordingLog()).Open(picture));

        Assert.Equal(["1", $"[{picture}]"], Recorded());
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_reported_not_thrown()
    {
        var log = new RecordingLog();
        var missing = new DesktopOpener(Path.Combine(folder.FullName, "no-such-opener"));

        Assert.False(new BrowserUrlOpener(missing, log).Open(new Uri("https://example.org/")));
        Assert.Contains("could not be started", Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
