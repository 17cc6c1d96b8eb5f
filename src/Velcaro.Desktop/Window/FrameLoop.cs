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
/// sound player catch up, swap (or show the frame's changes). It stops when the window's close button is pressed, a stop signal
/// arrives or the frame limit is reached, after one last frame, and returns to its caller so the
/// store can be committed and the window closed. An exception of a frame, other than a refused
/// store write, goes on to the caller with the frame's writes rolled back.
/// A frame whose commit the store refuses is rolled back too, and the game stops there: its scene
/// stands still under the save-failure window, which retries the store, by itself every few seconds
/// or at RETRY. Once the store takes a write again the loop ends with <see cref="LoopEnd.Resume"/>,
/// for the game to be built again from what is saved; QUIT ends it as a stop does. A player's ask to
/// start again as a new player ends it after the frame that asked, with <see cref="LoopEnd.NewPlayer"/>.
/// Away from the player it idles: minimised or hidden, the game's frames run ten times a second
/// with nothing drawn and the sound silent, so spins, timers and notifications go on; unfocused,
/// it draws ten frames a second.
/// </summary>
internal sealed class FrameLoop(GameWindow window, Engine engine, SceneRenderer renderer, SpriteBaking art, SoundOutput sound, StopSignal stop, ILog log,
    IWindowCommands commands, bool uncapped, SaveFailureScreen failureScreen, Action tryWrite, Func<bool> newPlayerAsked, IMouse mouse) : IFrameDrawer
{
    /// <summary>The longest step the game is given, so a stall (a dragged window, a debugger) does not jump the game.</summary>
    public const float MaxStep = 0.25f;

    /// <summary>Frames a second while the window is unfocused or away: enough for the clock and a spin's stops.</summary>
    public const int IdleRate = 10;

    private const int FullRate = 60;

    /// <summary>The <c>--verbose</c> lines written as the window's attention changes, which the tests wait for.</summary>
    public const string AwayTrace = "The window is away: nothing drawn, the sound silent, 10 frames a second.";
    public const string UnfocusedTrace = "The window is unfocused: 10 frames a second.";
    public const string FocusedTrace = "The window has the focus: every frame drawn.";

    private static readonly TimeSpan IdlePeriod = TimeSpan.FromSeconds(1.0 / IdleRate);

    private readonly KeyTracker keys = new();
    private readonly PointerTracker pointer = new(mouse);
    private readonly RaylibKeyboard keyboard = new();
    private readonly DamageRegion nothingDrawn = new();
    private Letterbox letterbox;
    private int targetRate = -1;
    private bool away;
    private bool idle;
    private string? attention;
    private bool resume;
    private bool wired;
    private long drawStart;
    private long drawEnd;

    /// <summary>Why the last frame could not be saved; null while every frame is.</summary>
    public StorageException? SaveFailure { get; private set; }

    /// <summary>
    /// Runs frames until a stop is asked for or <paramref name="frameLimit"/> frames have run. Before
    /// the last frame <paramref name="lastFrame"/> is told, so it can wait for that frame's end; a stop
    /// from outside is followed by one more frame for it.
    /// </summary>
    public LoopEnd Run(int? frameLimit, FrameStats? stats, Action? lastFrame = null)
    {
        WireWindow();
        var last = Stopwatch.GetTimestamp();
        var previousStart = last;
        for (var frame = 0L; ; frame++)
        {
            if (resume)
            {
                return LoopEnd.Resume;
            }
            if (newPlayerAsked())
            {
                return LoopEnd.NewPlayer;
            }
            var isLast = frame + 1 == frameLimit || stop.Requested || GameWindow.CloseRequested;
            if (isLast)
            {
                lastFrame?.Invoke();
            }
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var workStart = Stopwatch.GetTimestamp();

            FollowAttention();
            letterbox = window.Letterbox;
            var input = SaveFailure is null ? engine.Input : failureScreen.Engine.Input;
            keys.Read(keyboard, input, commands);
            pointer.Read(letterbox, input);
            drawStart = drawEnd = 0;
            RunFrame(Math.Clamp((float)Stopwatch.GetElapsedTime(previousStart, workStart).TotalSeconds, 0f, MaxStep));
            var frameEnd = Stopwatch.GetTimestamp();
            previousStart = workStart;
            sound.Update();
            var workEnd = Stopwatch.GetTimestamp();
            if (away)
            {
                // Nothing drawn, nothing swapped: the desktop's events are read here instead.
                Raylib.PollInputEvents();
            }
            else if (window.Presenter is { } presenter)
            {
                presenter.Show(renderer.Whole, drawEnd != 0 ? renderer.Changed! : nothingDrawn, targetRate);
            }
            else
            {
                GameWindow.Swap();
            }
            if (drawEnd != 0)
            {
                art.FirstFrameDrawn();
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
            if (stats is not null)
            {
                var drawn = drawEnd != 0;
                stats.RecordPhases(
                    Stopwatch.GetElapsedTime(workStart, drawn ? drawStart : frameEnd).TotalMilliseconds,
                    drawn ? Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds : 0,
                    Stopwatch.GetElapsedTime(drawn ? drawEnd : frameEnd, workEnd).TotalMilliseconds,
                    Stopwatch.GetElapsedTime(workEnd, now).TotalMilliseconds);
            }
            stats?.Record(
                Stopwatch.GetElapsedTime(last, now).TotalMilliseconds,
                Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            last = now;
            if (isLast)
            {
                return LoopEnd.Stopped;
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
        var focused = GameWindow.IsFocused;
        idle = away || !focused;
        var nowAttention = away ? AwayTrace : focused ? FocusedTrace : UnfocusedTrace;
        if (!ReferenceEquals(nowAttention, attention))
        {
            attention = nowAttention;
            log.Debug(nowAttention);
        }
        var rate = idle || uncapped ? 0 : FullRate;
        if (rate != targetRate)
        {
            targetRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    /// <summary>The engine's drawing step: the scene into the window's back buffer, which the swap then shows; the save-failure window over it while it is up.</summary>
    public void Draw(ScreenObject root)
    {
        if (away)
        {
            return;
        }
        drawStart = Stopwatch.GetTimestamp();
        art.Follow(letterbox.Scale);
        window.FollowIcon();
        renderer.Look(engine.Root, letterbox, root != engine.Root ? root : null, window.Presenter is { HoldsLastFrame: true });
        GameWindow.BeginFrame(letterbox, renderer.Whole);
        renderer.Draw();
        GameWindow.EndFrame();
        drawEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>One frame: of the game, or while its progress cannot be saved, of the save-failure window over the game standing still.</summary>
    private void RunFrame(float deltaTime)
    {
        if (SaveFailure is not null)
        {
            failureScreen.Engine.Frame(deltaTime, this);
            return;
        }
        try
        {
            engine.Frame(deltaTime, this);
        }
        catch (StorageException error)
        {
            // The engine rolled the frame back: the file holds the frame before, and so will the screen.
            SaveFailure = error;
            log.Line(error.Message);
            failureScreen.Window.Show(error.SaveReason ?? error.Message);
        }
    }

    private void WireWindow()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        failureScreen.Window.retry += Retry;
        failureScreen.Window.quit += stop.Request;
    }

    private void Retry()
    {
        try
        {
            tryWrite();
        }
        catch (StorageException error)
        {
            SaveFailure = error;
            failureScreen.Window.Show(error.SaveReason ?? error.Message);
            return;
        }
        log.Line("The player's data can be saved again; play goes on from what was saved.");
        failureScreen.Window.Hide();
        resume = true;
    }
}
