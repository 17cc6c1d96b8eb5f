namespace Velcaro.Desktop.Art;

/// <summary>A fixed sequence of pseudo-random numbers, so the painted pictures are the same on every start.</summary>
internal sealed class Scatter(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
