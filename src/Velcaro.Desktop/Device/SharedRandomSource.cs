using Velcaro.Platform;

namespace Velcaro.Desktop.Device;

/// <summary>
/// Uniform draws from the runtime's shared generator. A draw picks one of 2^24 + 1 evenly spaced
/// points from a to b inclusive, so both bounds occur, as exact float steps.
/// </summary>
public sealed class SharedRandomSource : IRandomSource
{
    private const int Steps = 1 << 24;

    public float Range(float a, float b)
    {
        var step = Random.Shared.Next(Steps + 1);
        return a + (b - a) * (step / (float)Steps);
    }
}
