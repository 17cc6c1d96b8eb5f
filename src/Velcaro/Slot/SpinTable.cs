using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// The simulated spin as lookups, for runs of billions: the same draws as
/// <see cref="SymbolDraws.GetRandomPosition{TRandom}"/> and the same rule as <see cref="RewardRule"/>,
/// read from tables made from them. A draw is one of the generator's evenly spaced steps; the steps
/// fall into 4,097 buckets, and a bucket that lies inside one symbol's range gives that symbol at
/// once, while the few that hold a range's bound ask the draw itself. Every spin of
/// <see cref="SpinSimulation.Roll{TRandom}"/> comes out the same here.
/// </summary>
public sealed class SpinTable
{
    private const int Symbols = 16;
    private const int BucketShift = 12;
    private const byte Mixed = byte.MaxValue;

    private readonly byte[] buckets = new byte[(XoshiroRandomSource.Steps >> BucketShift) + 1];
    private readonly int[] rewards = new int[Symbols * Symbols * Symbols];

    // 1 for a pair, 2 for three of a kind, 0 for neither.
    private readonly byte[] kinds = new byte[Symbols * Symbols * Symbols];

    /// <param name="rows">The pay table the rewards are read from, as <see cref="SpinSimulation.Roll{TRandom}"/> takes it.</param>
    public SpinTable(IReadOnlyList<PositionData> rows)
    {
        for (var bucket = 0u; bucket < buckets.Length; bucket++)
        {
            var first = bucket << BucketShift;
            var last = Math.Min(first + (1u << BucketShift) - 1, XoshiroRandomSource.Steps);
            buckets[bucket] = HoldsABound(Draw(first), Draw(last)) ? Mixed : (byte)SymbolDraws.Pick(Constants.PayTable, Draw(first));
        }
        for (var index = 0; index < rewards.Length; index++)
        {
            var match = RewardRule.Match(rows, (eSexPosition)(index >> 8), (eSexPosition)((index >> 4) & 15), (eSexPosition)(index & 15));
            var spin = new SimulatedSpin((eSexPosition)(index >> 8), (eSexPosition)((index >> 4) & 15), (eSexPosition)(index & 15), match);
            rewards[index] = spin.Reward;
            kinds[index] = spin.IsTriple ? (byte)2 : spin.IsPair ? (byte)1 : (byte)0;
        }
    }

    /// <summary>The symbol a draw of <paramref name="step"/> gives.</summary>
    public eSexPosition SymbolAt(uint step) => (eSexPosition)Symbol(ref MemoryMarshal.GetArrayDataReference(buckets), step);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Symbol(ref byte bucket0, uint step)
    {
        // A step is at most Steps, so its bucket is always in the table.
        var symbol = Unsafe.Add(ref bucket0, (int)(step >> BucketShift));
        return symbol == Mixed ? (int)SymbolDraws.Pick(Constants.PayTable, Draw(step)) : symbol;
    }

    /// <summary>
    /// Runs <paramref name="spins"/> spins on <paramref name="random"/> and adds up what they paid. The
    /// generator and the sums stay in locals while it runs, so threads running side by side share no
    /// cache line. At most 2^18 spins a call keeps the sum of squares inside a long.
    /// </summary>
    public void Run(ref XoshiroRandomSource random, int spins, out long pairCount, out long tripleCount, out long rewardSum, out long rewardSquares)
    {
        var source = random;
        // Symbols are 0 to 15, so every index is inside the 16 x 16 x 16 tables.
        ref var reward0 = ref MemoryMarshal.GetArrayDataReference(rewards);
        ref var kind0 = ref MemoryMarshal.GetArrayDataReference(kinds);
        long pairsSeen = 0, triplesSeen = 0, sum = 0, squares = 0;
        ref var bucket0 = ref MemoryMarshal.GetArrayDataReference(buckets);
        for (var i = 0; i < spins; i++)
        {
            var left = Symbol(ref bucket0, source.NextStep());
            var middle = Symbol(ref bucket0, source.NextStep());
            var right = Symbol(ref bucket0, source.NextStep());
            var index = (left << 8) | (middle << 4) | right;
            long reward = Unsafe.Add(ref reward0, index);
            int kind = Unsafe.Add(ref kind0, index);
            sum += reward;
            squares += reward * reward;
            pairsSeen += kind & 1;
            triplesSeen += kind >> 1;
        }
        random = source;
        (pairCount, tripleCount, rewardSum, rewardSquares) = (pairsSeen, triplesSeen, sum, squares);
    }

    private static float Draw(uint step) => XoshiroRandomSource.PointAt(0f, 100f, step);

    /// <summary>Whether a bound of a row lies in the closed range of draws, where the symbol may change.</summary>
    private static bool HoldsABound(float from, float to)
    {
        foreach (var row in Constants.PayTable)
        {
            if ((from <= row.winningRange.X && row.winningRange.X <= to) || (from <= row.winningRange.Y && row.winningRange.Y <= to))
            {
                return true;
            }
        }
        return false;
    }
}
