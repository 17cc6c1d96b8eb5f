/*
 * Checks the raw HTTP text that TimeAnswers.For builds from a request head and an instant, with no
 * socket or clock involved. A head goes in as request line and header lines joined by CRLF,
 * without the closing blank line, and the whole answer comes back as one string. One test pins a
 * full answer byte for byte, one derives the HEAD answer from the GET answer, and a table of heads
 * covers how requests are sorted into statuses.
 */
using Velcaro.Desktop.Time;

namespace Velcaro.Desktop.Tests.Time;

public sealed class TimeAnswersTests
{
    /// <summary>
    /// The odd 123 milliseconds show where precision is kept: the JSON body carries them, while the
    /// Date header stops at whole seconds, 04:26:40.
    /// </summary>
    private static readonly DateTimeOffset Instant = DateTimeOffset.FromUnixTimeMilliseconds(1798000000123);

    [Fact]
    public void Get_on_the_root_is_answered_in_full_and_closes_the_connection()
    {
        var answer = TimeAnswers.For("GET / HTTP/1.1\r\nHost: 127.0.0.1:4000\r\nAccept: application/json", Instant);

        // Content-Length 30 is the body counted out: 13 characters up to the colon, the colon, 15
        // for the quoted number and the closing brace. A change to the body's shape must change
        // this number too.
        Assert.Equal(
            "HTTP/1.1 200 OK\r\n" +
            "Content-Type: application/json\r\n" +
            "Cache-Control: no-store\r\n" +
            "Content-Length: 30\r\n" +
            "Date: Wed, 23 Dec 2026 04:26:40 GMT\r\n" +
            "Connection: close\r\n" +
            "\r\n" +
            "{\"serverTime\":\"1798000000123\"}",
            answer);
    }

    [Fact]
    public void Head_on_the_root_has_the_headers_of_get_and_no_body()
    {
        var get = TimeAnswers.For("GET / HTTP/1.1\r\nHost: h", Instant);
        var head = TimeAnswers.For("HEAD / HTTP/1.1\r\nHost: h", Instant);

        // The added 4 is the length of the blank-line marker itself, so the slice keeps it. HEAD
        // therefore still announces the Content-Length of the body that GET would send.
        Assert.Equal(get[..(get.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)], head);
    }

    public static TheoryData<string, string> Heads() => new()
    {
        { "GET /?cache=no HTTP/1.1\r\nHost: h", "200 OK" },
        { "GET http://127.0.0.1:4000/ HTTP/1.1\r\nHost: 127.0.0.1:4000", "200 OK" },
        // HTTP/1.0 needs no Host.
        { "GET / HTTP/1.0", "200 OK" },
        { "GET /time HTTP/1.1\r\nHost: h", "404 Not Found" },
        { "HEAD /index.html HTTP/1.1\r\nHost: h", "404 Not Found" },
        { "GET http://127.0.0.1:4000/api HTTP/1.1\r\nHost: h", "404 Not Found" },
        { "POST / HTTP/1.1\r\nHost: h\r\nContent-Length: 2", "405 Method Not Allowed" },
        // Method names are case-sensitive: this is another method, not GET.
        { "get / HTTP/1.1\r\nHost: h", "405 Method Not Allowed" },
        { "GET / HTTP/1.1", "400 Bad Request" },
        { "GET / HTTP/1.1\r\nno colon here", "400 Bad Request" },
        { "GET / HTTP/1.1\r\n folded: header", "400 Bad Request" },
        { "GET  / HTTP/1.1\r\nHost: h", "400 Bad Request" },
        { "GET /", "400 Bad Request" },
        { "G(T / HTTP/1.1\r\nHost: h", "400 Bad Request" },
        { "GET time HTTP/1.1\r\nHost: h", "400 Bad Request" },
        { "hello", "400 Bad Request" },
        { "", "400 Bad Request" },
        { "GET / HTTP/2.0\r\nHost: h", "505 HTTP Version Not Supported" },
        { "GET / FTP/1.1\r\nHost: h", "400 Bad Request" },
    };

    [Theory]
    [MemberData(nameof(Heads))]
    public void A_request_head_gets_the_status_of_the_rules(string head, string status)
    {
        var answer = TimeAnswers.For(head, Instant);

        Assert.StartsWith("HTTP/1.1 " + status + "\r\n", answer);
        Assert.Contains("\r\nConnection: close\r\n", answer);
        // Refusals carry no body, so the text must stop at the blank line and the length must say
        // 0.
        if (status != "200 OK")
        {
            Assert.Contains("\r\nContent-Length: 0\r\n", answer);
            Assert.EndsWith("\r\n\r\n", answer);
        }
    }

    [Fact]
    public void Another_method_on_the_root_is_told_which_are_allowed()
    {
        Assert.Contains("\r\nAllow: GET, HEAD\r\n", TimeAnswers.For("DELETE / HTTP/1.1\r\nHost: h", Instant));
    }
}
