namespace Velcaro.Platform;

/// <summary>
/// What a routine waits for before it goes on: the next frame, the end of this frame (after it is
/// drawn, before it is shown), a number of seconds on the engine's clock, a task, or a nested
/// routine, which runs at once and to its end before the routine that yielded it goes on.
/// </summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, EndOfFrame, Seconds, Task, Routine }

    private Wait(Kind kind, double seconds = 0, object? target = null)
    {
        What = kind;
        Duration = seconds;
        Target = target;
    }

    internal Kind What { get; }

    internal double Duration { get; }

    /// <summary>The task or the nested routine waited for.</summary>
    internal object? Target { get; }

    /// <summary>Goes on in the next frame, in its turn after the delayed calls.</summary>
    public static Wait NextFrame => default;

    /// <summary>Goes on once the frame has been drawn: a screen capture there holds the finished picture.</summary>
    public static Wait EndOfFrame { get; } = new(Kind.EndOfFrame);

    /// <summary>Goes on in the first frame in which the engine time has reached now + <paramref name="seconds"/>.</summary>
    public static Wait Seconds(double seconds) => new(Kind.Seconds, seconds);

    /// <summary>Goes on, on the frames' thread, in the first frame after <paramref name="task"/> has completed in any way.</summary>
    public static Wait For(Task task) => new(Kind.Task, target: task ?? throw new ArgumentNullException(nameof(task)));

    /// <summary>Runs <paramref name="routine"/> now, with its own waits; the yielding routine goes on where it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Routine, target: routine ?? throw new ArgumentNullException(nameof(routine)));
}
