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
/// Away from the player it idles: minimised or hidden, the game's frames run ten times a second
/// with nothing drawn and the sound silent, so spins, timers and notifications go on; unfocused,
/// it draws ten frames a second.
/// </summary>
internal sealed class FrameLoop(GameWindow window, Engine engine, SceneRenderer renderer, SpriteBaking art, SoundOutput sound, StopSignal stop, ILog log, IWindowCommands commands, bool uncapped) : IFrameDrawer
{
    /// <summary>The longest step the game is given, so a stall (a dragged window, a debugger) does not jump the game.</summary>
    public const float MaxStep = 0.25f;

    /// <summary>Frames a second while the window is unfocused or away: enough for the clock and a spin's stops.</summary>
    public const int IdleRate = 10;

    private const int FullRate = 60;

    private static readonly TimeSpan IdlePeriod = TimeSpan.FromSeconds(1.0 / IdleRate);

    private readonly KeyTracker keys = new();
    private readonly PointerTracker pointer = new();
    private readonly RaylibKeyboard keyboard = new();
    private string? lastStoreFailure;
    private Letterbox letterbox;
    private int targetRate = -1;
    private bool away;
    private bool idle;

    /// <summary>
    /// Runs frames until a stop is asked for or <paramref name="frameLimit"/> frames have run. Before
    /// the last frame <paramref name="lastFrame"/> is told, so it can wait for that frame's end; a stop
    /// from outside is followed by one more frame for it.
    /// </summary>
    public void Run(int? frameLimit, FrameStats? stats, Action? lastFrame = null)
    {
        var last = Stopwatch.GetTimestamp();
        var previousStart = last;
        for (var frame = 0L; ; frame++)
        {
            var isLast = frame + 1 == frameLimit || stop.Requested || GameWindow.CloseRequested;
            if (isLast)
            {
                lastFrame?.Invoke();
            }
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var workStart = Stopwatch.GetTimestamp();

            FollowAttention();
            letterbox = window.Letterbox;
            keys.Read(keyboard, engine.Input, commands);
            pointer.Read(letterbox, engine.Input);
            RunFrame(Math.Clamp((float)Stopwatch.GetElapsedTime(previousStart, workStart).TotalSeconds, 0f, MaxStep));
            previousStart = workStart;
            sound.Update();
            var workEnd = Stopwatch.GetTimestamp();
            if (away)
            {
                // Nothing drawn, nothing swapped: the desktop's events are read here instead.
                Raylib.PollInputEvents();
            }
            else
            {
                GameWindow.Swap();
            }
            if (idle)
            {
                // A plain sleep: the window library's own frame wait spins through the end of each wait.
                var rest = IdlePeriod - Stopwatch.GetElapsedTime(workStart);
                if (rest > TimeSpan.Zero)
                {
                    Thread.Sleep(rest);
                }
            }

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

    /// <summary>Minimised, hidden, unfocused or back: the frame rate and the sound follow.</summary>
    private void FollowAttention()
    {
        var nowAway = GameWindow.IsAway;
        if (nowAway != away)
        {
            away = nowAway;
            sound.SetSilenced(away);
        }
        idle = away || !GameWindow.IsFocused;
        var rate = idle || uncapped ? 0 : FullRate;
        if (rate != targetRate)
        {
            targetRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    /// <summary>The engine's drawing step: the scene into the window's back buffer, which the swap then shows.</summary>
    public void Draw(ScreenObject root)
    {
        if (away)
        {
            return;
        }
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
