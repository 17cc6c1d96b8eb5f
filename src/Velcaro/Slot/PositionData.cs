using System.Numerics;

namespace Velcaro.Slot;

/// <summary>A row of the pay table or the filler table.</summary>
public sealed class PositionData
{
    /// <summary>Open interval (X, Y) on the 0..100 scale; a draw strictly inside it picks the row.</summary>
    public Vector2 winningRange;

    /// <summary>Coins for a bet of <see cref="Constants.costPerRoll"/> when exactly two centre symbols are this one.</summary>
    public int rewardForWinningTwo;

    /// <summary>Coins for a bet of <see cref="Constants.costPerRoll"/> when all three centre symbols are this one.</summary>
    public int rewardForWinningThree;

    public eSexPosition position;

    /// <summary>Whether <paramref name="draw"/> lies strictly inside the row's range.</summary>
    public bool Holds(float draw) => winningRange.X < draw && draw < winningRange.Y;
}
