/*
 * Runs whole spins on the real screen and checks their timing, their bookkeeping and the rules for
 * starting them. startRoll takes the bet, settles the result and counts a forced win at once; the
 * payout and the pity count follow when the reels have stopped 3.65 seconds later. Tests therefore
 * read the store either right after the start or after a run of 3.7 seconds. Most begin with all
 * forced wins used up, so that chance or a line placed by hand decides the result.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class SpinCycleTests
{
    /// <summary>
    /// Bet index 0 stakes 100 coins and index 1 stakes 150.
    /// </summary>
    private static MemoryPreferences UsedStore(int coins, int betIndex = 0)
    {
        // Past the last forced win, so the spin is left to chance.
        return ReturningPlayer.Store(("coins", coins), ("currentMultiplierIndex", betIndex), ("pityGivingTimes", 8));
    }

    [Fact]
    public void A_new_players_first_spin_is_a_forced_three_of_a_kind_and_is_booked()
    {
        var game = new GameHarness().Started();

        game.Press(game.Screen.Controls.Spin);
        game.Run(3.7);

        var line = game.PayLine;
        Assert.All(line, s => Assert.Equal(line[0], s));
        Assert.InRange((int)line[0], (int)eSexPosition.Position1, (int)eSexPosition.Position4);
        var prefs = game.Preferences;
        // The first forced win draws only from the four commonest symbols, and these have two
        // triple rewards: 700 for Position1 and Position2, 1300 for Position3 and Position4.
        var payout = line[0] is eSexPosition.Position1 or eSexPosition.Position2 ? 700 : 1300;
        Assert.Equal(4, prefs.GetInt("pityThreshold"));
        Assert.Equal(1, prefs.GetInt("pityGivingTimes"));
        Assert.Equal(1, prefs.GetInt("pityCount"));
        Assert.Equal(1, prefs.GetInt("totalSpins"));
        Assert.Equal(100, prefs.GetInt("totalGambled"));
        Assert.Equal(payout, prefs.GetInt("totalWinnings"));
        // Experience is the bet times the number of matching symbols, here 100 * 3.
        Assert.Equal(300, prefs.GetInt("exp"));
        Assert.Equal(1, prefs.GetInt("numberOfCoins" + line[0]));
        // The store starts at 10000, loses the bet of 100 and gains the payout.
        Assert.Equal(9900 + payout, prefs.GetInt("coins"));
        Assert.True(game.Machine.lastWonThree);
        Assert.True(game.Machine.bigWinComponent!.Owner.RequireComponent<Animator>().IsInState("ShowBigWins"));
    }

    [Fact]
    public void The_spin_ends_three_point_six_five_seconds_after_the_press()
    {
        var game = new GameHarness(UsedStore(10000)).Started();
        double? endedAt = null;
        game.Engine.Frame(1f / 60);
        var pressedAt = game.Engine.PreciseTime;
        game.Machine.startRoll();
        // The five-second limit ends the loop if the spin never finishes, and the null check then
        // fails the test.
        while (endedAt is null && game.Engine.PreciseTime < pressedAt + 5)
        {
            game.Frame();
            if (game.Machine.isAbleToSpin)
            {
                endedAt = game.Engine.PreciseTime;
            }
        }

        Assert.NotNull(endedAt);
        // The end can only be seen on a frame, so it may show up to 1/60 second late. The small
        // allowance below covers rounding in the clock.
        Assert.InRange(endedAt.Value - pressedAt, 3.65 - 1e-4, 3.65 + 1.0 / 60);
        var right = game.Machine.scrollerRight!.LocalPosition.Y;
        Assert.Equal(game.Machine.positionsRightScroll!.GetFinalPosition(), right, 3);
    }

    [Fact]
    public void The_reels_stop_one_after_another_with_a_stop_sound_each()
    {
        var game = new GameHarness(UsedStore(10000)).Started();
        game.Press(game.Screen.Controls.Spin);
        var stopsAt = new List<int>();
        var heard = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            game.Frame();
            // Two sounds in one frame would add a single entry, so the count of three also proves
            // that the reels stop on different frames.
            if (game.Sounds.Count("reelStop") > heard)
            {
                heard = game.Sounds.Count("reelStop");
                stopsAt.Add(frame);
            }
        }

        // Stop sounds at 1.5, 1.9 and 3.65 s after the press; the tap's release frame was one frame in.
        Assert.Equal(3, stopsAt.Count);
        // At 60 frames a second the gaps are 0.4 * 60 = 24 and 2.15 * 60 = 129 frames, each
        // allowed one frame either way.
        Assert.InRange(stopsAt[1] - stopsAt[0], 23, 25);
        Assert.InRange(stopsAt[2] - stopsAt[0], 128, 130);
    }

    [Fact]
    public void A_tap_during_a_spin_does_nothing()
    {
        var game = new GameHarness(UsedStore(10000)).Started();
        game.Press(game.Screen.Controls.Spin);
        game.Run(1);

        game.Press(game.Screen.Controls.Spin);
        game.Run(3);

        Assert.Equal(1, game.Preferences.GetInt("totalSpins"));
        Assert.Equal(100, game.Preferences.GetInt("totalGambled"));
    }

    [Fact]
    public void Too_few_coins_refuse_the_spin_and_send_coinsOver_without_seconds_before_any_server_time()
    {
        // The bet is 150, so the balance is one coin short.
        var prefs = UsedStore(149, betIndex: 1);
        var game = new GameHarness(prefs).Started();
        // Counted after the start, which may write to the store itself, so that an equal count
        // later means the refused spin stored nothing.
        var writes = prefs.Writes.Count;
        var stripBefore = game.Machine.scrollerLeft!.LocalPosition;

        game.Press(game.Screen.Controls.Spin);
        game.Run(1);

        Assert.Equal("coinsOver", Assert.Single(game.Analytics.Events).Name);
        Assert.Null(game.Analytics.Events[0].Parameters);
        Assert.Equal(writes, prefs.Writes.Count);
        Assert.Equal(stripBefore, game.Machine.scrollerLeft.LocalPosition);
        Assert.True(game.Machine.isAbleToSpin);
    }

    [Fact]
    public void A_balance_equal_to_the_bet_spins_and_leaves_nothing_until_the_payout()
    {
        var game = new GameHarness(UsedStore(150, betIndex: 1)).Started();

        game.Press(game.Screen.Controls.Spin);
        game.Run(1);

        // The bet leaves the store at the start of the spin, and the payout is added only at its
        // end.
        Assert.Equal(0, game.Preferences.GetInt("coins"));
        Assert.Equal(150, game.Preferences.GetInt("currentBet"));
        Assert.Equal("0", game.Machine.coinScript!.coinsText!.Text);
        game.Run(3);
        // From a balance of 0 the final coins equal the payout, whether the spin won or lost, so
        // the test needs no scripted draw.
        Assert.Equal(game.Preferences.GetInt("totalWinnings"), game.Preferences.GetInt("coins"));
    }

    [Fact]
    public void Holding_the_spin_button_plays_automatically_every_four_point_three_seconds()
    {
        var game = new GameHarness(UsedStore(100000)).Started();
        var spin = game.Screen.Controls.Spin;
        var spinsAt = new List<double>();
        void Step()
        {
            game.Frame();
            // Each spin writes currentBet once as it starts, so a new write marks the time of a
            // start.
            if (game.Preferences.Writes.Count(k => k == "currentBet") > spinsAt.Count)
            {
                spinsAt.Add(game.Engine.PreciseTime);
            }
        }
        game.Engine.Input.PointerDown(spin.Owner.WorldPosition);
        // 36 frames are 0.6 seconds, long enough for the press to count as a hold.
        for (var i = 0; i < 36; i++)
        {
            Step();
        }
        game.Engine.Input.PointerUp(spin.Owner.WorldPosition);
        Step();
        Assert.True(game.Machine.playAuto);

        // The third start comes 8.6 seconds after the first, so 14 seconds leave ample room for
        // it.
        while (game.Engine.PreciseTime < 14)
        {
            Step();
        }

        Assert.True(spinsAt.Count >= 3);
        Assert.InRange(spinsAt[1] - spinsAt[0], 4.3 - 1e-4, 4.3 + 1.0 / 60);
        Assert.InRange(spinsAt[2] - spinsAt[1], 4.3 - 1e-4, 4.3 + 1.0 / 60);
    }

    /// <summary>
    /// The release falls once while the reels are turning and once in the pause between the spin's
    /// end at 3.65 seconds and the next start at 4.3.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(3.9)]
    public void Releasing_automatic_play_runs_exactly_one_more_spin(double releaseAfter)
    {
        var game = new GameHarness(UsedStore(100000)).Started();
        var spin = game.Screen.Controls.Spin;
        game.PointerDown(spin);
        game.Run(0.6);
        game.PointerUp(spin);
        game.Run(releaseAfter);
        var startedBeforeRelease = game.Preferences.Writes.Count(k => k == "currentBet");

        game.Press(spin);
        // Left unreleased, automatic play would start at least three spins in this time.
        game.Run(15);

        Assert.False(game.Machine.playAuto);
        Assert.Equal(startedBeforeRelease + 1, game.Preferences.Writes.Count(k => k == "currentBet"));
    }

    [Fact]
    public void Holding_space_starts_automatic_play_and_the_next_press_releases_it()
    {
        var game = new GameHarness(UsedStore(100000)).Started();
        game.Engine.Input.KeyDown(GameKey.Space);
        game.Run(0.6);
        game.Engine.Input.KeyUp(GameKey.Space);
        game.Frame();
        Assert.True(game.Machine.playAuto);

        game.Run(5);
        game.Key(GameKey.Space);

        Assert.False(game.Machine.playAuto);
    }

    [Fact]
    public void After_a_paying_spin_at_threshold_four_three_losing_spins_pass_and_the_fourth_is_forced()
    {
        // This is the state that a new player's forced first spin leaves behind, apart from the
        // coins.
        var prefs = UsedStore(100000);
        prefs.SetInt("pityGivingTimes", 1);
        prefs.SetInt("pityThreshold", 4);
        prefs.SetInt("pityCount", 1);
        var game = new GameHarness(prefs).Started();
        var forced = new List<bool>();
        for (var spin = 1; spin <= 4; spin++)
        {
            var given = prefs.GetInt("pityGivingTimes");
            game.Machine.startRoll();
            // startRoll raises the number of wins given before any frame runs, so comparing it
            // here tells whether this spin was forced.
            var wasForced = prefs.GetInt("pityGivingTimes") > given;
            forced.Add(wasForced);
            if (!wasForced)
            {
                // A chance win would disturb the count. With losses it goes 1, 2, 3, 4, and 4 is
                // the first multiple of the threshold.
                LandLosingLine(game);
            }
            game.Run(3.7);
        }

        Assert.Equal([false, false, false, true], forced);
        // Giving the win also raises the threshold by one, so the next one takes longer to reach.
        Assert.Equal(5, prefs.GetInt("pityThreshold"));
        Assert.Equal(2, prefs.GetInt("pityGivingTimes"));
    }

    /// <summary>Puts three different symbols on the pay line of the running spin.</summary>
    private static void LandLosingLine(GameHarness game)
    {
        game.Machine.positionsLeftScroll!.ChangeWinningSlot(eSexPosition.Position1);
        game.Machine.positionsMiddleScroll!.ChangeWinningSlot(eSexPosition.Position2);
        game.Machine.positionsRightScroll!.ChangeWinningSlot(eSexPosition.Position3);
    }

    [Fact]
    public void A_losing_spin_adds_one_to_the_pity_count_at_its_end()
    {
        var prefs = UsedStore(100000);
        prefs.SetInt("pityCount", 5);
        var game = new GameHarness(prefs).Started();

        game.Machine.startRoll();
        LandLosingLine(game);
        game.Run(3.7);

        Assert.Equal(6, prefs.GetInt("pityCount"));
        Assert.Equal(0, prefs.GetInt("totalWinnings"));
    }

    [Fact]
    public void No_forced_win_once_the_most_have_been_given()
    {
        var prefs = UsedStore(100000);
        // Count 0 is a multiple of 3 and would force a win, so only the 8 already given can
        // prevent it.
        prefs.SetInt("pityCount", 0);
        prefs.SetInt("pityThreshold", 3);
        var game = new GameHarness(prefs).Started();

        game.Machine.startRoll();

        Assert.Equal(8, prefs.GetInt("pityGivingTimes"));
        Assert.Equal(3, prefs.GetInt("pityThreshold"));
    }
}
