using System.Numerics;

namespace Velcaro.Slot;

/// <summary>A row of the free gift table.</summary>
public sealed class GiftData
{
    /// <summary>Open interval (X, Y) on the 0..100 scale that picks the row.</summary>
    public Vector2 winningRange;

    /// <summary>Base coins of the gift, before the level's rewards multiplier.</summary>
    public int winnings;
}
