using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>The outside services the game's components use, handed to the main screen when it is built.</summary>
public sealed record GameServices(
    IAnalytics Analytics,
    ILog Log,
    IHttpGet Http,
    IDeviceClock DeviceClock,
    GameSettings Settings,
    INotificationScheduler Notifications,
    ISystemNotifier SystemNotifier,
    IPlayerJournal Journal);
