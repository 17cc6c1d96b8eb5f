/*
 * Checks the chi-square fairness test of the reels from three sides: simulated spins, hand-fed
 * spins and known values of the distribution. MillionSpins drives the real spin simulation with a
 * given random source, feeds each result to a ReelTally and returns its verdicts in the order
 * left, middle, right, which the tests then index as 0, 1 and 2. Seeds are fixed, so a verdict is
 * the same on each run.
 */
using Velcaro.Desktop.Audit;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Tests.Audit;

public sealed class ReelTallyTests
{
    /// <summary>A reel that reads every draw of the right reel 3 % low, so its rarest symbol comes up less than it should.</summary>
    private struct BiasedRightReel(ulong seed) : IRandomSource
    {
        private XoshiroRandomSource inner = new(seed);
        private int draws;

        public float Range(float a, float b)
        {
            var draw = inner.Range(a, b);
            // The counter runs 0, 1, 2 through a spin's left, middle and right draws, so the bias
            // stays on the right reel only while a spin takes exactly three Range draws. Between 0
            // and 1, a draw of 0.99 becomes 0.9603.
            return draws++ % 3 == 2 ? a + (draw - a) * 0.97f : draw;
        }

        public ulong NextSeed() => inner.NextSeed();
    }

    private static IReadOnlyList<ReelFairness> MillionSpins<TRandom>(TRandom random) where TRandom : IRandomSource
    {
        var tally = new ReelTally();
        for (var i = 0; i < 1_000_000; i++)
        {
            // Passed by ref because the source is a struct: a copy would lose the advance of its
            // draw counter.
            var spin = SpinSimulation.Roll(ref random, Constants.PayTable);
            tally.Add(spin.Left, spin.Middle, spin.Right);
        }
        return tally.Test(Constants.PayTable);
    }

    [Fact]
    public void A_million_spins_of_the_simulator_look_fair_on_every_reel()
    {
        var reels = MillionSpins(new XoshiroRandomSource(20261223));

        Assert.Equal(["left", "middle", "right"], reels.Select(reel => reel.Reel));
        Assert.All(reels, reel =>
        {
            // Nine symbols leave 9 - 1 = 8 degrees of freedom.
            Assert.Equal(8, reel.DegreesOfFreedom);
            Assert.True(reel.LooksFair, $"{reel.Reel}: chi-square {reel.Statistic}, p {reel.PValue}");
        });
    }

    [Fact]
    public void A_biased_reel_is_found_out_and_the_others_still_look_fair()
    {
        var reels = MillionSpins(new BiasedRightReel(20261223));

        Assert.True(reels[0].LooksFair);
        Assert.True(reels[1].LooksFair);
        Assert.False(reels[2].LooksFair);
        Assert.True(reels[2].PValue < 1e-6);
    }

    [Fact]
    public void Too_few_spins_for_the_rarest_symbol_give_no_verdict_and_a_symbol_the_draw_never_gives_fails()
    {
        var tally = new ReelTally();
        // 2.5 % of 199 spins is under the five draws the test needs of every symbol.
        for (var i = 0; i < 199; i++)
        {
            tally.Add(eSexPosition.Position1, eSexPosition.Position2, eSexPosition.Position3);
        }
        Assert.All(tally.Test(Constants.PayTable), reel => Assert.Null(reel.LooksFair));

        // The 200th spin brings the rarest symbol's expected count to 200 × 0.025 = 5, so a
        // verdict is now due.
        tally.Add(eSexPosition.Position12, eSexPosition.Position2, eSexPosition.Position3);
        Assert.False(tally.Test(Constants.PayTable)[0].LooksFair);
        Assert.Equal(0, tally.Test(Constants.PayTable)[0].PValue);
    }

    [Theory]
    // Upper-tail points from the chi-square table, and Q = e^(-x/2) for two degrees of freedom.
    [InlineData(20.0902, 8, 0.01, 1e-5)]
    [InlineData(15.5073, 8, 0.05, 1e-5)]
    [InlineData(2.7326, 8, 0.95, 1e-5)]
    [InlineData(3.8415, 1, 0.05, 1e-5)]
    [InlineData(11.3449, 3, 0.01, 1e-5)]
    [InlineData(2.0, 2, 0.36787944117144233, 1e-12)]
    [InlineData(0.0, 8, 1.0, 0)]
    [InlineData(40.0, 2, 2.061153622438558e-9, 1e-18)]
    public void The_upper_tail_matches_the_table(double statistic, int degrees, double tail, double within)
    {
        // The tolerance is absolute: at 1e-5 a result of 0 would pass for 2.06e-9, hence the 1e-18
        // in that row.
        Assert.Equal(tail, ChiSquare.UpperTail(statistic, degrees), within);
    }
}
