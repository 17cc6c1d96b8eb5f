/*
 * Starts a dbus-daemon child process, connects to it, and answers Notify calls there by recording
 * each title and text. Start builds the whole chain: daemon, printed address, connection, handler,
 * bus name. The nested handler adds to a list under a lock, while a test reads copies of it
 * through Shown or polls with AwaitShown. Dispose closes the connection first, then ends the
 * daemon.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A private session bus (a dbus-daemon of the test's own) with a stand-in for the desktop's
/// notification service on it, which keeps every notification it is asked to show.
/// </summary>
public sealed class FakeNotificationService : IDisposable
{
    public const string NoDaemon = "needs dbus-daemon for a private session bus";

    private readonly Process daemon;
    private readonly DBusConnection connection;
    private readonly List<(string Title, string Text)> shown = [];

    private FakeNotificationService(Process daemon, string address, DBusConnection connection)
    {
        this.daemon = daemon;
        Address = address;
        this.connection = connection;
    }

    /// <summary>The bus address to give the game as DBUS_SESSION_BUS_ADDRESS.</summary>
    public string Address { get; }

    public IReadOnlyList<(string Title, string Text)> Shown
    {
        get
        {
            lock (shown)
            {
                return [.. shown];
            }
        }
    }

    public static FakeNotificationService Start()
    {
        var start = new ProcessStartInfo(Tools.Find("dbus-daemon") ?? throw new InvalidOperationException(NoDaemon))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With --nofork the daemon stays the very process started here, so Dispose can kill it;
        // --print-address=1 sends the bus address to standard output, where it is read below.
        foreach (var argument in (string[])["--session", "--nofork", "--print-address=1", "--address=unix:tmpdir=" + Path.GetTempPath()])
        {
            start.ArgumentList.Add(argument);
        }
        var daemon = Process.Start(start)!;
        // Keeps standard error drained, so a full pipe cannot block the daemon.
        daemon.BeginErrorReadLine();
        var line = daemon.StandardOutput.ReadLineAsync();
        // The line is null if the daemon ends before printing an address; that and ten seconds of
        // silence both end in the same exception.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            daemon.Kill();
            daemon.Dispose();
            throw new InvalidOperationException("dbus-daemon did not start a bus.");
        }
        var address = line.Result.Trim();
        var connection = new DBusConnection(address);
        var service = new FakeNotificationService(daemon, address, connection);
        connection.ConnectAsync().AsTask().GetAwaiter().GetResult();
        // The handler goes in before the name is claimed, so a call sent to the name as soon as it
        // is owned finds an answer.
        connection.AddMethodHandler(new Handler(service));
        connection.RequestNameAsync("org.freedesktop.Notifications").GetAwaiter().GetResult();
        return service;
    }

    /// <summary>Waits until at least <paramref name="count"/> notifications have come, and gives them all.</summary>
    public IReadOnlyList<(string Title, string Text)> AwaitShown(int count, TimeSpan limit)
    {
        // Running out of time does not throw: the caller gets whatever has come and must check the
        // count.
        var watch = Stopwatch.StartNew();
        while (Shown.Count < count && watch.Elapsed < limit)
        {
            Thread.Sleep(100);
        }
        return Shown;
    }

    public void Dispose()
    {
        connection.Dispose();
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        daemon.Dispose();
    }

    private sealed class Handler(FakeNotificationService service) : IPathMethodHandler
    {
        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = request.GetBodyReader();
            // Arguments are read in their order on the wire, so the application name, replaced id
            // and icon must be consumed to reach the title.
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var text = reader.ReadString();
            uint id;
            lock (service.shown)
            {
                service.shown.Add((title, text));
                // Counted after the add and inside the lock, so ids are distinct and start at 1:
                // the third notification gets 3.
                id = (uint)service.shown.Count;
            }
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
