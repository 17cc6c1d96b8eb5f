using System.Buffers.Binary;
using System.Security.Cryptography;
using Velcaro.Platform;

namespace Velcaro.Desktop.Device;

/// <summary>
/// Uniform draws from the runtime's shared generator. A draw picks one of 2^24 + 1 evenly spaced
/// points from a to b inclusive, so both bounds occur, as exact float steps. Spin seeds come from
/// the operating system's generator.
/// </summary>
public sealed class SharedRandomSource : IRandomSource
{
    private const int Steps = 1 << 24;

    public float Range(float a, float b)
    {
        var step = Random.Shared.Next(Steps + 1);
        return a + (b - a) * (step / (float)Steps);
    }

    public ulong NextSeed()
    {
        Span<byte> bytes = stackalloc byte[sizeof(ulong)];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes);
    }
}
