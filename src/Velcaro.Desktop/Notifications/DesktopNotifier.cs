using Velcaro.Platform;

namespace Velcaro.Desktop.Notifications;

/// <summary>
/// The game's system notifications while it runs: handed to the desktop's notification service in
/// the background, so no frame waits for the bus. Without a session bus, or when the service
/// fails, the in-game toast stands alone and one log line says why.
/// </summary>
internal sealed class DesktopNotifier : ISystemNotifier, IDisposable
{
    private readonly Task<FreedesktopNotifications>? service;
    private readonly ILog log;
    private int failureLogged;

    private DesktopNotifier(Task<FreedesktopNotifications>? service, ILog log)
    {
        this.service = service;
        this.log = log;
    }

    public static DesktopNotifier Start(ILog log)
    {
        if (FreedesktopNotifications.SessionAddress is not { } address)
        {
            log.Note("No session bus: notifications show in the game only.");
            return new DesktopNotifier(null, log);
        }
        return new DesktopNotifier(Task.Run(() => FreedesktopNotifications.ConnectAsync(address)), log);
    }

    public void Notify(string title, string text)
    {
        if (service is not null)
        {
            _ = Send(service, title, text);
        }
    }

    private async Task Send(Task<FreedesktopNotifications> connecting, string title, string text)
    {
        try
        {
            var notifications = await connecting.ConfigureAwait(false);
            await notifications.NotifyAsync(title, text).ConfigureAwait(false);
        }
        catch (Exception error)
        {
            if (Interlocked.Exchange(ref failureLogged, 1) == 0)
            {
                log.Note($"The desktop's notification service is not there ({error.Message}): notifications show in the game only.");
            }
        }
    }

    public void Dispose()
    {
        if (service is { IsCompletedSuccessfully: true })
        {
            service.Result.Dispose();
        }
    }
}
