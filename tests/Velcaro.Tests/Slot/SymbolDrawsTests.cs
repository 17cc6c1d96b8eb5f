/*
 * Pins the three weighted draws to scripted numbers: the pay draw, the filler draw for the reels
 * and the rigged draw. Each asks the random source once for a number in its range and walks its
 * rows until one holds it. A number on a bound belongs to no row and gives Position1. Each test
 * checks the requested range as well as the symbol.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public class SymbolDrawsTests
{
    /// <summary>
    /// The values 20, 40, 87.5, 97.5 and 100 are bounds. For example, 20 ends the first row and
    /// 20.5 is inside the second, while 40 is in neither neighbour and so gives Position1.
    /// </summary>
    [Theory]
    [InlineData(0f, eSexPosition.Position1)]
    [InlineData(10f, eSexPosition.Position1)]
    [InlineData(20f, eSexPosition.Position1)]
    [InlineData(20.5f, eSexPosition.Position2)]
    [InlineData(40f, eSexPosition.Position1)]
    [InlineData(54.5f, eSexPosition.Position3)]
    [InlineData(69.5f, eSexPosition.Position4)]
    [InlineData(75f, eSexPosition.Position5)]
    [InlineData(87.5f, eSexPosition.Position1)]
    [InlineData(90f, eSexPosition.Position7)]
    [InlineData(95f, eSexPosition.Position8)]
    [InlineData(97.5f, eSexPosition.Position1)]
    [InlineData(99.5f, eSexPosition.Position9)]
    [InlineData(100f, eSexPosition.Position1)]
    public void Symbol_draw_takes_the_pay_row_strictly_holding_the_draw_else_Position1(float draw, eSexPosition expected)
    {
        var random = new ScriptedRandomSource(draw);

        Assert.Equal(expected, SymbolDraws.GetRandomPosition(ref random));
        Assert.Equal([(0f, 100f)], random.Requests);
    }

    /// <summary>
    /// The filler rows have their own limits: 17 is already Position2 here but still Position1 in
    /// the pay draw, and 95.5 gives Position9.
    /// </summary>
    [Theory]
    [InlineData(16f, eSexPosition.Position1)]
    [InlineData(17f, eSexPosition.Position2)]
    [InlineData(48.5f, eSexPosition.Position4)]
    [InlineData(64.5f, eSexPosition.Position4)]
    [InlineData(65f, eSexPosition.Position1)]
    [InlineData(89.5f, eSexPosition.Position7)]
    [InlineData(95.5f, eSexPosition.Position9)]
    [InlineData(100f, eSexPosition.Position1)]
    public void Filler_draw_walks_the_filler_rows(float draw, eSexPosition expected)
    {
        var random = new ScriptedRandomSource(draw);

        Assert.Equal(expected, SymbolDraws.GetRandomPositionScroller(ref random));
        Assert.Equal([(0f, 100f)], random.Requests);
    }

    /// <summary>
    /// The range stops at 70, where the Position4 row ends, so the rarer symbols are out of reach.
    /// The end itself is a bound: 69.5 gives Position4, but 70 gives Position1.
    /// </summary>
    [Theory]
    [InlineData(0f, eSexPosition.Position1)]
    [InlineData(30f, eSexPosition.Position2)]
    [InlineData(40f, eSexPosition.Position1)]
    [InlineData(45f, eSexPosition.Position3)]
    [InlineData(69.5f, eSexPosition.Position4)]
    [InlineData(70f, eSexPosition.Position1)]
    public void Rigged_draw_asks_for_0_to_70_and_gives_one_of_the_four_commonest(float draw, eSexPosition expected)
    {
        var random = new ScriptedRandomSource(draw);

        Assert.Equal(expected, SymbolDraws.GetRandomRiggedPosition(ref random));
        Assert.Equal([(0f, 70f)], random.Requests);
    }
}
