using System.Diagnostics;
using Raylib_cs;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Audio;
using Velcaro.Desktop.Input;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The frame loop: read input, run the engine's frame with the real frame time (the engine calls
/// back into <see cref="Draw"/> to draw the scene into the window's back buffer,
/// then resumes the routines that wait for the end of the frame, then commits the store), let the
/// sound player catch up, swap. It stops when the window's close button is pressed, a stop signal
/// arrives or the frame limit is reached, after one last frame, and returns to its caller so the
/// store can be committed and the window closed. An exception of a frame, other than a refused
/// store write, goes on to the caller with the frame's writes rolled back.
/// </summary>
internal sealed class FrameLoop(GameWindow window, Engine engine, SceneRenderer renderer, SpriteBaking art, SoundOutput sound, StopSignal stop, ILog log, IWindowCommands commands) : IFrameDrawer
{
    /// <summary>The longest step the game is given, so a stall (a dragged window, a debugger) does not jump the game.</summary>
    public const float MaxStep = 0.25f;

    private readonly KeyTracker keys = new();
    private readonly PointerTracker pointer = new();
    private readonly RaylibKeyboard keyboard = new();
    private string? lastStoreFailure;
    private Letterbox letterbox;

    /// <summary>
    /// Runs frames until a stop is asked for or <paramref name="frameLimit"/> frames have run. Before
    /// the last frame <paramref name="lastFrame"/> is told, so it can wait for that frame's end; a stop
    /// from outside is followed by one more frame for it.
    /// </summary>
    public void Run(int? frameLimit, FrameStats? stats, Action? lastFrame = null)
    {
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0L; ; frame++)
        {
            var isLast = frame + 1 == frameLimit || stop.Requested || GameWindow.CloseRequested;
            if (isLast)
            {
                lastFrame?.Invoke();
            }
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var workStart = Stopwatch.GetTimestamp();

            letterbox = window.Letterbox;
            keys.Read(keyboard, engine.Input, commands);
            pointer.Read(letterbox, engine.Input);
            RunFrame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxStep));
            sound.Update();
            var workEnd = Stopwatch.GetTimestamp();
            GameWindow.Swap();

            var now = Stopwatch.GetTimestamp();
            stats?.Record(
                Stopwatch.GetElapsedTime(last, now).TotalMilliseconds,
                Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            last = now;
            if (isLast)
            {
                return;
            }
        }
    }

    /// <summary>The engine's drawing step: the scene into the window's back buffer, which the swap then shows.</summary>
    public void Draw(ScreenObject root)
    {
        art.Follow(letterbox.Scale);
        GameWindow.BeginFrame(letterbox);
        renderer.Draw(root, letterbox);
        GameWindow.EndFrame();
    }

    /// <summary>
    /// One engine frame. The store's commit comes last in it; when the file refuses a write the
    /// frame's other work is done, the writes stay pending for the next frame, and the log says so
    /// once per kind of failure.
    /// </summary>
    private void RunFrame(float deltaTime)
    {
        try
        {
            engine.Frame(deltaTime, this);
            lastStoreFailure = null;
        }
        catch (StorageException error)
        {
            if (error.Message != lastStoreFailure)
            {
                lastStoreFailure = error.Message;
                log.Line(error.Message);
            }
        }
    }
}
