using Velcaro.App;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Audio;
using Velcaro.Desktop.Capture;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Device;
using Velcaro.Desktop.Diagnostics;
using Velcaro.Desktop.Input;
using Velcaro.Desktop.Notifications;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Services;
using Velcaro.Desktop.Settings;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Time;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop;

/// <summary>
/// The one place that puts the game together on the desktop: the data folder and its store, log
/// and analytics, the window, the painted pictures, fonts and sounds, the other outside services,
/// the engine and the main screen. It runs the frame loop and takes everything down in the
/// reverse order, paying owed level-up coins and committing the store before the window closes. A frame that fails ends the
/// game: its writes are dropped, the error and its stack go to the log, and the exit code says so.
/// A frame the store cannot save stops play under the save-failure window; once the store takes
/// writes again the game is put together anew on the same window and store, from what was saved,
/// as a new start would be. A player who starts again as a new player ends the game the same way;
/// then the store is closed, the player's files are moved aside and a new store is opened on the
/// same window, so nothing of the old player's state reaches the new one.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    /// <summary>Exit code of a game ended by a failing frame (EX_SOFTWARE).</summary>
    public const int FrameFailedExitCode = 70;

    /// <summary>Exit code of a game that stopped with progress it could not save.</summary>
    public const int UnsavedExitCode = 1;

    /// <summary>Not an exit code: the game is to be put together again from the store.</summary>
    private const int Resume = -1;

    /// <summary>Not an exit code: the player asked to start again as a new player.</summary>
    private const int NewPlayer = -2;

    /// <summary>Frames kept for the percentiles of --frame-stats when no frame limit is given: ten minutes.</summary>
    private const int StatsWindow = 60 * 60 * 10;

    private readonly GameWindow window;
    private readonly IMouse mouse;
    private readonly FontSet fonts;
    private readonly ShadeFold shading;
    private readonly KeptCanvas kept = new();
    private readonly SpriteTextures textures;
    private readonly SpriteBaking art;
    private readonly SoundOutput sound;
    private readonly EmbeddedTimeServer? timeServer;
    private readonly HttpTimeClient http;
    private readonly SqlitePreferences preferences;
    private readonly DesktopNotifier notifier;
    private readonly Engine engine;
    private readonly MainScreen screen;
    private readonly SceneRenderer renderer;
    private readonly FileLog log;
    private readonly ExitScreenshot? screenshot;
    private readonly SaveFailureScreen failureScreen;

    private DesktopGame(GameWindow window, IMouse mouse, PlayOptions options, PlayerStore store, DesktopSettingsKeeper deviceSettings, FileLog log)
    {
        this.window = window;
        this.mouse = mouse;
        preferences = store.Preferences;
        this.log = log;
        var fontPath = FontLocator.Find();
        if (fontPath is null)
        {
            log.Note("No TrueType font was found on this system; text uses the window library's own font.");
        }
        var cacheFolder = CacheFolderResolver.ForThisUser();
        fonts = FontSet.Load(fontPath, new PictureCache(cacheFolder, "glyphs", PictureCache.KeyFor(FontSet.AtlasSize, fontPath)));
        var sprites = new GameSprites();
        ILettering lettering = fontPath is null ? new PixelFontLettering() : new SkiaLettering(fontPath);
        sound = SoundOutput.Open(log);
        Capture = new RaylibScreenCapture(window);
        // The pictures' textures exist from here; they are painted once the screen is built.
        art = new SpriteBaking(new SpritePainter(lettering), cacheFolder, fontPath, log);
        textures = art.Textures;

        timeServer = options.TimeServer is null ? EmbeddedTimeServer.Start() : null;
        http = new HttpTimeClient();
        var settings = new GameSettings
        {
            TimeServer = options.TimeServer,
            StartingTimeServer = timeServer?.Address,
            ListingA = options.ListingA,
            ListingB = options.ListingB,
            ReviewAddress = options.ReviewAddress,
            FeedbackAddress = options.FeedbackAddress,
            PicturesFolder = UserFolders.PicturesFolderOfThisMachine(),
        };
        if (cacheFolder is not null)
        {
            settings = settings with { CacheFolder = cacheFolder };
        }
        var opener = new DesktopOpener();
        notifier = DesktopNotifier.Start(log);
        var services = new GameServices(store.Analytics, log, http, new SystemDeviceClock(), settings, store.Schedule, notifier, store.Journal)
        {
            DeviceSettings = deviceSettings,
            ScreenCapture = new WindowScreenCapture(),
            Clipboard = new RaylibClipboard(),
            UrlOpener = new BrowserUrlOpener(opener, log),
            PictureViewer = new DesktopPictureViewer(opener, log),
            PictureLoader = new RaylibPictureLoader(textures, log),
        };

        var random = RandomSource(options);
        engine = new Engine(preferences, random, sound.Player);
        screen = MainScreen.Build(engine, services, sprites);
        failureScreen = SaveFailureScreen.Build(sprites, random, sound.Player);
        if (options.ScreenshotPath is { } path)
        {
            screenshot = engine.CreateObject("ExitScreenshot").AddComponent(new ExitScreenshot(Capture, path, log));
        }
        if (options.FailAtFrame is { } failAt)
        {
            engine.CreateObject("FrameFault").AddComponent(new FrameFault(failAt));
        }
        // The reels take their symbols at the first frame, so the scene before it does not show which.
        var firstFrame = VisibleSprites.Of(engine.Root);
        firstFrame.UnionWith(sprites.Symbols.Select(symbol => symbol.Id));
        art.Start(sprites.All(), firstFrame, window.Letterbox.Scale);
        shading = new ShadeFold(fonts.Shader);
        renderer = new SceneRenderer(textures, new TextRenderer(fonts), shading, kept, log, drawChanges: window.Presenter is not null);
    }

    public IScreenCapture Capture { get; }

    /// <summary>Plays with <paramref name="options"/>; gives the process exit code.</summary>
    public static int Run(PlayOptions options)
    {
        DataFolder folder;
        try
        {
            folder = DataFolder.Open(options.DataDirectory);
        }
        catch (StorageException error)
        {
            Console.Error.WriteLine($"velcaro: {error.Message}");
            return 1;
        }
        using (folder)
        {
            FileLog log;
            try
            {
                log = new FileLog(folder, Console.Error, TimeProvider.System, options.Verbose);
            }
            catch (StorageException error)
            {
                Console.Error.WriteLine($"velcaro: {error.Message}");
                return 1;
            }
            using (log)
            {
                var settingsFile = new DesktopSettingsFile(folder.FilePath(DesktopSettingsFile.FileName), log);
                return Run(options, folder, settingsFile, log);
            }
        }
    }

    /// <summary>The runtime's shared generator, or one seeded as asked whose draws repeat from run to run.</summary>
    private static IRandomSource RandomSource(PlayOptions options) =>
        options.RandomSeed is { } seed ? new XoshiroRandomSource((ulong)seed) : new SharedRandomSource();

    private static int Run(PlayOptions options, DataFolder folder, DesktopSettingsFile settingsFile, FileLog log)
    {
        using var stop = new StopSignal();
        // The store is opened and judged while the window opens, which takes the longest of a start.
        var opening = Task.Run(() => PlayerStore.Open(folder, log));
        var remembered = settingsFile.Load();
        var window = GameWindow.Open(options.Uncapped, new WindowPlacement(remembered.Width, remembered.Height, remembered.X, remembered.Y), remembered.Fullscreen, !options.WholeFrames, out var failure);
        PlayerStore? store;
        try
        {
            store = opening.GetAwaiter().GetResult();
        }
        catch
        {
            window?.Dispose();
            throw;
        }
        if (store is null)
        {
            window?.Dispose();
            return 1;
        }
        try
        {
            if (window is null)
            {
                log.Line(failure!);
                return 1;
            }
            log.Debug(window.PartsRefusal is { } refusal
                ? $"Every frame is drawn and shown whole: {refusal}."
                : "Frames are shown in parts: only what changes is drawn.");
            try
            {
                using var mouse = MouseSource.Open(log);
                var settings = new DesktopSettingsKeeper(window, settingsFile, remembered);
                try
                {
                    while (true)
                    {
                        var exitCode = Run(options, window, mouse, stop, settings, store, log);
                        if (exitCode != NewPlayer)
                        {
                            return exitCode;
                        }
                        // The store is closed before its files move, and opened anew on an empty folder.
                        store.Dispose();
                        store = null;
                        PutPlayerAside(folder, settings, log);
                        store = PlayerStore.Open(folder, log);
                        if (store is null)
                        {
                            return 1;
                        }
                    }
                }
                finally
                {
                    settings.SaveWindow();
                }
            }
            finally
            {
                window.Dispose();
            }
        }
        finally
        {
            store?.Dispose();
        }
    }

    /// <summary>Plays one player, putting the game together again after the store takes writes again; gives the exit code or <see cref="NewPlayer"/>.</summary>
    private static int Run(PlayOptions options, GameWindow window, IMouse mouse, StopSignal stop, DesktopSettingsKeeper settings, PlayerStore store, FileLog log)
    {
        while (true)
        {
            using var game = new DesktopGame(window, mouse, options, store, settings, log);
            var exitCode = game.Play(options, stop, settings);
            if (exitCode != Resume)
            {
                return exitCode;
            }
        }
    }

    /// <summary>Moves the player's files into a dated folder beside the data folder; a failure is told in the log and, by the next game, in its settings window.</summary>
    private static void PutPlayerAside(DataFolder folder, DesktopSettingsKeeper settings, FileLog log)
    {
        var backup = PlayerBackup.PathFor(folder.Path, DateTime.Now);
        if (PlayerBackup.MoveAside(folder.Path, backup) is { } failure)
        {
            log.Line($"The player's files could not be put aside in {backup} ({failure}); nothing was changed.");
            settings.ReportNewPlayerFailure($"The files could not be put aside: {failure}. Nothing was changed.");
            return;
        }
        log.Line($"A new player starts: the files of the one before are in {backup}.");
    }

    private int Play(PlayOptions options, StopSignal stop, DesktopSettingsKeeper settings)
    {
        var stats = options.FrameStats ? new FrameStats(options.Frames ?? StatsWindow) : null;
        var loop = new FrameLoop(window, engine, renderer, art, sound, stop, log, settings, options.Uncapped, failureScreen, preferences.TryWrite, settings.TakeNewPlayerAsk, mouse);
        try
        {
            switch (loop.Run(options.Frames, stats, screenshot is null ? null : screenshot.TakeAtEndOfNextFrame))
            {
                case LoopEnd.Resume:
                    return Resume;
                case LoopEnd.NewPlayer:
                    return NewPlayer;
            }
        }
        catch (Exception error)
        {
            // The engine has rolled the frame back, so nothing of it reaches the store.
            log.Line($"The game stopped: frame {engine.FrameCount} failed: {error.GetType().Name}: {error.Message}");
            log.Detail(error.ToString());
            return FrameFailedExitCode;
        }
        if (loop.SaveFailure is { } unsaved)
        {
            log.Line($"The game stopped with progress it could not save in {preferences.FilePath} ({unsaved.SaveReason ?? unsaved.Message}); the file keeps what was saved before.");
            return UnsavedExitCode;
        }
        // A stop the game sees pays what a level-up window still owes, in the last commit.
        screen.Machine.PayOwedLevelUp();
        try
        {
            preferences.Commit();
        }
        catch (StorageException error)
        {
            preferences.Rollback();
            log.Line($"The game stopped with progress it could not save in {preferences.FilePath} ({error.SaveReason ?? error.Message}); the file keeps what was saved before.");
            return UnsavedExitCode;
        }
        if (stats is not null)
        {
            Console.Out.Write(stats.Report());
        }
        return 0;
    }

    public void Dispose()
    {
        // The scene goes with the game, its two lasting registries too, so a game put together
        // again on the same store publishes its own.
        foreach (var part in engine.Root.Children.ToList())
        {
            part.Destroy();
        }
        notifier.Dispose();
        http.Dispose();
        timeServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        sound.Dispose();
        textures.Dispose();
        kept.Dispose();
        shading.Dispose();
        fonts.Dispose();
    }
}
