/*
 * Checks the fixed tables that the slot game pays and draws from. A row ties a symbol to a range
 * on a scale from 0 to 100 and to its rewards for two and for three equal symbols. The pay and
 * filler tables are compared row by row with figures written out here, and a further test checks
 * that the ranges of the pay, filler and gift tables join up.
 */
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public class ConstantsTests
{
    /// <summary>
    /// The columns are the row's index, its symbol, the start and end of its range, and the rewards
    /// for two and three. The index matters because the tables are read by position.
    /// </summary>
    public static TheoryData<int, eSexPosition, float, float, int, int> PayRows => new()
    {
        { 0, eSexPosition.Position1, 0f, 20f, 80, 700 },
        { 1, eSexPosition.Position2, 20f, 40f, 80, 700 },
        { 2, eSexPosition.Position3, 40f, 55f, 120, 1300 },
        { 3, eSexPosition.Position4, 55f, 70f, 120, 1300 },
        { 4, eSexPosition.Position5, 70f, 80f, 250, 4000 },
        { 5, eSexPosition.Position6, 80f, 87.5f, 400, 9000 },
        { 6, eSexPosition.Position7, 87.5f, 93.5f, 600, 17000 },
        { 7, eSexPosition.Position8, 93.5f, 97.5f, 1000, 52000 },
        { 8, eSexPosition.Position9, 97.5f, 100f, 2300, 200000 },
    };

    /// <summary>
    /// These ranges differ from the pay table's. Position9, for example, is 5 wide here but 2.5
    /// wide there.
    /// </summary>
    public static TheoryData<int, eSexPosition, float, float> FillerRows => new()
    {
        { 0, eSexPosition.Position1, 0f, 16f },
        { 1, eSexPosition.Position2, 16f, 32f },
        { 2, eSexPosition.Position3, 32f, 48f },
        { 3, eSexPosition.Position4, 48f, 65f },
        { 4, eSexPosition.Position5, 65f, 75f },
        { 5, eSexPosition.Position6, 75f, 82.5f },
        { 6, eSexPosition.Position7, 82.5f, 90f },
        { 7, eSexPosition.Position8, 90f, 95f },
        { 8, eSexPosition.Position9, 95f, 100f },
    };

    [Theory]
    [MemberData(nameof(PayRows))]
    public void Pay_table_rows_hold_their_symbol_range_and_rewards(int index, eSexPosition position, float from, float to, int two, int three)
    {
        var row = Constants.PayTable[index];

        Assert.Equal(position, row.position);
        // Comparing floats exactly works here because the bounds are whole or half numbers, which
        // binary floats hold without rounding.
        Assert.Equal(from, row.winningRange.X);
        Assert.Equal(to, row.winningRange.Y);
        Assert.Equal(two, row.rewardForWinningTwo);
        Assert.Equal(three, row.rewardForWinningThree);
    }

    [Theory]
    [MemberData(nameof(FillerRows))]
    public void Filler_rows_have_their_own_ranges_and_the_pay_rows_rewards(int index, eSexPosition position, float from, float to)
    {
        var row = Constants.FillerTable[index];
        var payRow = Constants.PayTable[index];

        Assert.Equal(position, row.position);
        Assert.Equal(from, row.winningRange.X);
        Assert.Equal(to, row.winningRange.Y);
        // Rewards are compared with the pay row of the same index, so a reward changed in one
        // table alone fails here.
        Assert.Equal(payRow.rewardForWinningTwo, row.rewardForWinningTwo);
        Assert.Equal(payRow.rewardForWinningThree, row.rewardForWinningThree);
    }

    [Theory]
    [InlineData("pay")]
    [InlineData("filler")]
    [InlineData("gift")]
    public void Each_table_covers_the_scale_from_0_to_100_without_gaps(string table)
    {
        // Any name other than "pay" or "filler" selects the gift table.
        var ranges = table switch
        {
            "pay" => Constants.PayTable.Select(row => row.winningRange).ToArray(),
            "filler" => Constants.FillerTable.Select(row => row.winningRange).ToArray(),
            _ => Constants.GiftTable.Select(row => row.winningRange).ToArray(),
        };

        Assert.Equal(0f, ranges[0].X);
        Assert.Equal(100f, ranges[^1].Y);
        for (var i = 1; i < ranges.Length; i++)
        {
            // The end of one range must be the very number that starts the next; a difference
            // either way would be a gap or an overlap.
            Assert.Equal(ranges[i - 1].Y, ranges[i].X);
        }
        // The bounds become decimals before subtraction, so the widths add up without the rounding
        // error that float sums can gather. For the pay table they are 20 + 20 + 15 + 15 + 10 +
        // 7.5 + 6 + 4 + 2.5 = 100.
        Assert.Equal(100m, ranges.Sum(range => (decimal)range.Y - (decimal)range.X));
    }

    [Fact]
    public void Looking_up_Position5_gives_its_pay_row_with_250_for_two_and_4000_for_three()
    {
        var row = RewardRule.Find(Constants.PayTable, eSexPosition.Position5);

        // The lookup must return the very object held in the named field, not a copy with equal
        // values.
        Assert.Same(Constants.position5Data, row);
        Assert.Equal(250, row!.rewardForWinningTwo);
        Assert.Equal(4000, row.rewardForWinningThree);
    }

    [Fact]
    public void The_member_of_value_8_is_Position9_and_names_its_collection_key()
    {
        // Values count from 0, so 8 is the ninth symbol. If no member had this value, ToString
        // would give "8" instead of a name.
        var name = ((eSexPosition)8).ToString();

        Assert.Equal("Position9", name);
        // The key is built from the member's name, so renaming the member would change the key.
        Assert.Equal("numberOfCoinsPosition9", "numberOfCoins" + name);
    }

    [Fact]
    public void A_bet_of_100_is_the_one_the_rewards_are_stated_for()
    {
        Assert.Equal(100, Constants.costPerRoll);
    }
}
