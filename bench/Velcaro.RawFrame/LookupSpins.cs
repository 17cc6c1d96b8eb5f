using System.Diagnostics;

namespace Velcaro.RawFrame;

/// <summary>
/// The simulator's yardstick: three reels drawn from a cumulative-weight lookup table and the
/// reward read from a 16 x 16 x 16 table, on one core, with a xorshift source.
/// </summary>
internal static class LookupSpins
{
    private const int Symbols = 16;
    private const int LookupSize = 1024;

    public static double PerSecond(long spins)
    {
        var lookup = new byte[LookupSize];
        for (var i = 0; i < LookupSize; i++)
        {
            // Rarer symbols take fewer slots: slot i belongs to the symbol whose weight band holds it.
            lookup[i] = (byte)Math.Min(Symbols - 1, (int)(Math.Sqrt(i / (double)LookupSize) * Symbols));
        }
        var rewards = new int[Symbols * Symbols * Symbols];
        for (var a = 0; a < Symbols; a++)
        {
            for (var b = 0; b < Symbols; b++)
            {
                rewards[a * 256 + b * 16 + a] = 50 + a;
                rewards[a * 256 + a * 16 + b] = 50 + a;
                rewards[a * 256 + a * 16 + a] = 1000 + a * 100;
            }
        }
        ulong state = 0x9E3779B97F4A7C15;
        long total = 0;
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < spins; i++)
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            var left = lookup[(int)(state & (LookupSize - 1))];
            var middle = lookup[(int)((state >> 10) & (LookupSize - 1))];
            var right = lookup[(int)((state >> 20) & (LookupSize - 1))];
            total += rewards[left * 256 + middle * 16 + right];
        }
        var seconds = clock.Elapsed.TotalSeconds;
        // The sum is printed so the loop cannot be optimised away.
        Console.Error.WriteLine($"reward total {total}");
        return spins / seconds;
    }
}
