namespace Velcaro.Platform;

/// <summary>The game's one source of chance.</summary>
public interface IRandomSource
{
    /// <summary>A uniform float in the closed range [a, b]: both ends can occur.</summary>
    float Range(float a, float b);

    /// <summary>A fresh 64-bit seed for a generator of one spin alone, as unpredictable as the source itself.</summary>
    ulong NextSeed();
}
