using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// The real game in a real window on the test display, with its data folder in a fresh temporary
/// folder and a screenshot path of its own. Drives it the way a person does, with xdotool: keys
/// and buttons are held for a while before they are let go; <see cref="ClickAtOnce"/>
/// and <see cref="Chord"/> press and release at once, for the tests of presses shorter than a frame.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);

    private readonly DisplayFixture display;
    private readonly bool ownsFolder;
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();
    private string? window;

    private GameRun(DisplayFixture display, string folder, bool ownsFolder, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        this.display = display;
        this.ownsFolder = ownsFolder;
        Folder = folder;
        var start = GameExecutable.Start(["--data-dir", DataDirectory, "--screenshot", ScreenshotPath, .. arguments]);
        start.Environment["DISPLAY"] = display.Display;
        start.Environment[CacheFolderResolver.EnvironmentVariable] = display.CacheHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(error, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Folder { get; }
    public string DataDirectory => Path.Combine(Folder, "data");
    public string ScreenshotPath => Path.Combine(Folder, "screenshot.png");
    public int ProcessId => process.Id;
    public bool HasExited => process.HasExited;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Error
    {
        get
        {
            lock (error)
            {
                return error.ToString();
            }
        }
    }

    /// <summary>Starts the game with <paramref name="arguments"/> besides its own data folder and screenshot path.</summary>
    public static GameRun Start(DisplayFixture display, params string[] arguments)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velcaro-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new GameRun(display, folder, ownsFolder: true, arguments);
    }

    /// <summary>
    /// Starts the game on a folder the caller keeps (its data folder is <c>data</c> inside it), so
    /// several runs in turn play on one player's files; the folder outlives this run.
    /// </summary>
    public static GameRun StartIn(DisplayFixture display, string folder, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        return new GameRun(display, folder, ownsFolder: false, arguments);
    }

    /// <summary>As <see cref="StartIn(DisplayFixture, string, string[])"/>, with <paramref name="environment"/> set for the game.</summary>
    public static GameRun StartIn(DisplayFixture display, string folder, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        return new GameRun(display, folder, ownsFolder: false, arguments, environment);
    }

    /// <summary>Captures the window until <paramref name="done"/> holds of a capture, and gives that capture; throws when the time is up.</summary>
    public PngPicture AwaitCapture(Func<PngPicture, bool> done, string what, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var picture = CaptureWindow();
            if (done(picture))
            {
                return picture;
            }
            if (watch.Elapsed > (limit ?? TimeSpan.FromSeconds(20)))
            {
                throw new TimeoutException($"The window never showed {what}: {Error}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Ends the game at once, as a power cut or a crash would: no exit path runs.</summary>
    public void KillHard()
    {
        Tools.Run("kill", null, "-KILL", process.Id.ToString(CultureInfo.InvariantCulture));
        process.WaitForExit(10_000);
    }

    /// <summary>The game window's id, once it is shown and has drawn a few frames.</summary>
    public string WaitForWindow(TimeSpan? limit = null)
    {
        if (window is not null)
        {
            return window;
        }
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (limit ?? TimeSpan.FromSeconds(60)))
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {process.ExitCode} before its window came up: {Error}");
            }
            var found = TryXdotool("search", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Velcaro$");
            var id = found?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (id is not null)
            {
                window = id;
                WaitForFirstFrames(watch, limit ?? TimeSpan.FromSeconds(60));
                return id;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window named Velcaro appeared: {Error}");
    }

    /// <summary>The window opens before the pictures are painted; the game is ready once it shows a full picture.</summary>
    private void WaitForFirstFrames(Stopwatch watch, TimeSpan limit)
    {
        while (watch.Elapsed < limit)
        {
            if (PictureChecks.DistinctColours(CaptureWindow(), 4) > 300)
            {
                // A few frames more, so animations that start with the screen have begun.
                Thread.Sleep(500);
                return;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"The window never showed the game: {Error}");
    }

    /// <summary>Where the window is on the screen and how big it is, in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Xdotool("getwindowgeometry", "--shell", WaitForWindow())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The screen point of a point of the design canvas (origin at the centre, y up).</summary>
    public (int X, int Y) ScreenPoint(Vector2 design)
    {
        var (x, y, width, height) = Geometry();
        var inWindow = Letterbox.Fit(width, height, DesignCanvas.Size).CanvasToWindow(DesignCanvas.ToPixels(design));
        return (x + (int)MathF.Round(inWindow.X), y + (int)MathF.Round(inWindow.Y));
    }

    /// <summary>Presses a key (an X key name such as "space", "Escape", "m"), holds it, lets it go.</summary>
    public void Tap(string key) => Press(key, Hold);

    public void Press(string key, TimeSpan hold)
    {
        var (x, y) = ScreenPoint(Vector2.Zero);
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdotool("keydown", key);
        Thread.Sleep(hold);
        Xdotool("keyup", key);
    }

    /// <summary>Presses the left button on a point of the design canvas, holds it, lets it go.</summary>
    public void Click(Vector2 design)
    {
        var (x, y) = ScreenPoint(design);
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(Hold);
        Xdotool("mouseup", "1");
    }

    /// <summary>Minimises the window, as its title bar's button does (needs a <see cref="WindowManager"/>).</summary>
    public void Minimise() => Xdotool("windowminimize", "--sync", WaitForWindow());

    /// <summary>Brings the window back, raised and focused, as a click on it in a task bar does (needs a <see cref="WindowManager"/>).</summary>
    public void Activate() => Xdotool("windowactivate", "--sync", WaitForWindow());

    /// <summary>
    /// Moves the pointer to a point of the design canvas and clicks there at once, press and release
    /// in one go, as a touchpad tap does: shorter than a frame. The button is the device's (1 the left
    /// one, 3 the right), before the X server's button mapping.
    /// </summary>
    public void ClickAtOnce(Vector2 design, int button = 1)
    {
        var (x, y) = ScreenPoint(design);
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", button.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Asks the X server to give the window a new size, as a drag of its corner does.</summary>
    public void Resize(int width, int height) =>
        Xdotool("windowsize", WaitForWindow(), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends a key (or a chord such as "alt+Return") to the window at once.</summary>
    public void Chord(string keys)
    {
        var (x, y) = ScreenPoint(Vector2.Zero);
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdotool("key", keys);
    }

    /// <summary>Reads the window's geometry until <paramref name="done"/> holds for it or the time is up, and gives the last.</summary>
    public (int X, int Y, int Width, int Height) AwaitGeometry(Func<(int X, int Y, int Width, int Height), bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var geometry = Geometry();
            if (done(geometry) || watch.Elapsed > limit)
            {
                return geometry;
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>A picture of the window as the screen shows it now (ImageMagick's import), in window pixels.</summary>
    public PngPicture CaptureWindow()
    {
        var path = Path.Combine(Folder, $"window-{Guid.NewGuid():N}.png");
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Tools.Run("import", display.Variables, "-window", WaitForWindow(), "-depth", "8", "PNG24:" + path);
                return PngPicture.Load(path);
            }
            catch (InvalidOperationException) when (attempt < 5)
            {
                // The X server refuses a read while the window is being resized or mapped; it passes.
                Thread.Sleep(300);
            }
        }
    }

    /// <summary>
    /// Captures the window until <paramref name="done"/> holds for a capture or the time is up, and
    /// gives the last capture, for the caller to assert on.
    /// </summary>
    public PngPicture AwaitPicture(Func<PngPicture, bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var picture = CaptureWindow();
            if (done(picture) || watch.Elapsed > limit)
            {
                return picture;
            }
            Thread.Sleep(200);
        }
    }

    /// <summary>Asks the game to stop as a service manager does, and gives its exit code.</summary>
    public int Terminate(TimeSpan? limit = null) => Signal("TERM", limit);

    /// <summary>Sends the signal of that name ("TERM", "INT", "HUP") and gives the exit code.</summary>
    public int Signal(string name, TimeSpan? limit = null)
    {
        Tools.Run("kill", null, "-" + name, process.Id.ToString(CultureInfo.InvariantCulture));
        return WaitForExit(limit);
    }

    /// <summary>Ends the game at once with SIGKILL, as a power cut or a crash would, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public int WaitForExit(TimeSpan? limit = null)
    {
        if (!process.WaitForExit(limit ?? TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException($"The game is still running: {Error}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public PngPicture Screenshot() => PngPicture.Load(ScreenshotPath);

    private string Xdotool(params string[] arguments) => Tools.Run("xdotool", display.Variables, arguments);

    private string? TryXdotool(params string[] arguments)
    {
        try
        {
            return Xdotool(arguments);
        }
        catch (InvalidOperationException)
        {
            // xdotool search exits with 1 while nothing matches yet.
            return null;
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (text)
        {
            text.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        if (!ownsFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a dying process; the temporary folder is cleaned up later.
        }
    }
}
