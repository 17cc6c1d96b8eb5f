using System.Numerics;

namespace Velcaro.Platform;

/// <summary>Runs position tweens once a frame. Starting a tween with the key of a running one replaces it.</summary>
public sealed class Tweens
{
    private readonly List<Tween> running = new(16);
    private readonly Stack<Tween> pool = new();

    public int Count => running.Count;

    public Tween Move(string key, Vector3 from, Vector3 to, float duration, Easing easing, Action<Vector3> onStep, Action? onComplete = null)
    {
        Cancel(key);
        var tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Begin(key, from, to, duration, easing, onStep, onComplete);
        running.Add(tween);
        return tween;
    }

    public bool IsRunning(string key)
    {
        foreach (var tween in running)
        {
            if (tween.IsRunning && tween.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    public void Cancel(string key)
    {
        foreach (var tween in running)
        {
            if (tween.IsRunning && tween.Key == key)
            {
                tween.Kill();
            }
        }
    }

    /// <summary>Advances the tweens that were running when the frame began; tweens started meanwhile wait for the next frame.</summary>
    public void Advance(float deltaTime)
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
