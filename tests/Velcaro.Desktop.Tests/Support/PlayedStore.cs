using Velcaro.App;
using Velcaro.Desktop.Device;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// Plays spins of the real main screen on the real store and the desktop's own random source, with
/// no window: the store is left as a player's spins leave it.
/// </summary>
public static class PlayedStore
{
    private const float Step = 1f / 60;

    /// <summary>A new player in <paramref name="dataDirectory"/> plays <paramref name="spins"/> spins at the first bet, each to its end.</summary>
    public static void Spins(string dataDirectory, int spins)
    {
        SpriteManager.ForgetInstance();
        TimeService.ForgetInstance();
        using var folder = DataFolder.Open(dataDirectory);
        using var store = SqlitePreferences.Open(folder);
        var journal = SqliteJournal.Open(store, TimeProvider.System);
        var engine = new Engine(store, new SharedRandomSource(), new SilentSoundPlayer());
        var services = new GameServices(new RecordingAnalytics(), new RecordingLog(), new ScriptedHttpGet(), new FixedDeviceClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)),
            new GameSettings(), new RecordingNotificationScheduler(), new RecordingSystemNotifier(), journal)
        {
            ScreenCapture = new FixedScreenCapture(new CapturedFrame(1, 1, [0, 0, 0])),
            Clipboard = new RecordingClipboard(),
            UrlOpener = new RecordingUrlOpener(),
            PictureViewer = new RecordingPictureViewer(),
            PictureLoader = new RecordingPictureLoader(),
            DeviceSettings = new MemoryDeviceSettings(),
        };
        var machine = MainScreen.Build(engine, services, new GameSprites()).Machine;
        engine.Frame(Step);
        for (var i = 0; i < spins; i++)
        {
            machine.startRoll();
            // The right reel settles 3.65 seconds after the press.
            for (var frame = 0; frame < 225; frame++)
            {
                engine.Frame(Step);
            }
        }
    }
}
