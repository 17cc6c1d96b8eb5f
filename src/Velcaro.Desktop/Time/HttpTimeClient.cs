using System.Net.Http.Headers;
using System.Text;
using Velcaro.Platform;

namespace Velcaro.Desktop.Time;

/// <summary>
/// The game's HTTP GET: http and https only, no redirects, one time limit for the whole exchange, and a
/// cap on the body. Every failure comes back as a transport error; the task itself never faults.
/// </summary>
public sealed class HttpTimeClient : IHttpGet, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultBodyLimit = 64 * 1024;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly int bodyLimit;

    public HttpTimeClient() : this(DefaultTimeout, DefaultBodyLimit) { }

    public HttpTimeClient(TimeSpan timeout, int bodyLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bodyLimit);
        this.timeout = timeout;
        this.bodyLimit = bodyLimit;
        // The time limit is ours (it covers the body too), so the client's own is switched off. A
        // redirect is not followed: the time comes from the address set, or not at all.
        var handler = new SocketsHttpHandler { ConnectTimeout = timeout, AllowAutoRedirect = false };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    public async Task<HttpGetResult> GetAsync(Uri uri)
    {
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpGetResult.Failed("only http and https addresses are asked, not " + uri.OriginalString);
        }
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (response.Content.Headers.ContentLength > bodyLimit)
            {
                return TooLarge();
            }
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token);
            var body = await ReadLimitedAsync(stream, limit.Token);
            return body is null ? TooLarge() : HttpGetResult.Answered((int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return HttpGetResult.Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception exception)
        {
            return HttpGetResult.Failed(exception.GetBaseException().Message);
        }
    }

    /// <summary>The body as UTF-8 text, or null once it passes the cap.</summary>
    private async Task<string?> ReadLimitedAsync(Stream stream, CancellationToken cancellation)
    {
        // One byte of room past the cap tells a body of exactly the cap from a larger one.
        var buffer = new byte[bodyLimit + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancellation);
            if (read == 0)
            {
                return Encoding.UTF8.GetString(buffer, 0, length);
            }
            length += read;
        }
        return null;
    }

    private HttpGetResult TooLarge() => HttpGetResult.Failed($"the answer is larger than {bodyLimit} bytes");

    public void Dispose() => client.Dispose();
}
