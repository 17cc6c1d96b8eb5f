using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The native window and the canvas render target the scene is drawn into. The canvas has one
/// pixel per design unit and is scaled into the window with bars where the shapes differ.
/// Everything on the canvas is drawn with premultiplied alpha.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Velcaro";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly Color BarColour = new(8, 4, 16, 255);

    private GameWindow(RenderTexture2D canvas) => Canvas = canvas;

    public RenderTexture2D Canvas { get; }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignCanvas.Size);

    /// <summary>The close button was pressed; Escape never asks this, it belongs to the game.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns null with the reason when no display can be had.</summary>
    public static GameWindow? Open(out string? failure)
    {
        using var probe = DisplayProbe.Open(out failure);
        if (probe is null)
        {
            failure = "The game window cannot be opened: " + failure;
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "The game window could not be opened.";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetTargetFPS(60);
        var canvas = Raylib.LoadRenderTexture(DesignCanvas.Width, DesignCanvas.Height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        failure = null;
        return new GameWindow(canvas);
    }

    public void BeginCanvas()
    {
        Raylib.BeginTextureMode(Canvas);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public static void EndCanvas()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the finished canvas into the window; <see cref="Swap"/> then shows it.</summary>
    public void Present(in Letterbox letterbox)
    {
        Raylib.BeginDrawing();
        DrawCanvas(letterbox);
    }

    /// <summary>Draws the canvas into the current target, with bars around it where the shapes differ.</summary>
    public void DrawCanvas(in Letterbox letterbox)
    {
        Raylib.ClearBackground(BarColour);
        var destination = letterbox.Destination;
        // Render targets are stored bottom-up, hence the negative source height.
        Raylib.DrawTexturePro(
            Canvas.Texture,
            new Rectangle(0, 0, DesignCanvas.Width, -DesignCanvas.Height),
            new Rectangle(destination.X, destination.Y, destination.Z, destination.W),
            Vector2.Zero,
            0f,
            Color.White);
    }

    public static void Swap() => Raylib.EndDrawing();

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Canvas);
        Raylib.CloseWindow();
    }
}
