using System.Diagnostics;
using Raylib_cs;
using Velcaro.Desktop.Audio;
using Velcaro.Desktop.Input;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The frame loop: read input, run the engine's frame with the real frame time, let the sound
/// player catch up, draw the scene into the canvas and the canvas into the window, swap. It stops
/// when the window's close button is pressed, a stop signal arrives or the frame limit is reached,
/// and returns to its caller so the store can be committed and the window closed.
/// </summary>
internal sealed class FrameLoop(GameWindow window, Engine engine, SceneRenderer renderer, SoundOutput sound, StopSignal stop, ILog log)
{
    /// <summary>The longest step the game is given, so a stall (a dragged window, a debugger) does not jump the game.</summary>
    public const float MaxStep = 0.25f;

    private readonly KeyTracker keys = new();
    private readonly PointerTracker pointer = new();
    private readonly RaylibKeyboard keyboard = new();
    private string? lastStoreFailure;

    public void Run(int? frameLimit, FrameStats? stats)
    {
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0L; frameLimit is null || frame < frameLimit; frame++)
        {
            if (stop.Requested || GameWindow.CloseRequested)
            {
                return;
            }
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var workStart = Stopwatch.GetTimestamp();

            var letterbox = window.Letterbox;
            keys.Read(keyboard, engine.Input);
            pointer.Read(letterbox, engine.Input);
            RunFrame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxStep));
            sound.Update();

            window.BeginCanvas();
            renderer.Draw(engine.Root);
            GameWindow.EndCanvas();
            window.Present(letterbox);
            var workEnd = Stopwatch.GetTimestamp();
            GameWindow.Swap();

            var now = Stopwatch.GetTimestamp();
            stats?.Record(
                Stopwatch.GetElapsedTime(last, now).TotalMilliseconds,
                Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            last = now;
        }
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
            engine.Frame(deltaTime);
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
