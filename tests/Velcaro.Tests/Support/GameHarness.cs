using System.Globalization;
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;
using Velcaro.Slot;

namespace Velcaro.Tests.Support;

/// <summary>The real main screen on in-memory services, stepped frame by frame at a chosen rate.</summary>
public sealed class GameHarness
{
    public const float Fps = 60f;

    /// <summary>
    /// The seed of the draws of a harness not given a random source, so a failure plays again the
    /// same way; VELCARO_TEST_SEED sets another one, to try the tests on other draws.
    /// </summary>
    public static readonly ulong Seed =
        ulong.TryParse(Environment.GetEnvironmentVariable("VELCARO_TEST_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : 20261224;

    public GameHarness(MemoryPreferences? preferences = null, IRandomSource? random = null, ISoundPlayer? sound = null, ILog? log = null, GameSettings? settings = null, IShareSheet? shareSheet = null, MemoryJournal? journal = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        SpriteManager.ForgetInstance();
        TimeService.ForgetInstance();
        Preferences = preferences ?? new MemoryPreferences();
        Random = random ?? new XoshiroRandomSource(Seed);
        Engine = new Engine(Preferences, Random, sound ?? Sounds);
        Services = new InMemoryServices(log, settings, shareSheet, journal);
        Screen = MainScreen.Build(Engine, Services.Services, Sprites);
    }

    public MemoryPreferences Preferences { get; }
    public IRandomSource Random { get; }
    public RecordingSoundPlayer Sounds { get; } = new();
    public InMemoryServices Services { get; }
    public MemoryJournal Journal => Services.Journal;
    public RecordingAnalytics Analytics => Services.Analytics;
    public RecordingLog Log => Services.Log;
    public ScriptedHttpGet Http => Services.Http;
    public RecordingNotificationScheduler Notifications => Services.Notifications;
    public RecordingSystemNotifier SystemNotifier => Services.SystemNotifier;
    public FixedDeviceClock Clock => Services.Clock;
    public GameSprites Sprites { get; } = new();
    public FixedScreenCapture Capture => Services.Capture;
    public RecordingClipboard Clipboard => Services.Clipboard;
    public RecordingUrlOpener UrlOpener => Services.UrlOpener;
    public RecordingPictureViewer PictureViewer => Services.PictureViewer;
    public RecordingPictureLoader PictureLoader => Services.PictureLoader;
    public Engine Engine { get; }
    public MainScreen Screen { get; }
    public SlotMachine Machine => Screen.Machine;

    /// <summary>Runs the first frame, in which the screen starts up.</summary>
    public GameHarness Started()
    {
        Frame();
        return this;
    }

    /// <summary>Draws each frame where the desktop draws it, before the end-of-frame routines; none by default.</summary>
    public IFrameDrawer? Drawer { get; set; }

    public void Frame(float deltaTime = 1f / Fps) => Engine.Frame(deltaTime, Drawer);

    /// <summary>Steps whole frames at <paramref name="fps"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, float fps = Fps)
    {
        var frames = (int)Math.Round(seconds * fps);
        for (var i = 0; i < frames; i++)
        {
            Frame(1f / fps);
        }
    }

    /// <summary>A tap: pointer down on the button's centre in one frame, up in the next.</summary>
    public void Press(Button button)
    {
        PointerDown(button);
        PointerUp(button);
    }

    public void PointerDown(Button button)
    {
        Engine.Input.PointerDown(button.Owner.WorldPosition);
        Frame();
    }

    public void PointerUp(Button button)
    {
        Engine.Input.PointerUp(button.Owner.WorldPosition);
        Frame();
    }

    public void Key(GameKey key)
    {
        Engine.Input.KeyDown(key);
        Frame();
        Engine.Input.KeyUp(key);
        Frame();
    }

    public Scroller[] Reels => [Machine.positionsLeftScroll!, Machine.positionsMiddleScroll!, Machine.positionsRightScroll!];

    /// <summary>The three symbols on the pay line, left to right.</summary>
    public eSexPosition[] PayLine => Reels.Select(r => r.WinningPosition).ToArray();
}
