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
