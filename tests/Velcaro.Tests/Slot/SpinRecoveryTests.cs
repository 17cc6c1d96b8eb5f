/*
 * Drives a spin part of the way in one harness, then builds a second harness over the same
 * preferences and journal to act as the next run of the game. The bet leaves the balance when spin
 * is pressed, while the result waits in the journal as SpinInFlight. Starting the second harness
 * settles that entry: it books payout, statistics and counters, writes a payout row and clears the
 * entry. The tests cover stops before and after the booking, repeated restarts, a normal spin
 * afterwards and a hand-built losing spin.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

/// <summary>A run that stops in the middle of a spin: the next start books that spin, once.</summary>
public sealed class SpinRecoveryTests
{
    /// <summary>The same store and journal as a new run of the game sees them.</summary>
    private static GameHarness Restart(GameHarness stopped) =>
        new GameHarness(stopped.Preferences, journal: stopped.Journal).Started();

    /// <summary>
    /// All three times leave the spin unbooked, the last only just: at 3.6 seconds it is still in
    /// flight, while the tests that run 3.7 seconds find it booked.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(1.0)]
    [InlineData(3.6)]
    public void A_new_player_stopped_during_the_first_spin_gets_the_forced_three_of_a_kind_at_the_next_start(double secondsIn)
    {
        var first = new GameHarness().Started();
        first.Press(first.Screen.Controls.Spin);
        first.Run(secondsIn);
        Assert.NotNull(first.Journal.SpinInFlight);
        // The starting 10,000 less the bet of 100, already stored although the spin has no result
        // yet.
        Assert.Equal(9900, first.Preferences.GetInt("coins"));

        var game = Restart(first);

        var line = game.PayLine;
        Assert.All(line, s => Assert.Equal(line[0], s));
        // The symbol is not fixed here, so the payout follows from the line. At a bet of 100 the
        // table's reward applies unscaled: 700 for the two lowest symbols, 1300 for the others a
        // forced win can give.
        var payout = line[0] is eSexPosition.Position1 or eSexPosition.Position2 ? 700 : 1300;
        var prefs = game.Preferences;
        Assert.Equal(9900 + payout, prefs.GetInt("coins"));
        // Experience is the bet times the number of matching symbols, so three of a kind at 100
        // gives 300.
        Assert.Equal((1, 100, payout, 300), (prefs.GetInt("totalSpins"), prefs.GetInt("totalGambled"), prefs.GetInt("totalWinnings"), prefs.GetInt("exp")));
        // A new player starts with threshold 3 and count 3, which forces the win. Booking it
        // raises the threshold to 4, records one giving and leaves the count at 1.
        Assert.Equal((4, 1, 1), (prefs.GetInt("pityThreshold"), prefs.GetInt("pityGivingTimes"), prefs.GetInt("pityCount")));
        Assert.Equal(1, prefs.GetInt("numberOfCoins" + line[0]));
        Assert.Equal(payout, prefs.GetInt("bestCoinWinnings"));
        Assert.Null(game.Journal.SpinInFlight);
        Assert.Equal(["start", "bet", "payout"], game.Journal.Rows.Select(r => r.Reason));
        Assert.True(game.Machine.isAbleToSpin);
        Assert.True(game.Machine.bigWinComponent!.Owner.RequireComponent<Animator>().IsInState("ShowBigWins"));
        Assert.All(game.Reels, reel => Assert.Equal(reel.GetFinalPosition(), reel.scroller!.LocalPosition.Y));
    }

    [Fact]
    public void A_finished_spin_is_booked_once_however_often_the_game_starts_again()
    {
        var first = new GameHarness().Started();
        first.Press(first.Screen.Controls.Spin);
        first.Run(1);
        // The inner restart settles the spin and clears the journal entry, so the outer one finds
        // nothing left to book.
        var again = Restart(Restart(first));
        again.Run(1);

        Assert.Equal(1, again.Preferences.GetInt("totalSpins"));
        Assert.Single(again.Journal.Rows, r => r.Reason == "payout");
    }

    [Fact]
    public void A_spin_stopped_after_its_booking_is_not_booked_again()
    {
        var first = new GameHarness().Started();
        first.Press(first.Screen.Controls.Spin);
        first.Run(3.7);
        var coins = first.Preferences.GetInt("coins");

        var game = Restart(first);

        Assert.Equal(coins, game.Preferences.GetInt("coins"));
        Assert.Equal(1, game.Preferences.GetInt("totalSpins"));
    }

    [Fact]
    public void After_the_finished_spin_the_next_one_runs_and_books_as_usual()
    {
        var first = new GameHarness().Started();
        first.Press(first.Screen.Controls.Spin);
        first.Run(2);
        var game = Restart(first);
        // Read after the restart, so it already holds the first spin's payout and only the second
        // spin moves it.
        var coins = game.Preferences.GetInt("coins");

        game.Press(game.Screen.Controls.Spin);
        game.Run(3.7);

        var rows = game.Journal.Rows;
        Assert.Equal(["start", "bet", "payout", "bet", "payout"], rows.Select(r => r.Reason));
        Assert.Equal(coins - 100 + rows[^1].Amount, game.Preferences.GetInt("coins"));
        Assert.Equal(2, game.Preferences.GetInt("totalSpins"));
    }

    [Fact]
    public void A_losing_spin_left_in_flight_pays_nothing_and_counts_one_more_losing_spin()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        // The bet of 100 is already gone from this balance, so settling the loss must leave 4900
        // as it is.
        prefs.SetInt("coins", 4900);
        prefs.SetInt("currentBet", 100);
        prefs.SetInt("pityGivingTimes", 8);
        prefs.SetInt("pityCount", 5);
        var journal = new MemoryJournal();
        journal.BeginSpin(new SpinInFlight(100, (int)eSexPosition.Position1, (int)eSexPosition.Position2, (int)eSexPosition.Position3, 5, 0, 8));

        var game = new GameHarness(prefs, journal: journal).Started();

        Assert.Equal([eSexPosition.Position1, eSexPosition.Position2, eSexPosition.Position3], game.PayLine);
        Assert.Equal((4900, 6, 100), (prefs.GetInt("coins"), prefs.GetInt("pityCount"), prefs.GetInt("totalGambled")));
        // Beginning a spin in the journal adds no row by itself; the only row comes from the
        // settlement, and a loss is still written, with amount 0.
        var row = Assert.Single(journal.Rows);
        Assert.Equal(("payout", 0, 4900, 100), (row.Reason, row.Amount, row.Balance, row.Bet));
        Assert.Equal("0", game.Machine.winnings!.Text);
    }
}
