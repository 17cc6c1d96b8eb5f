namespace Velcaro.Platform;

/// <summary>The system's own notification service, which shows a notification outside the game's window.</summary>
public interface ISystemNotifier
{
    /// <summary>Hands the notification over without waiting; a failure is the service's to report.</summary>
    void Notify(string title, string text);
}
