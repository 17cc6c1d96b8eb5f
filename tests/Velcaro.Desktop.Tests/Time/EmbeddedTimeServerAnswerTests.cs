/*
 * Puts the same requests to two servers on loopback, the game's embedded one and the time server
 * app run alone, and compares what a client can tell of the answers. xUnit makes a new instance
 * for each case and awaits InitializeAsync first, so a case has its own pair of servers and finds
 * both addresses filled in. The comparison runs through AskAsync, which boils an answer down to
 * one line of text. The later tests ask only the embedded server, through ExchangeAsync on a bare
 * socket, because they decide how the request's bytes are cut up and watch for the connection to
 * close.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Velcaro.Desktop.Time;
using Velcaro.TimeServer;

namespace Velcaro.Desktop.Tests.Time;

/// <summary>The game's embedded server beside the time server run alone: the same requests get the same answers.</summary>
public sealed class EmbeddedTimeServerAnswerTests : IAsyncLifetime
{
    /// <summary>
    /// Handed to WaitAsync, which throws a TimeoutException when it runs out, so a server that
    /// hangs fails the case instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly HttpClient client = new();
    /// <summary>
    /// Starts with the instance, but its address comes later through a task, which InitializeAsync
    /// awaits.
    /// </summary>
    private readonly EmbeddedTimeServer embedded = EmbeddedTimeServer.Start();
    private WebApplication? alone;
    private Uri aloneAddress = null!;
    private Uri embeddedAddress = null!;

    public async Task InitializeAsync()
    {
        // Port 0 asks the system for a free port, so the real address can be read from Urls only
        // after StartAsync.
        alone = TimeServerApp.Build(["--urls", "http://127.0.0.1:0"]);
        await alone.StartAsync();
        aloneAddress = new Uri(alone.Urls.Single());
        embeddedAddress = await embedded.Address.WaitAsync(Limit);
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await embedded.DisposeAsync();
        await alone!.StopAsync();
        await alone.DisposeAsync();
    }

    /// <summary>
    /// Each row is a method, a path and a body, where null sends no content at all. No expected
    /// answer is listed: whatever the lone server says is the expectation, so a new row needs only
    /// its request.
    /// </summary>
    public static TheoryData<string, string, string?> Requests() => new()
    {
        { "GET", "/", null },
        { "HEAD", "/", null },
        { "GET", "/?after=1", null },
        { "GET", "/time", null },
        { "GET", "/index.html", null },
        { "HEAD", "/api/now", null },
        { "POST", "/", "{}" },
        { "PUT", "/", "{\"serverTime\":\"0\"}" },
        { "DELETE", "/", null },
        { "OPTIONS", "/", null },
        { "POST", "/time", "{}" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_request_gets_the_answer_the_time_server_gives(string method, string path, string? body)
    {
        var expected = await AskAsync(aloneAddress, method, path, body);
        var actual = await AskAsync(embeddedAddress, method, path, body);

        Assert.Equal(expected, actual);
    }

    /// <summary>What a client can tell of an answer, the time itself left out.</summary>
    private async Task<string> AskAsync(Uri root, string method, string path, string? body)
    {
        // The path is resolved against the root, so "/?after=1" keeps the root's host and port and
        // replaces its path and query.
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(root, path));
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }
        // SendAsync by default completes only when the whole body is buffered, so the limit covers
        // the body as well as the headers.
        using var response = await client.SendAsync(request).WaitAsync(Limit);
        var text = await response.Content.ReadAsStringAsync();
        // An answer to HEAD has no body and is told by its headers alone. Any text that does come
        // must be the time's JSON, or ServerTimeShape fails the case.
        var shape = text.Length == 0 ? "no body" : ServerTimeShape(text);
        return string.Join(" | ",
            (int)response.StatusCode,
            response.Content.Headers.ContentType?.ToString() ?? "no type",
            response.Headers.CacheControl?.NoStore == true ? "no-store" : "may be kept",
            response.Content.Headers.ContentLength?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no length",
            shape,
            response.StatusCode == HttpStatusCode.MethodNotAllowed ? string.Join(", ", response.Content.Headers.Allow) : "");
    }

    /// <summary>
    /// The two servers are asked at different moments, so their times may differ. The value is
    /// therefore checked here, within a minute of now, and only its shape goes into the comparison:
    /// 1798000000000 becomes "serverTime of 13 digits". The object must hold exactly one property,
    /// and its value must be a JSON string, as GetString throws on a number.
    /// </summary>
    private static string ServerTimeShape(string text)
    {
        using var json = JsonDocument.Parse(text);
        var property = Assert.Single(json.RootElement.EnumerateObject());
        var digits = property.Value.GetString()!;
        Assert.True(long.TryParse(digits, out var milliseconds));
        Assert.InRange(milliseconds, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds());
        return property.Name + " of " + digits.Length + " digits";
    }

    /// <summary>Sends <paramref name="request"/> in pieces of <paramref name="piece"/> bytes and reads the answer until the server closes.</summary>
    private async Task<string> ExchangeAsync(byte[] request, int piece)
    {
        // NoDelay keeps the system from holding small pieces back to join them, which would undo
        // the cutting.
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(IPAddress.Loopback, embeddedAddress.Port).WaitAsync(Limit);
        // The last piece is what remains: 35 bytes in pieces of 17 go as 17, 17 and 1.
        for (var at = 0; at < request.Length; at += piece)
        {
            await socket.SendAsync(request.AsMemory(at, Math.Min(piece, request.Length - at)), SocketFlags.None);
        }
        var answer = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        // A read of 0 means the server has closed its side, the only normal way out of the loop.
        // The limit starts anew for each read.
        while ((read = await socket.ReceiveAsync(buffer, SocketFlags.None).WaitAsync(Limit)) > 0)
        {
            answer.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(answer.ToArray());
    }

    /// <summary>
    /// The head is 35 bytes long, and each of these sizes splits the blank line that ends it over
    /// at least two sends.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(17)]
    public async Task A_head_that_arrives_in_pieces_is_answered_once_whole(int piece)
    {
        var answer = await ExchangeAsync("GET / HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"u8.ToArray(), piece);

        Assert.StartsWith("HTTP/1.1 200 OK\r\n", answer);
        Assert.EndsWith("\"}", answer);
    }

    [Fact]
    public async Task A_head_past_the_limit_is_refused_and_the_connection_closed()
    {
        // The filler alone is as long as the limit, so the request line and header names take the
        // head past it whatever its value.
        var head = "GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Filler: " + new string('a', TimeExchange.HeadLimit) + "\r\n\r\n";

        var answer = await ExchangeAsync(Encoding.ASCII.GetBytes(head), head.Length);

        Assert.StartsWith("HTTP/1.1 431 ", answer);
    }

    [Fact]
    public async Task A_body_nobody_reads_does_not_cut_the_answer_off()
    {
        // Far more than the socket buffers hold, so most of it is still on its way when the answer goes.
        var body = new byte[4 * 1024 * 1024];
        var head = Encoding.ASCII.GetBytes($"POST / HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: {body.Length}\r\n\r\n");

        // The head and 4 MiB of body go out as 65 sends of at most 64 KiB. A connection reset on
        // the way would throw in ExchangeAsync and fail the case.
        var answer = await ExchangeAsync([.. head, .. body], 64 * 1024);

        Assert.StartsWith("HTTP/1.1 405 Method Not Allowed\r\n", answer);
        // Ending on the blank line shows that the headers came through whole and that no body
        // followed them.
        Assert.EndsWith("\r\n\r\n", answer);
    }
}
