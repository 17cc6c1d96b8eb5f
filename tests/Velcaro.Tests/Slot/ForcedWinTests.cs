using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Slot;

public sealed class ForcedWinTests
{
    private static (GameHarness Game, ScriptedRandomSource Random) Started(int pityGivingTimes)
    {
        var random = new ScriptedRandomSource { Fallback = 99f };
        var prefs = ReturningPlayer.Store(("pityGivingTimes", pityGivingTimes));
        var game = new GameHarness(prefs, random).Started();
        return (game, random);
    }

    [Theory]
    [InlineData(0f, 10f, Position1)]
    [InlineData(1f, 30f, Position2)]
    [InlineData(2.5f, 50f, Position3)]
    [InlineData(3f, 60f, Position4)]
    [InlineData(0f, 70f, Position1)]
    public void The_first_forced_win_is_three_of_a_kind_of_the_four_commonest(float firstDraw, float riggedDraw, eSexPosition expected)
    {
        var (game, random) = Started(pityGivingTimes: 0);
        random.Enqueue(firstDraw, riggedDraw);

        game.Machine.rigAWinning();

        Assert.Equal([expected, expected, expected], game.PayLine);
        Assert.Equal((0f, 70f), random.Requests[^1]);
    }

    [Fact]
    public void A_later_forced_win_with_a_draw_of_exactly_three_pairs_the_left_and_middle_only()
    {
        var (game, random) = Started(pityGivingTimes: 3);
        game.Reels[2].ChangeWinningSlot(Position8);
        random.Enqueue(3f, 75f);

        game.Machine.rigAWinning();

        Assert.Equal([Position5, Position5, Position8], game.PayLine);
    }

    [Fact]
    public void A_later_forced_win_with_a_draw_from_two_to_three_is_three_of_a_kind()
    {
        var (game, random) = Started(pityGivingTimes: 3);
        random.Enqueue(2.99f, 45f);

        game.Machine.rigAWinning();

        Assert.Equal([Position3, Position3, Position3], game.PayLine);
    }
}
