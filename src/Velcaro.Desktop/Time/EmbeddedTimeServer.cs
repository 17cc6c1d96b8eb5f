using System.Net;
using System.Net.Sockets;

namespace Velcaro.Desktop.Time;

/// <summary>
/// The time server inside the game's own process, on 127.0.0.1 and a port the system picks: a
/// small HTTP/1.1 listener giving the time server's answers (<see cref="TimeAnswers"/>), so the
/// game carries no web server of its own. It starts on a pool thread so the first frame never
/// waits for it; <see cref="Address"/> completes once it listens.
/// </summary>
public sealed class EmbeddedTimeServer : IAsyncDisposable
{
    private readonly TaskCompletionSource<Socket> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task serving;
    private readonly CancellationTokenSource stopping = new();
    private readonly HashSet<Task> exchanges = [];
    private readonly TimeProvider clock;

    private EmbeddedTimeServer(TimeProvider clock)
    {
        this.clock = clock;
        Address = AddressAsync(listening.Task);
        serving = ServeAsync();
        // Queued last, so this thread has nothing left to do by the time the listener may be up.
        _ = Task.Run(Listen);
    }

    /// <summary>The root address the server answers on, such as http://127.0.0.1:40123/; faults when it could not start.</summary>
    public Task<Uri> Address { get; }

    public static EmbeddedTimeServer Start() => new(TimeProvider.System);

    private void Listen()
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            listening.SetResult(socket);
        }
        catch (Exception error)
        {
            socket?.Dispose();
            listening.SetException(error);
        }
    }

    private static async Task<Uri> AddressAsync(Task<Socket> listening)
    {
        var socket = await listening;
        return new Uri($"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/");
    }

    private async Task ServeAsync()
    {
        Socket listener;
        try
        {
            listener = await listening.Task;
        }
        catch (Exception)
        {
            // It never listened; Address carries the reason.
            return;
        }
        while (true)
        {
            Socket connection;
            try
            {
                connection = await listener.AcceptAsync(stopping.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            var exchange = TimeExchange.RunAsync(connection, clock, stopping.Token);
            lock (exchanges)
            {
                exchanges.Add(exchange);
            }
            _ = exchange.ContinueWith(Forget, TaskScheduler.Default);
        }
    }

    private void Forget(Task exchange)
    {
        lock (exchanges)
        {
            exchanges.Remove(exchange);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        try
        {
            (await listening.Task).Dispose();
        }
        catch (Exception)
        {
            // It never listened, so there is nothing to close.
        }
        await serving;
        Task[] open;
        lock (exchanges)
        {
            open = [.. exchanges];
        }
        await Task.WhenAll(open);
        stopping.Dispose();
    }
}
