using System.Diagnostics;
using Velcaro.App;
using Velcaro.Desktop.Device;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;
using Velcaro.Slot;

namespace Velcaro.Desktop.Tests.Time;

/// <summary>The real main screen on a real HTTP client, stepped at 60 frames a second of real time.</summary>
internal sealed class LiveGame
{
    public LiveGame(MemoryPreferences preferences, IHttpGet http, GameSettings settings)
    {
        SpriteManager.ForgetInstance();
        TimeService.ForgetInstance();
        Preferences = preferences;
        Engine = new Engine(preferences, new SharedRandomSource(), new SilentSoundPlayer());
        var sprites = new GameSprites();
        Clock = TimeServiceBuilder.Build(new SceneKit(Engine, sprites), Engine.Root, Log);
        var services = new GameServices(new RecordingAnalytics(), Log, http, new FixedDeviceClock(DateTime.Now), settings, new RecordingNotificationScheduler(), new RecordingSystemNotifier(), new MemoryJournal())
        {
            ScreenCapture = new FixedScreenCapture(new CapturedFrame(1, 1, new byte[3])),
            Clipboard = new RecordingClipboard(),
            UrlOpener = new RecordingUrlOpener(),
            PictureViewer = new RecordingPictureViewer(),
            PictureLoader = new RecordingPictureLoader(),
            DeviceSettings = new MemoryDeviceSettings(),
        };
        Machine = MainScreen.Build(Engine, services, sprites).Machine;
    }

    public MemoryPreferences Preferences { get; }
    public RecordingLog Log { get; } = new();
    public Engine Engine { get; }
    public TimeService Clock { get; }
    public SlotMachine Machine { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="limit"/> of real time has passed.</summary>
    public bool RunUntil(Func<bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            Engine.Frame(1f / 60f);
            if (done())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Whether the time request of this run has ended, one way or the other.</summary>
    public bool RequestEnded => Engine.FrameCount > 0 && Engine.Routines.Count == 0;
}
