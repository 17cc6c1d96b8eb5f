using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Velcaro.Platform;

/// <summary>
/// A fast generator (xoshiro256**) for one thread, for runs of millions of draws. A draw picks one
/// of 2^24 + 1 evenly spaced points from a to b inclusive, as the game's shared source does.
/// It is a mutable struct: keep one per thread and pass it by reference, never by value.
/// </summary>
public struct XoshiroRandomSource : IRandomSource
{
    internal const uint Steps = 1u << 24;
    private const ulong PointCount = Steps + 1;

    // (2^64 - PointCount) mod PointCount: products whose low half is below it would favour some points.
    private const ulong RejectBelow = unchecked(0UL - PointCount) % PointCount;

    private ulong s0, s1, s2, s3;

    /// <summary>A generator whose sequence follows from <paramref name="seed"/>, for repeatable runs.</summary>
    public XoshiroRandomSource(ulong seed)
    {
        // splitmix64 spreads any seed, 0 included, over the four words; they are never all zero.
        s0 = SplitMix(ref seed);
        s1 = SplitMix(ref seed);
        s2 = SplitMix(ref seed);
        s3 = SplitMix(ref seed);
    }

    /// <summary>A generator seeded from the operating system, so each thread gets its own sequence.</summary>
    public static XoshiroRandomSource FromOperatingSystem()
    {
        var source = default(XoshiroRandomSource);
        var words = MemoryMarshal.Cast<XoshiroRandomSource, ulong>(new Span<XoshiroRandomSource>(ref source));
        do
        {
            RandomNumberGenerator.Fill(MemoryMarshal.AsBytes(words));
        }
        while ((words[0] | words[1] | words[2] | words[3]) == 0);
        return source;
    }

    public float Range(float a, float b) => PointAt(a, b, NextStep());

    public ulong NextSeed() => NextUInt64();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextUInt64()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var shifted = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= shifted;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    /// <summary>A uniform whole number from 0 to <see cref="Steps"/> inclusive (Lemire's bounded draw).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal uint NextStep()
    {
        var high = Math.BigMul(NextUInt64(), PointCount, out var low);
        while (low < RejectBelow)
        {
            high = Math.BigMul(NextUInt64(), PointCount, out low);
        }
        return (uint)high;
    }

    /// <summary>The point of the closed range [a, b] for a step from 0 (gives a) to <see cref="Steps"/> (gives b).</summary>
    internal static float PointAt(float a, float b, uint step) => a + (b - a) * (step / (float)Steps);

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
