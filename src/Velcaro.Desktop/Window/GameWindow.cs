using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The native window and the canvas render target the scene is drawn into. The canvas has the
/// pixel size the 9:16 design takes in the window, so the scene is scaled while it is drawn and the
/// canvas reaches the window one to one, with bars where the shapes differ. It follows the window
/// when it is resized. Everything on the canvas is drawn with premultiplied alpha.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Velcaro";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly Color BarColour = new(8, 4, 16, 255);

    private RenderTexture2D canvas;

    private GameWindow(RenderTexture2D canvas) => this.canvas = canvas;

    /// <summary>The render target holding the last drawn frame at the window's pixel size.</summary>
    public RenderTexture2D Canvas => canvas;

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "The game window could not be opened.";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignCanvas.Size);
        failure = null;
        return new GameWindow(NewCanvas(box.PixelWidth, box.PixelHeight));
    }

    /// <summary>Starts the canvas of a frame at the letterbox's size, made anew only when the window's size has changed.</summary>
    public void BeginCanvas(in Letterbox letterbox)
    {
        if (canvas.Texture.Width != letterbox.PixelWidth || canvas.Texture.Height != letterbox.PixelHeight)
        {
            Raylib.UnloadRenderTexture(canvas);
            canvas = NewCanvas(letterbox.PixelWidth, letterbox.PixelHeight);
        }
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public static void EndCanvas()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the finished canvas into the window, pixel for pixel; <see cref="Swap"/> then shows it.</summary>
    public void Present(in Letterbox letterbox)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        var width = canvas.Texture.Width;
        var height = canvas.Texture.Height;
        // Render targets are stored bottom-up, hence the negative source height.
        Raylib.DrawTextureRec(canvas.Texture, new Rectangle(0, 0, width, -height), new Vector2(letterbox.Offset.X, letterbox.Offset.Y), Color.White);
    }

    public static void Swap() => Raylib.EndDrawing();

    private static RenderTexture2D NewCanvas(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }
}
