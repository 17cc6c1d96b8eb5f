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
    IPlayerJournal Journal)
{
    /// <summary>Reads back the drawn frame for sharing.</summary>
    public required IScreenCapture ScreenCapture { get; init; }

    public required IClipboard Clipboard { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IPictureViewer PictureViewer { get; init; }
    public required IPictureLoader PictureLoader { get; init; }

    /// <summary>The volumes, fullscreen, reduced motion, and the way to start again as a new player.</summary>
    public required IDeviceSettings DeviceSettings { get; init; }

    /// <summary>Where shares go; null gives the game's own share window.</summary>
    public IShareSheet? ShareSheet { get; init; }
}
