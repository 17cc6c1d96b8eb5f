namespace Velcaro.Slot;

/// <summary>What three centre symbols pay, in pay-table units (for a bet of <see cref="Constants.costPerRoll"/>).</summary>
public static class RewardRule
{
    /// <summary>Three equal pay the row's triple; exactly two equal, adjacent or not, pay the row's pair.</summary>
    public static int RewardOf(IReadOnlyList<PositionData> rows, eSexPosition left, eSexPosition middle, eSexPosition right)
    {
        if (left == middle && middle == right)
        {
            return Find(rows, middle)?.rewardForWinningThree ?? 0;
        }
        if (left == middle || left == right)
        {
            return Find(rows, left)?.rewardForWinningTwo ?? 0;
        }
        if (middle == right)
        {
            return Find(rows, middle)?.rewardForWinningTwo ?? 0;
        }
        return 0;
    }

    /// <summary>The first row of <paramref name="rows"/> for the symbol, or null for a symbol that has none.</summary>
    public static PositionData? Find(IReadOnlyList<PositionData> rows, eSexPosition position)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].position == position)
            {
                return rows[i];
            }
        }
        return null;
    }
}
