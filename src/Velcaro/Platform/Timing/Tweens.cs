using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// Runs position tweens once a frame. A tween belongs to the component that started it, and its key
/// is that owner's: starting a tween with the key of the owner's running one replaces it, while
/// another owner's tween of the same key runs on.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> running = new(16);
    private readonly Stack<Tween> pool = new();

    public int Count => running.Count;

    internal Tween Move(Component owner, string key, Vector3 from, Vector3 to, float duration, Easing easing, Action<Vector3> onStep, Action? onComplete)
    {
        Cancel(owner, key);
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Begin(owner, key, from, to, duration, easing, onStep, onComplete);
        running.Add(tween);
        return tween;
    }

    internal bool IsRunning(Component owner, string key)
    {
        foreach (var tween in running)
        {
            if (tween.IsRunning && ReferenceEquals(tween.Owner, owner) && tween.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    internal void Cancel(Component owner, string key)
    {
        foreach (var tween in running)
        {
            if (tween.IsRunning && ReferenceEquals(tween.Owner, owner) && tween.Key == key)
            {
                tween.Kill();
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        foreach (var tween in running)
        {
            if (tween.IsRunning && ReferenceEquals(tween.Owner, owner))
            {
                tween.Kill();
            }
        }
    }

    /// <summary>Advances the tweens that were running when the frame began; tweens started meanwhile wait for the next frame.</summary>
    internal void Advance(float deltaTime)
    {
        var started = running.Count;
        for (var i = 0; i < started; i++)
        {
            if (running[i].IsRunning)
            {
                running[i].Advance(deltaTime);
            }
        }
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (!running[i].IsRunning)
            {
                var done = running[i];
                running.RemoveAt(i);
                done.Kill();
                pool.Push(done);
            }
        }
    }
}
