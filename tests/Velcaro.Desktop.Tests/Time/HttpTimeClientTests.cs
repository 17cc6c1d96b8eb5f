/*
 * Pins down how the game's HTTP client reports what it meets: any answer it accepts comes back
 * with status and body, and everything else as a transport failure in the result, not as an
 * exception. Most cases ask a ScriptedHttpServer that sends fixed bytes or stays silent. The
 * certificate case needs real TLS and so runs the time server app itself.
 */
using Microsoft.AspNetCore.Builder;
using Velcaro.Desktop.Time;
using Velcaro.TimeServer;

namespace Velcaro.Desktop.Tests.Time;

public sealed class HttpTimeClientTests
{
    /// <summary>
    /// No server is needed, as the scheme alone decides.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("gopher://127.0.0.1/")]
    public async Task Only_http_and_https_are_asked(string address)
    {
        using var client = new HttpTimeClient();

        var result = await client.GetAsync(new Uri(address));

        Assert.True(result.TransportFailed);
        Assert.Null(result.Body);
    }

    /// <summary>
    /// A 503 is still an answer, so it does not count as a transport failure.
    /// </summary>
    [Fact]
    public async Task An_error_status_comes_back_with_its_body()
    {
        using var server = ScriptedHttpServer.Answering(503, "text/plain", "busy");
        using var client = new HttpTimeClient();

        var result = await client.GetAsync(server.Address);

        Assert.False(result.TransportFailed);
        Assert.Equal(503, result.Status);
        Assert.Equal("busy", result.Body);
    }

    [Theory]
    [InlineData(1024, true)]
    [InlineData(1025, false)]
    public async Task A_body_up_to_the_cap_is_read_and_one_byte_more_is_refused(int size, bool read)
    {
        // The filler is ASCII, so its length in characters is also its length in bytes: 1024 just
        // fits the cap, 1025 does not.
        using var server = ScriptedHttpServer.Answering(200, "application/json", new string('x', size));
        using var client = new HttpTimeClient(TimeSpan.FromSeconds(5), bodyLimit: 1024);

        var result = await client.GetAsync(server.Address);

        Assert.Equal(!read, result.TransportFailed);
        // A refused body is null, not cut short, so its length is null too.
        Assert.Equal(read ? size : null, result.Body?.Length);
    }

    [Fact]
    public async Task A_server_that_never_answers_is_given_up_after_the_time_limit()
    {
        using var server = ScriptedHttpServer.Silent();
        using var client = new HttpTimeClient(TimeSpan.FromSeconds(1), HttpTimeClient.DefaultBodyLimit);

        // The client should give up after 1 s by itself; the outer 30 s only keep the test from
        // hanging if it does not.
        var result = await client.GetAsync(server.Address).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal("no answer within 1 s", result.TransportError);
    }

    [Fact]
    public async Task A_certificate_nobody_vouches_for_is_a_transport_failure()
    {
        var folder = Directory.CreateTempSubdirectory("velcaro-tls-");
        using var certificate = TimeServerTests.SelfSigned();
        var path = Path.Combine(folder.FullName, "untrusted.pfx");
        await File.WriteAllBytesAsync(path, certificate.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx, "pw"));
        // Kestrel takes its certificate from a file, so the self-signed one is first written to a
        // temporary folder with a password.
        var server = TimeServerApp.Build(["--urls", "https://127.0.0.1:0", "--Kestrel:Certificates:Default:Path=" + path, "--Kestrel:Certificates:Default:Password=pw"]);
        await server.StartAsync();
        try
        {
            using var client = new HttpTimeClient();

            var result = await client.GetAsync(new Uri(server.Urls.Single()));

            Assert.True(result.TransportFailed);
        }
        finally
        {
            // The server goes down before the folder that holds its certificate is deleted, even
            // when an assertion fails.
            await server.StopAsync();
            await server.DisposeAsync();
            folder.Delete(recursive: true);
        }
    }
}
