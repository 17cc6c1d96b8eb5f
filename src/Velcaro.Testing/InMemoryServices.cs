using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>
/// Every outside service of the game as an in-memory double, and the <see cref="GameServices"/>
/// made of them: what a headless game (a test, a benchmark) is built on.
/// </summary>
public sealed class InMemoryServices
{
    /// <param name="deviceClock">The clock the game reads instead of <see cref="Clock"/>: a benchmark's real one.</param>
    public InMemoryServices(ILog? log = null, GameSettings? settings = null, IShareSheet? shareSheet = null, MemoryJournal? journal = null, CapturedFrame? frame = null, IDeviceClock? deviceClock = null)
    {
        Journal = journal ?? new MemoryJournal();
        // A small frame of one colour stands for the drawn screen.
        Capture = new FixedScreenCapture(frame ?? new CapturedFrame(9, 16, Enumerable.Repeat((byte)90, 9 * 16 * 3).ToArray()));
        Services = new GameServices(Analytics, log ?? Log, Http, deviceClock ?? Clock, settings ?? new GameSettings(), Notifications, SystemNotifier, Journal)
        {
            ScreenCapture = Capture,
            Clipboard = Clipboard,
            UrlOpener = UrlOpener,
            PictureViewer = PictureViewer,
            PictureLoader = PictureLoader,
            DeviceSettings = DeviceSettings,
            ShareSheet = shareSheet,
        };
    }

    public GameServices Services { get; }
    public MemoryJournal Journal { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingLog Log { get; } = new();
    public ScriptedHttpGet Http { get; } = new();
    public RecordingNotificationScheduler Notifications { get; } = new();
    public RecordingSystemNotifier SystemNotifier { get; } = new();
    public FixedDeviceClock Clock { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
    public FixedScreenCapture Capture { get; }
    public RecordingClipboard Clipboard { get; } = new();
    public RecordingUrlOpener UrlOpener { get; } = new();
    public RecordingPictureViewer PictureViewer { get; } = new();
    public RecordingPictureLoader PictureLoader { get; } = new();
    public MemoryDeviceSettings DeviceSettings { get; } = new();
}
