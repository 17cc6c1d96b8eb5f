using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// A chain of position segments run one after another. Time left over when a segment ends within a
/// frame carries into the next segment, so a chain ends when its durations add up, at any frame rate.
/// Instances are pooled by <see cref="Tweens"/>; do not keep one after it has finished.
/// </summary>
public sealed class Tween
{
    public const int MaxSegments = 8;

    private struct Segment
    {
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public Easing Easing;
        public Action? OnComplete;
    }

    private readonly Segment[] segments = new Segment[MaxSegments];
    private int count;
    private int current;
    private double elapsed;
    private Action<Vector3>? onStep;

    public string Key { get; private set; } = "";
    internal Component? Owner { get; private set; }
    public bool IsRunning { get; private set; }

    internal void Begin(Component owner, string key, Vector3 from, Vector3 to, float duration, Easing easing, Action<Vector3> step, Action? onComplete)
    {
        Owner = owner;
        Key = key;
        onStep = step;
        count = 0;
        current = 0;
        elapsed = 0;
        IsRunning = true;
        Add(from, to, duration, easing, onComplete);
    }

    /// <summary>Appends a segment that starts where the previous one ends.</summary>
    public Tween Then(Vector3 to, float duration, Easing easing, Action? onComplete = null)
    {
        var from = segments[count - 1].To;
        Add(from, to, duration, easing, onComplete);
        return this;
    }

    private void Add(Vector3 from, Vector3 to, float duration, Easing easing, Action? onComplete)
    {
        if (count == MaxSegments)
        {
            throw new InvalidOperationException($"A tween chain holds at most {MaxSegments} segments.");
        }
        segments[count++] = new Segment { From = from, To = to, Duration = Math.Max(0f, duration), Easing = easing, OnComplete = onComplete };
    }

    internal void Kill()
    {
        IsRunning = false;
        Owner = null;
        onStep = null;
        Array.Clear(segments);
    }

    internal void Advance(float deltaTime)
    {
        elapsed += deltaTime;
        while (IsRunning)
        {
            ref var segment = ref segments[current];
            if (elapsed < segment.Duration)
            {
                var eased = EasingCurves.Apply(segment.Easing, (float)(elapsed / segment.Duration));
                onStep?.Invoke(Vector3.Lerp(segment.From, segment.To, eased));
                return;
            }
            elapsed -= segment.Duration;
            onStep?.Invoke(segment.To);
            var completed = segment.OnComplete;
            current++;
            if (current == count)
            {
                IsRunning = false;
            }
            completed?.Invoke();
        }
    }
}
