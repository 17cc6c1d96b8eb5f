/*
 * Checks the table of daily challenges: one day in full, the rules that hold across the week, and
 * that callers get records of their own. A registry made directly, without a started screen, is
 * enough for this table.
 */
using Velcaro.Progression;
using Velcaro.Rewards;

namespace Velcaro.Tests.Rewards;

public sealed class ChallengeCatalogueTests
{
    private static readonly SpriteManager Registry = new();

    [Fact]
    public void Thursday_asks_for_coins_bet_then_coins_won_in_thirty_spins_then_forty_spins()
    {
        var thursday = Registry.getDailyChallenge(DayOfWeek.Thursday);

        // The tuples read step index, kind, target, window of spins, reward; a window of 0 means
        // the step has none.
        Assert.Equal(
            [(0, eChallengeType.Spend, 4000, 0, 1000), (1, eChallengeType.EarnInSpins, 3000, 30, 3000), (2, eChallengeType.Spins, 40, 0, 3000)],
            thursday.Select(c => (c.difficulty, c.type, c.target, c.earnInSpins, c.reward)));
    }

    [Fact]
    public void Every_day_has_three_steps_and_none_starts_with_a_window_of_spins()
    {
        var week = Registry.getWeeklyChallenges();

        Assert.Equal(Enum.GetValues<DayOfWeek>().Order(), week.Keys.Order());
        Assert.All(week.Values, day => Assert.Equal(3, day.Count));
        // A window of spins is opened by taking the step before it, and a first step has none
        // before it.
        Assert.All(week.Values, day => Assert.NotEqual(eChallengeType.EarnInSpins, day[0].type));
        // Every window of spins pays 3000, and only those steps have a window.
        Assert.All(week.Values.SelectMany(day => day), c => Assert.Equal(c.type == eChallengeType.EarnInSpins, c.earnInSpins > 0));
        Assert.All(week.Values.SelectMany(day => day).Where(c => c.type == eChallengeType.EarnInSpins), c => Assert.Equal(3000, c.reward));
    }

    [Fact]
    public void A_changed_record_leaves_the_next_table_as_it_was()
    {
        var monday = Registry.getDailyChallenge(DayOfWeek.Monday);
        // Both the record and the list are changed, so a table that handed out either one again
        // would show it below.
        monday[0].target = 1;
        monday[0].reward = 99;
        monday.Clear();

        var again = Registry.getDailyChallenge(DayOfWeek.Monday);

        Assert.Equal(3, again.Count);
        Assert.Equal((eChallengeType.Spins, 10, 1000), (again[0].type, again[0].target, again[0].reward));
    }
}
