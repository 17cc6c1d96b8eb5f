/*
 * Runs the real time server on a loopback port and talks to it with HttpClient, so routing,
 * headers and Kestrel's settings are tested together. xUnit makes a new instance of the class for
 * every test case, and InitializeAsync and DisposeAsync bracket it, so no server is shared between
 * cases. ServerTime reads the time out of a body for the tests that compare clocks. The HTTPS
 * tests build further servers of their own, with SelfSigned supplying the certificate where one is
 * needed.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Velcaro.TimeServer;

namespace Velcaro.Desktop.Tests.Time;

public sealed class TimeServerTests : IAsyncLifetime
{
    private readonly HttpClient client = new();
    private WebApplication? server;
    private Uri address = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system choose a free port, so parallel runs don't collide. The chosen
        // port is known only once the server has started, which is why the address is read from
        // Urls after StartAsync.
        server = TimeServerApp.Build(["--urls", "http://127.0.0.1:0"]);
        await server.StartAsync();
        address = new Uri(server.Urls.Single());
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server!.StopAsync();
        await server.DisposeAsync();
    }

    private static long ServerTime(string body)
    {
        using var json = JsonDocument.Parse(body);
        var value = json.RootElement.GetProperty("serverTime");
        // The time must be a JSON string, not a number, so a bare number fails here even though it
        // would parse.
        Assert.Equal(JsonValueKind.String, value.ValueKind);
        return long.Parse(value.GetString()!, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public async Task The_root_answers_the_time_in_milliseconds_as_a_string_never_to_be_cached()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var response = await client.GetAsync(address);
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var body = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType!.MediaType);
        Assert.True(response.Headers.CacheControl!.NoStore);
        // Body length counts characters and Content-Length counts bytes; they agree because the
        // JSON is plain ASCII.
        Assert.Equal(body.Length, response.Content.Headers.ContentLength);
        // The server reads its clock somewhere between the two local readings; a second of slack
        // on either side absorbs small clock steps.
        Assert.InRange(ServerTime(body), before - 1000, after + 1000);
        Assert.Single(JsonDocument.Parse(body).RootElement.EnumerateObject());
    }

    [Fact]
    public async Task Head_on_the_root_answers_the_headers_of_get_without_a_body()
    {
        using var get = await client.GetAsync(address);
        using var request = new HttpRequestMessage(HttpMethod.Head, address);
        using var head = await client.SendAsync(request);
        var body = await head.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal("application/json", head.Content.Headers.ContentType!.MediaType);
        Assert.True(head.Headers.CacheControl!.NoStore);
        // The two answers are made at different moments, but their lengths match because the
        // millisecond count has 13 digits in both. The empty body below shows that the length is
        // only announced.
        Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Empty(body);
    }

    [Theory]
    [InlineData("/time")]
    [InlineData("/index.html")]
    [InlineData("/api/now")]
    public async Task Other_paths_are_not_found(string path)
    {
        using var response = await client.GetAsync(new Uri(address, path));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    public async Task Other_methods_on_the_root_are_not_allowed(string method)
    {
        // The method is sent with a small body, so the refusal must hold for requests that carry
        // content as well.
        using var request = new HttpRequestMessage(new HttpMethod(method), address) { Content = new StringContent("{}") };
        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task Two_answers_in_a_row_never_go_back_in_time()
    {
        var first = ServerTime(await client.GetStringAsync(address));
        var second = ServerTime(await client.GetStringAsync(address));

        // Equality is allowed, since both answers can fall within the same millisecond.
        Assert.True(second >= first);
    }

    [Fact]
    public void The_body_for_a_known_instant_is_exact()
    {
        Assert.Equal("{\"serverTime\":\"0\"}", TimeServerApp.Body(DateTimeOffset.UnixEpoch));
        Assert.Equal("{\"serverTime\":\"1798000000123\"}", TimeServerApp.Body(DateTimeOffset.FromUnixTimeMilliseconds(1798000000123)));
    }

    [Fact]
    public async Task With_a_certificate_in_its_settings_it_answers_over_https()
    {
        // The server loads its certificate from a file, so one is written to a temporary folder.
        // The nested finally blocks stop the server before that folder is deleted.
        var folder = Directory.CreateTempSubdirectory("velcaro-tls-");
        try
        {
            using var certificate = SelfSigned();
            var path = Path.Combine(folder.FullName, "time-server.pfx");
            await File.WriteAllBytesAsync(path, certificate.Export(X509ContentType.Pfx, "test password"));
            // Settings arrive as command-line arguments, either as a name followed by its value or
            // joined by an equals sign. The password's space survives because each array element
            // is one argument.
            var secure = TimeServerApp.Build(
            [
                "--urls", "https://127.0.0.1:0",
                "--Kestrel:Certificates:Default:Path=" + path,
                "--Kestrel:Certificates:Default:Password=test password",
            ]);
            await secure.StartAsync();
            try
            {
                var secureAddress = new Uri(secure.Urls.Single());
                // A self-signed certificate fails only the chain check. Requiring exactly that
                // error means a wrong host name, which adds another flag, is still refused.
                using var handler = new HttpClientHandler
                {
                    // Trust exactly the certificate the server was given, nothing else.
                    ServerCertificateCustomValidationCallback = (_, presented, _, errors) =>
                        presented?.Thumbprint == certificate.Thumbprint && errors == SslPolicyErrors.RemoteCertificateChainErrors,
                };
                using var pinned = new HttpClient(handler);

                var body = await pinned.GetStringAsync(secureAddress);

                Assert.Equal("https", secureAddress.Scheme);
                // The clock is read after the answer arrived, so the server's time normally lies a
                // little behind it; hence the wider slack below than above.
                Assert.InRange(ServerTime(body), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 5000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1000);
            }
            finally
            {
                await secure.StopAsync();
                await secure.DisposeAsync();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// RunAsync must turn the failed start into exit code 1 and a single line on the given writer.
    /// The time limit makes the test fail, instead of hanging, if the server does start and keeps
    /// running.
    /// </summary>
    [Fact]
    public async Task On_https_without_a_certificate_the_start_fails_in_one_line()
    {
        using var error = new StringWriter();

        // No certificate given and none made for development on this machine: Kestrel's message runs over three lines.
        var code = await TimeServerApp.RunAsync(["--urls", "https://127.0.0.1:0"], error).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, code);
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("velcaro time server: cannot start: ", line);
    }

    internal static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }
}
