using Velcaro.App;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Audio;
using Velcaro.Desktop.Capture;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Logging;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop;

/// <summary>
/// The one place that puts the game together on the desktop: the window, the painted pictures,
/// fonts and sounds, the outside services, the engine and the main screen; then runs the frame
/// loop and takes it all down in order.
/// </summary>
internal static class DesktopGame
{
    /// <summary>Frames kept for the percentiles of --frame-stats when no frame limit is given: ten minutes.</summary>
    private const int StatsWindow = 60 * 60 * 10;

    public static int Run(PlayOptions options)
    {
        var log = new StandardErrorLog();
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"velcaro: the data folder '{options.DataDirectory}' cannot be made: {error.Message}");
            return 1;
        }

        using var stop = new StopSignal();
        var window = GameWindow.Open(out var failure);
        if (window is null)
        {
            Console.Error.WriteLine($"velcaro: {failure}");
            return 1;
        }
        try
        {
            return Play(options, window, stop, log);
        }
        finally
        {
            window.Dispose();
        }
    }

    private static int Play(PlayOptions options, GameWindow window, StopSignal stop, ILog log)
    {
        var fontPath = FontLocator.Find();
        using var fonts = FontSet.Load(fontPath);
        if (fontPath is null)
        {
            log.Line("No TrueType font was found on this system; text uses the window library's own font.");
        }
        var sprites = new GameSprites();
        using var textures = PaintSprites(sprites, new RaylibLettering(fontPath), log);
        using var sound = SoundOutput.Open(log);
        var capture = new RaylibScreenCapture(window.Canvas);

        var preferences = new MemoryPreferences();
        var services = new GameServices(new RecordingAnalytics(), log, new ScriptedHttpGet { Answer = HttpGetResult.Failed("no time server is wired yet") },
            new SystemDeviceClock(), Settings(options));
        var engine = new Engine(preferences, new SharedRandomSource(), sound.Player, MainScreen.DesignHeight);
        MainScreen.Build(engine, services, sprites);

        var renderer = new SceneRenderer(textures, new TextRenderer(fonts), log);
        var stats = options.FrameStats ? new FrameStats(options.Frames ?? StatsWindow) : null;
        new FrameLoop(window, engine, renderer, sound, stop).Run(options.Frames, stats);

        preferences.Commit();
        if (options.ScreenshotPath is { } path)
        {
            WriteScreenshot(capture, path, log);
        }
        if (stats is not null)
        {
            Console.Out.Write(stats.Report());
        }
        return 0;
    }

    /// <summary>The settings the game reads, from the command line; the time server address goes in here.</summary>
    private static GameSettings Settings(PlayOptions options) => new() { TimeServer = options.TimeServer };

    private static SpriteTextures PaintSprites(GameSprites sprites, ILettering lettering, ILog log)
    {
        var painter = new SpritePainter(lettering);
        var (painted, unknown) = painter.PaintAll(sprites.All());
        foreach (var id in unknown)
        {
            log.Line($"No painter knows the picture '{id}'; it is left out.");
        }
        var textures = new SpriteTextures();
        foreach (var (sprite, canvas) in painted)
        {
            textures.Add(sprite.Id, canvas.Width, canvas.Height, canvas.ToPremultipliedRgba());
        }
        return textures;
    }

    private static void WriteScreenshot(RaylibScreenCapture capture, string path, ILog log)
    {
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllBytes(path, capture.EncodePng(capture.Capture()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line($"The screenshot could not be written to '{path}': {error.Message}");
        }
    }
}
