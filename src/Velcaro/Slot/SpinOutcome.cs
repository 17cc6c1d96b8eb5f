using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// What one spin lands on: the three pay-line symbols, left to right, and whether the forced-win
/// counters made it a forced win. It follows from the spin's own generator and the counters alone,
/// so the game draws it and "velcaro verify" replays it with this same code.
/// </summary>
public readonly record struct SpinOutcome(eSexPosition Left, eSexPosition Middle, eSexPosition Right, bool Forced)
{
    /// <summary>Whether the counters, as they stand before the spin, call for a forced win.</summary>
    public static bool IsForced(int pityCount, int pityThreshold, int pityGivingTimes, int maxPityGivingTimes)
    {
        // A threshold of 0 leaves the count itself as the remainder.
        var remainder = pityThreshold == 0 ? pityCount : pityCount % pityThreshold;
        return pityGivingTimes < maxPityGivingTimes && remainder == 0;
    }

    /// <summary>
    /// Draws the spin: one symbol draw for each reel, left, middle, right; then, for a forced win,
    /// the rig over them. Everything else a spin draws (the reels' filler cells) comes after.
    /// </summary>
    public static SpinOutcome Draw<TRandom>(ref TRandom random, int pityCount, int pityThreshold, int pityGivingTimes, int maxPityGivingTimes)
        where TRandom : IRandomSource
    {
        var left = SymbolDraws.GetRandomPosition(ref random);
        var middle = SymbolDraws.GetRandomPosition(ref random);
        var right = SymbolDraws.GetRandomPosition(ref random);
        var drawn = new SpinOutcome(left, middle, right, false);
        return IsForced(pityCount, pityThreshold, pityGivingTimes, maxPityGivingTimes) ? rigAWinning(ref random, pityGivingTimes, drawn) : drawn;
    }

    /// <summary>The spin a seed and the counters give, as the game drew it.</summary>
    public static SpinOutcome Replay(ulong seed, int pityCount, int pityThreshold, int pityGivingTimes, int maxPityGivingTimes)
    {
        var random = new XoshiroRandomSource(seed);
        return Draw(ref random, pityCount, pityThreshold, pityGivingTimes, maxPityGivingTimes);
    }

    /// <summary>
    /// Forces a win over <paramref name="drawn"/>. A player's first forced win is always three of a
    /// kind of the four commonest symbols; later ones are three of a kind one time in three, else the
    /// left and middle reels share a symbol and the right keeps its own.
    /// </summary>
    public static SpinOutcome rigAWinning<TRandom>(ref TRandom random, int pityGivingTimes, SpinOutcome drawn) where TRandom : IRandomSource
    {
        var k = (int)random.Range(0f, 3f);
        if (pityGivingTimes != 0 && k != 2)
        {
            var symbol = SymbolDraws.GetRandomPosition(ref random);
            return new SpinOutcome(symbol, symbol, drawn.Right, true);
        }
        var rigged = SymbolDraws.GetRandomRiggedPosition(ref random);
        return new SpinOutcome(rigged, rigged, rigged, true);
    }
}
