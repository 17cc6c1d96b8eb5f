using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>
/// Test double: returns the given values in order, then repeats the fallback (or the last value).
/// Each value is used as it stands, whatever range is asked for, so tests reach exact bounds.
/// </summary>
public sealed class ScriptedRandomSource(params float[] values) : IRandomSource
{
    private readonly Queue<float> script = new(values);
    private readonly List<(float A, float B)> requests = [];
    private readonly Queue<ulong> seeds = new();
    private ulong nextSeed;

    /// <summary>Returned once the script is used up; when null, the middle of the asked range.</summary>
    public float? Fallback { get; set; }

    public IReadOnlyList<(float A, float B)> Requests => requests;

    public void Enqueue(params float[] values)
    {
        foreach (var value in values)
        {
            script.Enqueue(value);
        }
    }

    /// <summary>Seeds handed out before the counting ones (0, 1, 2 ...) that follow.</summary>
    public void EnqueueSeeds(params ulong[] values)
    {
        foreach (var value in values)
        {
            seeds.Enqueue(value);
        }
    }

    public ulong NextSeed() => seeds.TryDequeue(out var seed) ? seed : nextSeed++;

    public float Range(float a, float b)
    {
        requests.Add((a, b));
        if (script.TryDequeue(out var value))
        {
            return value;
        }
        return Fallback ?? (a + b) / 2f;
    }
}
