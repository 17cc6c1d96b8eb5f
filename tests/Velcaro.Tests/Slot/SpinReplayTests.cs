/*
 * Checks that a journal row can be verified from its own contents: SpinReplay.Outcome redraws the
 * symbols from the row's seed and pity counters, Payout prices them, and Disagreement returns null
 * or a text naming the difference. One test feeds it the rows of real automatic play; the others
 * build rows by hand and spoil one value at a time. Rows without a seed and payouts capped by the
 * largest balance must pass as well.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Slot;

public sealed class SpinReplayTests
{
    /// <summary>
    /// Shared by the hand-made rows, so they differ only in the values a case changes.
    /// </summary>
    private static readonly DateTime Time = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Every_spin_of_automatic_play_replays_from_its_seed_and_counters_to_its_symbols_and_payout()
    {
        var game = new GameHarness().Started();
        game.Machine.PlayAuto();
        game.Run(4.3 * 30);
        game.Machine.StopAutoPlay();
        // Automatic play may stop with a spin still turning; the extra seconds let it land and
        // write its payout row.
        game.Run(9);

        var spins = game.Journal.Rows.Where(r => r.IsSpin).ToList();
        // A spin writes both a bet row and a payout row, so 60 rows stand for about 30 spins in
        // 129 seconds.
        Assert.True(spins.Count >= 60);
        Assert.All(spins, row => Assert.Null(SpinReplay.Disagreement(row, Constants.PayTable, SlotMachine.DefaultMaxPityGivingTimes)));
        // The new player's first spin is forced; its row keeps the counters that forced it.
        Assert.Equal((3, 3, 0), (spins[0].Spin!.Value.PityCount, spins[0].Spin!.Value.PityThreshold, spins[0].Spin!.Value.PityGivingTimes));
        Assert.True(SpinReplay.Outcome(spins[0].Spin!.Value, SlotMachine.DefaultMaxPityGivingTimes)!.Value.Forced);
        // Only payout rows are taken, because the bet row of the same spin would repeat its seed.
        var seeds = spins.Where(r => r.Reason == "payout").Select(r => r.Spin!.Value.Seed).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
    }

    [Fact]
    public void A_replay_names_what_differs_and_leaves_rows_without_a_seed_alone()
    {
        // Seed 7 with counters that force nothing: whatever it draws, the row below is made from it.
        var spin = new SpinInFlight(150, 0, 0, 0, 1, 4, 1, 7);
        var drawn = SpinReplay.Outcome(spin, 8)!.Value;
        Assert.False(drawn.Forced);
        // Outcome works without the symbols stored in the row, which were 0 until now; the drawn
        // ones are filled in to make a row that agrees with its seed.
        var honest = spin with { Left = (int)drawn.Left, Middle = (int)drawn.Middle, Right = (int)drawn.Right };
        var payout = SpinReplay.Payout(honest, Constants.PayTable, drawn);
        // Picks a symbol sure to differ from the drawn one, whatever seed 7 gives.
        var otherLeft = drawn.Left == Position9 ? Position8 : Position9;

        Assert.Null(Check(LedgerEntry.OfSpin(Time, "bet", -150, 9850, honest)));
        Assert.Null(Check(LedgerEntry.OfSpin(Time, "payout", payout, 9850 + payout, honest)));
        Assert.Contains("its seed gives", Check(LedgerEntry.OfSpin(Time, "payout", payout, 9850 + payout, honest with { Left = (int)otherLeft })));
        Assert.Contains($"the pay table gives {payout}", Check(LedgerEntry.OfSpin(Time, "payout", payout + 1, 9851 + payout, honest)));
        Assert.Contains("for a bet of 150", Check(LedgerEntry.OfSpin(Time, "bet", -100, 9900, honest)));
        // With no seed there is nothing to replay, so even a payout of 12345 raises no objection.
        Assert.Null(Check(LedgerEntry.OfSpin(Time, "payout", 12345, 12345, honest with { Seed = null })));
        Assert.Null(Check(LedgerEntry.Change(Time, "gift", 500, 10500)));
    }

    [Fact]
    public void A_payout_cut_short_by_the_largest_balance_still_agrees()
    {
        // Three Position9 at bet 100 pay 200,000; the balance could only rise by 5.
        var spin = ThreeOf(Position9);

        Assert.Null(Check(LedgerEntry.OfSpin(Time, "payout", 5, int.MaxValue, spin)));
        // One below the maximum the cap cannot explain the small amount, so 5 instead of 200,000
        // is reported.
        Assert.NotNull(Check(LedgerEntry.OfSpin(Time, "payout", 5, int.MaxValue - 1, spin)));
    }

    /// <summary>A spin row whose seed, forcing the first win, replays to three of a kind; its symbols are set to that.</summary>
    private static SpinInFlight ThreeOf(eSexPosition wanted)
    {
        // The search has no upper limit and ends only when a seed gives the triple, so the wanted
        // symbol must be one that these counters can draw.
        for (ulong seed = 0; ; seed++)
        {
            var spin = new SpinInFlight(100, 0, 0, 0, 1, 1, 1, seed);
            var outcome = SpinReplay.Outcome(spin, 8)!.Value;
            if (outcome.Left == wanted && outcome.Middle == wanted && outcome.Right == wanted)
            {
                return spin with { Left = (int)wanted, Middle = (int)wanted, Right = (int)wanted };
            }
        }
    }

    /// <summary>
    /// Passes the same limit of 8 givings as the Outcome calls above, so the check and the expected
    /// values replay under one rule.
    /// </summary>
    private static string? Check(LedgerEntry row) => SpinReplay.Disagreement(row, Constants.PayTable, 8);
}
