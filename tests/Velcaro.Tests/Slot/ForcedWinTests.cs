/*
 * Pins the arithmetic of forced wins by feeding SpinOutcome scripted draws and comparing whole
 * outcomes. IsForced decides from the counters whether a win is due, and rigAWinning then takes
 * two draws: one from 0 to 3 for the shape of the win, one for its symbol. The scripted values are
 * consumed in order, so each test lists them in the order the code asks for them.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Slot;

public sealed class ForcedWinTests
{
    private static readonly SpinOutcome Drawn = new(Position6, Position7, Position8, false);

    /// <summary>
    /// With no win given yet, even a first draw of 1 or 3, which gives only a pair later, makes
    /// three of a kind. A symbol draw of 70, the top of the requested range, lands on Position1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, Position1)]
    [InlineData(1f, 30f, Position2)]
    [InlineData(2.5f, 50f, Position3)]
    [InlineData(3f, 60f, Position4)]
    [InlineData(0f, 70f, Position1)]
    public void The_first_forced_win_is_three_of_a_kind_of_the_four_commonest(float firstDraw, float riggedDraw, eSexPosition expected)
    {
        var random = new ScriptedRandomSource(firstDraw, riggedDraw);

        var outcome = SpinOutcome.rigAWinning(ref random, 0, Drawn);

        Assert.Equal(new SpinOutcome(expected, expected, expected, true), outcome);
        Assert.Equal((0f, 70f), random.Requests[^1]);
    }

    [Fact]
    public void A_later_forced_win_with_a_draw_of_exactly_three_pairs_the_left_and_middle_only()
    {
        var random = new ScriptedRandomSource(3f, 75f);

        Assert.Equal(new SpinOutcome(Position5, Position5, Position8, true), SpinOutcome.rigAWinning(ref random, 3, Drawn));
    }

    [Fact]
    public void A_later_forced_win_with_a_draw_from_two_to_three_is_three_of_a_kind()
    {
        var random = new ScriptedRandomSource(2.99f, 45f);

        Assert.Equal(new SpinOutcome(Position3, Position3, Position3, true), SpinOutcome.rigAWinning(ref random, 3, Drawn));
    }

    /// <summary>
    /// A zero threshold accepts count 0 and refuses 5 without failing on the division. With 8 of 8
    /// given, count 0 is refused although it is a multiple of 9.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0, 8, true)]
    [InlineData(4, 4, 1, 8, true)]
    [InlineData(3, 4, 1, 8, false)]
    [InlineData(8, 4, 1, 8, true)]
    [InlineData(0, 0, 2, 8, true)]
    [InlineData(5, 0, 2, 8, false)]
    [InlineData(0, 9, 8, 8, false)]
    public void The_counters_call_for_a_forced_win_on_a_whole_multiple_of_the_threshold_until_the_last_is_given(
        int count, int threshold, int given, int most, bool forced)
    {
        Assert.Equal(forced, SpinOutcome.IsForced(count, threshold, given, most));
    }

    [Fact]
    public void A_spin_draws_left_middle_right_from_the_pay_table_then_rigs_over_them_when_forced()
    {
        // Three symbol draws (Position2, Position5, Position9), then the forced win's [0, 3] draw and its symbol.
        var plain = new ScriptedRandomSource(30f, 75f, 99f);
        var forced = new ScriptedRandomSource(30f, 75f, 99f, 1f, 88f);

        Assert.Equal(new SpinOutcome(Position2, Position5, Position9, false), SpinOutcome.Draw(ref plain, 1, 4, 1, 8));
        Assert.Equal(new SpinOutcome(Position7, Position7, Position9, true), SpinOutcome.Draw(ref forced, 4, 4, 1, 8));
    }
}
