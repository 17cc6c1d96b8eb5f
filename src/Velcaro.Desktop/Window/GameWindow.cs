using Raylib_cs;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The native window. The scene is drawn straight into its back buffer, scaled while it is drawn to
/// the pixel size the 9:16 design takes in the window, with bars where the shapes differ; no canvas
/// is copied afterwards. Everything on it is drawn with premultiplied alpha. Where the window can be
/// shown in parts (<see cref="SubBufferPresenter"/>), its back buffer keeps each frame and only
/// what changed is drawn and shown.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Velcaro";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly Color BarColour = new(8, 4, 16, 255);

    /// <summary>The size and place the window had when it last was a window, kept while it is fullscreen.</summary>
    private WindowPlacement windowed;

    private readonly WindowIcon icon;

    private GameWindow(WindowPlacement windowed, WindowIcon icon)
    {
        this.windowed = windowed;
        this.icon = icon;
    }

    /// <summary>Gives the window its icon at the first frame it is painted by; costs nothing after.</summary>
    public void FollowIcon() => icon.ApplyWhenPainted();

    /// <summary>Shows the frames in parts; null where they are swapped whole, <see cref="PartsRefusal"/> saying why.</summary>
    public SubBufferPresenter? Presenter { get; private set; }

    public string? PartsRefusal { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Minimised, or hidden by the desktop: nothing drawn there is seen.</summary>
    public static bool IsAway => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    public static bool IsFocused => Raylib.IsWindowFocused();

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignCanvas.Size);

    /// <summary>The close button was pressed; Escape never asks this, it belongs to the game.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns null with the reason when no display can be had.</summary>
    /// <param name="inParts">Whether frames may be shown in parts where the window allows it.</param>
    public static GameWindow? Open(bool uncapped, WindowPlacement remembered, bool fullscreen, bool inParts, out string? failure)
    {
        using var probe = DisplayProbe.Open(out failure);
        if (probe is null)
        {
            failure = "The game window cannot be opened: " + failure;
            return null;
        }
        var icon = new WindowIcon(WindowIcon.CacheIn(CacheFolderResolver.ForThisUser()));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: minimised, the window library would otherwise stop the loop, and with it the game's time.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(uncapped ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "The game window could not be opened.";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        var placement = WindowPlacement.Fit(remembered.Width, remembered.Height, remembered.X, remembered.Y, Monitors());
        Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement.X is { } x && placement.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        var window = new GameWindow(placement, icon);
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }
        if (inParts)
        {
            window.Presenter = SubBufferPresenter.TryOpen(out var refusal);
            window.PartsRefusal = refusal;
        }
        else
        {
            window.PartsRefusal = "asked for by --whole-frames";
        }
        failure = null;
        return window;
    }

    /// <summary>Between the window and borderless fullscreen on the monitor it is on; coming back, the window has the size and place it had.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = CurrentPlacement();
        }
        Raylib.ToggleBorderlessWindowed();
        if (!IsFullscreen)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            if (windowed.X is { } x && windowed.Y is { } y)
            {
                Raylib.SetWindowPosition(x, y);
            }
        }
    }

    /// <summary>The size and place to remember: the window's own, also while it is fullscreen.</summary>
    public WindowPlacement Placement => IsFullscreen ? windowed : CurrentPlacement();

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y);
    }

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>
    /// Starts a frame in the back buffer: premultiplied blending, and for a <paramref name="whole"/>
    /// frame the bars and the design's rectangle cleared to black (a frame of changes clears its own
    /// rectangles). The scene's clips keep its drawing inside <paramref name="letterbox"/>.
    /// </summary>
    public static void BeginFrame(in Letterbox letterbox, bool whole)
    {
        Raylib.BeginDrawing();
        if (!whole)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            return;
        }
        var fillsWindow = letterbox.Offset.X <= 0f && letterbox.Offset.Y <= 0f
            && letterbox.PixelWidth >= Raylib.GetScreenWidth() && letterbox.PixelHeight >= Raylib.GetScreenHeight();
        if (fillsWindow)
        {
            Raylib.ClearBackground(Color.Black);
        }
        else
        {
            Raylib.ClearBackground(BarColour);
            // A clear honours the scissor, so this one blackens the design's rectangle only.
            Raylib.BeginScissorMode((int)letterbox.Offset.X, (int)letterbox.Offset.Y, letterbox.PixelWidth, letterbox.PixelHeight);
            Raylib.ClearBackground(Color.Black);
            Raylib.EndScissorMode();
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Ends the frame's drawing; the back buffer now holds the finished frame for captures until <see cref="Swap"/>.</summary>
    public static void EndFrame()
    {
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    public static void Swap() => Raylib.EndDrawing();

    public void Dispose()
    {
        Presenter?.Dispose();
        Raylib.CloseWindow();
    }
}
