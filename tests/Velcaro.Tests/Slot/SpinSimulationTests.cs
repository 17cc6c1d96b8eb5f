/*
 * Checks the simulated spin at three depths. Scripted draws show which symbols and reward a given
 * set of numbers produces, ExactOdds is compared with fixed decimal figures for the whole table,
 * and a million seeded spins must come close to those figures. Roll returns the symbols with their
 * match, and RollAndGetReward gives just the reward for a bet of 100.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public class SpinSimulationTests
{
    /// <summary>
    /// The fourth case puts all three draws on row bounds (20, 0 and 100). No row holds a bound, so
    /// each falls back to Position1 and the line pays 700.
    /// </summary>
    [Theory]
    [InlineData(75f, 30f, 71f, 250)]
    [InlineData(99f, 98f, 97.6f, 200000)]
    [InlineData(10f, 30f, 50f, 0)]
    [InlineData(20f, 0f, 100f, 700)]
    [InlineData(72f, 10f, 79.5f, 250)]
    public void Simulated_spin_draws_left_middle_right_from_the_pay_table_and_pays_them(
        float left, float middle, float right, int expected)
    {
        var random = new ScriptedRandomSource(left, middle, right);

        Assert.Equal(expected, SpinSimulation.RollAndGetReward(ref random, Constants.PayTable));
        Assert.Equal([(0f, 100f), (0f, 100f), (0f, 100f)], random.Requests);
    }

    [Fact]
    public void Simulated_spin_reports_its_symbols_in_draw_order()
    {
        var random = new ScriptedRandomSource(99f, 75f, 99.5f);

        var spin = SpinSimulation.Roll(ref random, Constants.PayTable);

        // The two Position9 symbols are not neighbours, yet they count as a pair and pay 2300.
        Assert.Equal(new SimulatedSpin(eSexPosition.Position9, eSexPosition.Position5, eSexPosition.Position9, new PayLineMatch(2, eSexPosition.Position9, 2300)), spin);
        Assert.True(spin.IsPair);
        Assert.False(spin.IsTriple);
    }

    [Fact]
    public void Exact_odds_over_the_729_combinations_of_the_pay_table()
    {
        var odds = SpinSimulation.ExactOdds(Constants.PayTable);

        Assert.Equal(0.3659475m, odds.PairRate);
        Assert.Equal(0.0244675m, odds.TripleRate);
        Assert.Equal(94.9245125m, odds.MeanReward);
        // The mean reward divided by the bet of 100: 94.9245125 / 100.
        Assert.Equal(0.949245125m, odds.ReturnToPlayer);
    }

    [Fact]
    public void A_million_seeded_spins_land_within_five_standard_errors_of_the_exact_odds()
    {
        const int spins = 1_000_000;
        var random = new XoshiroRandomSource(2024);
        long pairs = 0, triples = 0, reward = 0;
        for (var i = 0; i < spins; i++)
        {
            var spin = SpinSimulation.Roll(ref random, Constants.PayTable);
            pairs += spin.IsPair ? 1 : 0;
            triples += spin.IsTriple ? 1 : 0;
            reward += spin.Reward;
        }

        // The standard error of a rate p over n spins is the root of p(1 - p) / n. For pairs that
        // is about 0.00048, so the tolerance is about 0.0024.
        AssertNear(0.3659475, pairs / (double)spins, 5 * Math.Sqrt(0.3659475 * (1 - 0.3659475) / spins));
        AssertNear(0.0244675, triples / (double)spins, 5 * Math.Sqrt(0.0244675 * (1 - 0.0244675) / spins));
        // The mean gets a wide fixed band because rare large rewards dominate it: a single 200,000
        // moves the average of a million spins by 0.2.
        Assert.InRange(reward / (double)spins, 80, 110);
    }

    private static void AssertNear(double expected, double actual, double tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);
}
