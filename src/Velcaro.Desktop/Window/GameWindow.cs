using Raylib_cs;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The native window. The scene is drawn straight into its back buffer, scaled while it is drawn to
/// the pixel size the 9:16 design takes in the window, with bars where the shapes differ; no canvas
/// is copied afterwards. Everything on it is drawn with premultiplied alpha.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Velcaro";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly Color BarColour = new(8, 4, 16, 255);

    private GameWindow()
    {
    }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignCanvas.Size);

    /// <summary>The close button was pressed; Escape never asks this, it belongs to the game.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns null with the reason when no display can be had.</summary>
    public static GameWindow? Open(bool uncapped, out string? failure)
    {
        using var probe = DisplayProbe.Open(out failure);
        if (probe is null)
        {
            failure = "The game window cannot be opened: " + failure;
            return null;
        }
        var icon = new WindowIcon();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "The game window could not be opened.";
            return null;
        }
        icon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        failure = null;
        return new GameWindow();
    }

    /// <summary>
    /// Starts a frame in the back buffer: the bars, the design's rectangle cleared to black, and
    /// premultiplied blending. The scene's clips keep its drawing inside <paramref name="letterbox"/>.
    /// </summary>
    public static void BeginFrame(in Letterbox letterbox)
    {
        Raylib.BeginDrawing();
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

    public void Dispose() => Raylib.CloseWindow();
}
