using System.Globalization;
using System.Text;
using Velcaro.TimeServer;

namespace Velcaro.Desktop.Time;

/// <summary>
/// The embedded server's answer to one request head, as the time server gives it: <c>GET /</c> the
/// time, <c>HEAD /</c> the same headers without the body, another path 404, another method on the
/// root 405. A head that is not HTTP/1.x is 400, or 505 for another version. Every answer closes
/// the connection: the game asks once a start.
/// </summary>
internal static class TimeAnswers
{
    /// <summary>The answer to <paramref name="head"/> (the request line and headers, without the blank line that ends them) at <paramref name="now"/>.</summary>
    public static string For(string head, DateTimeOffset now)
    {
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        if (parts.Length != 3 || parts[0].Length == 0 || !parts[0].All(IsTokenCharacter) || !parts[2].StartsWith("HTTP/", StringComparison.Ordinal)
            || !lines.Skip(1).All(IsHeaderLine))
        {
            return Empty("400 Bad Request", now);
        }
        var (method, target, version) = (parts[0], parts[1], parts[2]);
        if (version is not ("HTTP/1.1" or "HTTP/1.0"))
        {
            return Empty("505 HTTP Version Not Supported", now);
        }
        if (version == "HTTP/1.1" && !lines.Skip(1).Any(line => line.StartsWith("host:", StringComparison.OrdinalIgnoreCase)))
        {
            return Empty("400 Bad Request", now);
        }
        if (PathOf(target) is not { } path)
        {
            return Empty("400 Bad Request", now);
        }
        if (path != "/")
        {
            return Empty("404 Not Found", now);
        }
        if (method is not ("GET" or "HEAD"))
        {
            return Empty("405 Method Not Allowed", now, "Allow: GET, HEAD\r\n");
        }
        var body = TimeServerApp.Body(now);
        var answer = new StringBuilder("HTTP/1.1 200 OK\r\n");
        answer.Append("Content-Type: ").Append(TimeServerApp.ContentType).Append("\r\n");
        answer.Append("Cache-Control: ").Append(TimeServerApp.CacheControl).Append("\r\n");
        answer.Append(CultureInfo.InvariantCulture, $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n");
        Close(answer, now);
        if (method == "GET")
        {
            answer.Append(body);
        }
        return answer.ToString();
    }

    /// <summary>The answer to a head longer than the server reads.</summary>
    public static string TooLarge(DateTimeOffset now) => Empty("431 Request Header Fields Too Large", now);

    /// <summary>The path of an origin-form target ("/?q") or an absolute one ("http://host/"); null for anything else.</summary>
    private static string? PathOf(string target)
    {
        if (target.StartsWith('/'))
        {
            var query = target.IndexOf('?', StringComparison.Ordinal);
            return query < 0 ? target : target[..query];
        }
        return Uri.TryCreate(target, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https" ? absolute.AbsolutePath : null;
    }

    private static string Empty(string status, DateTimeOffset now, string extra = "")
    {
        var answer = new StringBuilder("HTTP/1.1 ").Append(status).Append("\r\n").Append(extra).Append("Content-Length: 0\r\n");
        Close(answer, now);
        return answer.ToString();
    }

    private static void Close(StringBuilder answer, DateTimeOffset now) =>
        answer.Append("Date: ").Append(now.ToString("r", CultureInfo.InvariantCulture)).Append("\r\nConnection: close\r\n\r\n");

    private static bool IsHeaderLine(string line) => line.IndexOf(':', StringComparison.Ordinal) > 0 && !char.IsWhiteSpace(line[0]);

    // The characters of a method name (RFC 9110's token).
    private static bool IsTokenCharacter(char c) => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c, StringComparison.Ordinal);
}
