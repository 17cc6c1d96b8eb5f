/*
 * Holds the odds and rewards for spins, scrolling filler and free gifts as rows of a range on a 0
 * to 100 scale plus coins. The Row and Gift helpers build the rows, and the arrays then gather
 * them for code that walks a whole table. Static fields initialise in textual order, so the rows
 * must stay above the arrays, which would otherwise capture nulls. The rows are mutable and
 * shared, so writing to one changes it in each table that lists it.
 */
using System.Numerics;

namespace Velcaro.Slot;

/// <summary>The fixed tables of the machine. Every reader shares the same row objects.</summary>
public static class Constants
{
    /// <summary>The bet for which the rewards of the pay table are stated.</summary>
    public const int costPerRoll = 100;

    /// <summary>
    /// Each gift starts where the one before it ends, so moving a bound means moving its
    /// neighbour's too, or a gap or overlap appears. With an evenly spread draw the width is the
    /// chance in percent: 15 for this row, 4 for gift8.
    /// </summary>
    public static readonly GiftData gift1 = Gift(0, 15, 500);
    public static readonly GiftData gift2 = Gift(15, 30, 750);
    public static readonly GiftData gift3 = Gift(30, 50, 1000);
    public static readonly GiftData gift4 = Gift(50, 70, 1500);
    public static readonly GiftData gift5 = Gift(70, 80, 2000);
    public static readonly GiftData gift6 = Gift(80, 90, 2500);
    public static readonly GiftData gift7 = Gift(90, 96, 3500);
    public static readonly GiftData gift8 = Gift(96, 100, 5000);

    /// <summary>
    /// The last two numbers are the pair and triple rewards at a bet of costPerRoll.
    /// RewardRule.Payout scales them: at a bet of 250 a triple here pays 2.5 × 700 = 1750 and a
    /// pair 2.5 × 80 = 200.
    /// </summary>
    public static readonly PositionData position1Data = Row(eSexPosition.Position1, 0, 20, 80, 700);
    public static readonly PositionData position2Data = Row(eSexPosition.Position2, 20, 40, 80, 700);
    public static readonly PositionData position3Data = Row(eSexPosition.Position3, 40, 55, 120, 1300);
    public static readonly PositionData position4Data = Row(eSexPosition.Position4, 55, 70, 120, 1300);
    public static readonly PositionData position5Data = Row(eSexPosition.Position5, 70, 80, 250, 4000);
    /// <summary>
    /// Bounds in halves are exact in single precision, so this row's end equals the next row's
    /// start exactly.
    /// </summary>
    public static readonly PositionData position6Data = Row(eSexPosition.Position6, 80, 87.5f, 400, 9000);
    public static readonly PositionData position7Data = Row(eSexPosition.Position7, 87.5f, 93.5f, 600, 17000);
    public static readonly PositionData position8Data = Row(eSexPosition.Position8, 93.5f, 97.5f, 1000, 52000);
    public static readonly PositionData position9Data = Row(eSexPosition.Position9, 97.5f, 100, 2300, 200000);

    // The filler rows decide only the pictures that scroll past; their rewards are never paid.
    public static readonly PositionData position1DataScroll = Row(eSexPosition.Position1, 0, 16, 80, 700);
    public static readonly PositionData position2DataScroll = Row(eSexPosition.Position2, 16, 32, 80, 700);
    public static readonly PositionData position3DataScroll = Row(eSexPosition.Position3, 32, 48, 120, 1300);
    public static readonly PositionData position4DataScroll = Row(eSexPosition.Position4, 48, 65, 120, 1300);
    public static readonly PositionData position5DataScroll = Row(eSexPosition.Position5, 65, 75, 250, 4000);
    public static readonly PositionData position6DataScroll = Row(eSexPosition.Position6, 75, 82.5f, 400, 9000);
    public static readonly PositionData position7DataScroll = Row(eSexPosition.Position7, 82.5f, 90, 600, 17000);
    public static readonly PositionData position8DataScroll = Row(eSexPosition.Position8, 90, 95, 1000, 52000);
    /// <summary>
    /// This range is 5 wide against 2.5 in position9Data, so with even draws the symbol scrolls
    /// past twice as often as it is drawn for the winning slot.
    /// </summary>
    public static readonly PositionData position9DataScroll = Row(eSexPosition.Position9, 95, 100, 2300, 200000);

    /// <summary>The pay table in row order.</summary>
    public static readonly PositionData[] PayTable =
    [
        position1Data, position2Data, position3Data, position4Data, position5Data,
        position6Data, position7Data, position8Data, position9Data,
    ];

    /// <summary>The filler table in row order.</summary>
    public static readonly PositionData[] FillerTable =
    [
        position1DataScroll, position2DataScroll, position3DataScroll, position4DataScroll, position5DataScroll,
        position6DataScroll, position7DataScroll, position8DataScroll, position9DataScroll,
    ];

    /// <summary>The rows a forced win draws from.</summary>
    public static readonly PositionData[] RiggedTable = [position1Data, position2Data, position3Data, position4Data];

    /// <summary>
    /// Weighted by width, an evenly drawn gift averages 1547.5 coins before the level's multiplier.
    /// </summary>
    public static readonly GiftData[] GiftTable = [gift1, gift2, gift3, gift4, gift5, gift6, gift7, gift8];

    /// <summary>
    /// The pair reward comes before the triple; both are ints, so swapping them still compiles.
    /// </summary>
    private static PositionData Row(eSexPosition position, float from, float to, int two, int three) => new()
    {
        winningRange = new Vector2(from, to),
        rewardForWinningTwo = two,
        rewardForWinningThree = three,
        position = position,
    };

    private static GiftData Gift(float from, float to, int winnings) => new()
    {
        winningRange = new Vector2(from, to),
        winnings = winnings,
    };
}
