namespace Velcaro.Slot;

/// <summary>
/// What three centre symbols pay, in pay-table units (for a bet of <see cref="Constants.costPerRoll"/>).
/// The spin's evaluation and the simulator both take the match from here, so they cannot drift apart.
/// </summary>
public static class RewardRule
{
    /// <summary>Three equal pay the row's triple; exactly two equal, adjacent or not, pay the row's pair.</summary>
    public static PayLineMatch Match(IReadOnlyList<PositionData> rows, eSexPosition left, eSexPosition middle, eSexPosition right)
    {
        if (left == middle && middle == right)
        {
            return new PayLineMatch(3, middle, Find(rows, middle)?.rewardForWinningThree ?? 0);
        }
        if (left == middle || left == right)
        {
            return Pair(rows, left);
        }
        return middle == right ? Pair(rows, middle) : PayLineMatch.None;
    }

    /// <summary>
    /// The coins a reward pays at <paramref name="bet"/>: reward × bet ÷ <see cref="Constants.costPerRoll"/>,
    /// in single precision and cut toward zero, as the evaluation books it.
    /// </summary>
    public static int Payout(int bet, int reward) => (int)((float)bet / Constants.costPerRoll * reward);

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

    private static PayLineMatch Pair(IReadOnlyList<PositionData> rows, eSexPosition symbol) =>
        new(2, symbol, Find(rows, symbol)?.rewardForWinningTwo ?? 0);
}
