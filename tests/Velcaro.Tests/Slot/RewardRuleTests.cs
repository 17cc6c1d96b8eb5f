/*
 * Checks the reward that RewardRule.Match finds in the real pay table for three symbols on the pay
 * line.
 */
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public class RewardRuleTests
{
    /// <summary>
    /// The equal symbols of a pair need not be neighbours: Position5 on the left and right pays
    /// 250. With Position7, Position8, Position8 the repeated symbol sets the price, so it pays
    /// 1000 and not the 600 of a Position7 pair.
    /// </summary>
    [Theory]
    [InlineData(eSexPosition.Position5, eSexPosition.Position2, eSexPosition.Position5, 250)]
    [InlineData(eSexPosition.Position9, eSexPosition.Position9, eSexPosition.Position9, 200000)]
    [InlineData(eSexPosition.Position1, eSexPosition.Position2, eSexPosition.Position3, 0)]
    [InlineData(eSexPosition.Position3, eSexPosition.Position3, eSexPosition.Position8, 120)]
    [InlineData(eSexPosition.Position7, eSexPosition.Position8, eSexPosition.Position8, 1000)]
    [InlineData(eSexPosition.Position1, eSexPosition.Position1, eSexPosition.Position1, 700)]
    [InlineData(eSexPosition.Position6, eSexPosition.Position6, eSexPosition.Position6, 9000)]
    public void Three_centre_symbols_pay_the_triple_or_the_pair_of_the_repeated_symbol(
        eSexPosition left, eSexPosition middle, eSexPosition right, int expected)
    {
        Assert.Equal(expected, RewardRule.Match(Constants.PayTable, left, middle, right).Reward);
    }
}
