using System.Net.Sockets;
using System.Text;

namespace Velcaro.Desktop.Time;

/// <summary>
/// One connection to the embedded server: reads the request head, answers it and closes. A client
/// gets <see cref="Patience"/> for the whole exchange, so a silent one holds nothing for long.
/// </summary>
internal static class TimeExchange
{
    /// <summary>The largest request head answered; the game's own request is a tenth of it.</summary>
    public const int HeadLimit = 8 * 1024;

    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static ReadOnlySpan<byte> HeadEnd => "\r\n\r\n"u8;

    public static async Task RunAsync(Socket connection, TimeProvider clock, CancellationToken stopping)
    {
        using (connection)
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping))
        {
            limit.CancelAfter(Patience);
            try
            {
                var buffer = new byte[HeadLimit];
                var length = await ReadHeadAsync(connection, buffer, limit.Token);
                if (length == 0)
                {
                    return;
                }
                var answer = length < 0 ? TimeAnswers.TooLarge(clock.GetUtcNow()) : TimeAnswers.For(Encoding.Latin1.GetString(buffer, 0, length), clock.GetUtcNow());
                await connection.SendAsync(Encoding.UTF8.GetBytes(answer), SocketFlags.None, limit.Token);
                connection.Shutdown(SocketShutdown.Send);
                await DrainAsync(connection, buffer, limit.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went, or took too long, or the server is stopping: nothing is owed to it.
            }
        }
    }

    /// <summary>The length of the head before its blank line; 0 when the client closed first, -1 when it passes the limit.</summary>
    private static async Task<int> ReadHeadAsync(Socket connection, byte[] buffer, CancellationToken cancellation)
    {
        var filled = 0;
        while (true)
        {
            var read = await connection.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None, cancellation);
            if (read == 0)
            {
                return 0;
            }
            // The end may straddle two reads, so the search starts a little before the new bytes.
            var from = Math.Max(0, filled - (HeadEnd.Length - 1));
            filled += read;
            var end = buffer.AsSpan(from, filled - from).IndexOf(HeadEnd);
            if (end >= 0)
            {
                return from + end;
            }
            if (filled == buffer.Length)
            {
                return -1;
            }
        }
    }

    /// <summary>
    /// Reads what the client still sends (a body nobody asked for) until it closes: closing with
    /// unread bytes would reset the connection and could take the answer with it.
    /// </summary>
    private static async Task DrainAsync(Socket connection, byte[] buffer, CancellationToken cancellation)
    {
        while (await connection.ReceiveAsync(buffer, SocketFlags.None, cancellation) > 0)
        {
        }
    }
}
