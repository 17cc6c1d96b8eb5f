using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velcaro.Desktop.Tests.Time;

/// <summary>
/// A raw HTTP server on loopback that answers every request with fixed bytes, or holds the
/// connection open without a word: the misbehaving servers a player's game may meet.
/// </summary>
internal sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly byte[] head;
    private readonly Func<Stream, CancellationToken, Task>? writeBody;
    private readonly IDisposable? target;
    private TaskCompletionSource? gate;

    private ScriptedHttpServer(byte[] head, Func<Stream, CancellationToken, Task>? writeBody, IDisposable? target = null)
    {
        this.head = head;
        this.writeBody = writeBody;
        this.target = target;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = AcceptAsync();
    }

    public Uri Address { get; }

    /// <summary>A whole answer: status line, headers and a body with its length.</summary>
    public static ScriptedHttpServer Answering(int status, string contentType, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} Status\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        return new ScriptedHttpServer([.. Encoding.ASCII.GetBytes(head), .. bytes], null);
    }

    /// <summary>
    /// A 302 to <paramref name="target"/> under another host name ("localhost" for 127.0.0.1); the
    /// target stops with this server.
    /// </summary>
    public static ScriptedHttpServer Redirecting(ScriptedHttpServer target)
    {
        var location = new UriBuilder(target.Address) { Host = "localhost" }.Uri;
        var head = $"HTTP/1.1 302 Found\r\nLocation: {location.AbsoluteUri}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        return new ScriptedHttpServer(Encoding.ASCII.GetBytes(head), null, target);
    }

    /// <summary>A whole answer, held back until <see cref="Release"/>: a server that is slow to answer.</summary>
    public static ScriptedHttpServer AnsweringWhenReleased(int status, string contentType, string body)
    {
        var server = Answering(status, contentType, body);
        server.gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return server;
    }

    /// <summary>Lets a held-back answer go.</summary>
    public void Release() => gate?.TrySetResult();

    /// <summary>A body of <paramref name="size"/> bytes, announced with its length or only ended by closing.</summary>
    public static ScriptedHttpServer Huge(int size, bool announced)
    {
        var length = announced ? $"Content-Length: {size}\r\n" : "";
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n{length}Connection: close\r\n\r\n";
        return new ScriptedHttpServer(Encoding.ASCII.GetBytes(head), async (stream, cancellation) =>
        {
            var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
            for (var sent = 0; sent < size; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, size - sent)), cancellation);
            }
        });
    }

    /// <summary>Accepts, reads the request, and never answers.</summary>
    public static ScriptedHttpServer Silent() => new([], (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation));

    /// <summary>Sends the headers of an answer, then nothing more.</summary>
    public static ScriptedHttpServer StallingAfterHeaders() => new(
        Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 40\r\n\r\n{\"serverTime\":"),
        (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation));

    /// <summary>An address on which nothing listens: the port was just given up.</summary>
    public static Uri RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHeadAsync(stream);
                if (gate is not null)
                {
                    await gate.Task.WaitAsync(stopping.Token);
                }
                await stream.WriteAsync(head, stopping.Token);
                if (writeBody is not null)
                {
                    await writeBody(stream, stopping.Token);
                }
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client gave up on us, which is what several cases are about.
            }
        }
    }

    private async Task ReadRequestHeadAsync(Stream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (seen.Count < 4 || !(seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
        {
            var read = await stream.ReadAsync(buffer, stopping.Token);
            if (read == 0)
            {
                return;
            }
            seen.AddRange(buffer.AsSpan(0, read));
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
        target?.Dispose();
    }
}
