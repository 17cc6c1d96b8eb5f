using Tmds.DBus.Protocol;

namespace Velcaro.Desktop.Notifications;

/// <summary>
/// The desktop's notification service: the freedesktop notification interface on the session bus
/// (org.freedesktop.Notifications), called through Tmds.DBus.Protocol.
/// </summary>
internal sealed class FreedesktopNotifications : IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string ApplicationName = "Velcaro";

    private readonly DBusConnection connection;

    private FreedesktopNotifications(DBusConnection connection) => this.connection = connection;

    /// <summary>The session bus address of this login, or null where there is none (a server, CI).</summary>
    public static string? SessionAddress => DBusAddress.Session;

    /// <summary>Connects to the bus at <paramref name="address"/>; a bus that cannot be reached throws.</summary>
    public static async Task<FreedesktopNotifications> ConnectAsync(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return new FreedesktopNotifications(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Shows one notification; gives the id the service chose for it.</summary>
    public Task<uint> NotifyAsync(string title, string text) =>
        connection.CallMethodAsync(NotifyMessage(title, text), static (message, _) => message.GetBodyReader().ReadUInt32());

    private MessageBuffer NotifyMessage(string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(
            destination: ServiceName,
            path: ObjectPath,
            @interface: ServiceName,
            signature: "susssasa{sv}i",
            member: "Notify");
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        // Normal: the game's channel is of high importance, which the interface shows as a normal,
        // timed notification; critical ones stay until dismissed.
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose() => connection.Dispose();
}
