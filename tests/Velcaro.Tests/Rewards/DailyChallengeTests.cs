/*
 * Drives the daily challenge on the real screen: spins and level-ups add progress, a completed
 * step raises a popup, and the window shows the step and pays it. A day has three steps, held in
 * the store as a step index, a progress count and, for a window of spins, the spins left. Taking a
 * step moves the index on and clears the progress; after the third the index is -1. The day comes
 * from the server's answer, and until it arrives nothing counts, rolls over or can be taken. Each
 * case sets the store through ChallengeGame, acts, and reads the store and the window back.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Tests.Rewards;

public sealed class DailyChallengeTests
{
    // Level 7 (from 20350 experience): target multiplier 2, rewards multiplier 1.5, bets up to 1500.
    private const int Level7 = 20350;

    [Fact]
    public void Mondays_ten_spins_complete_on_the_tenth_and_raise_the_popup_once()
    {
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 9);

        scene.Spin();
        Assert.Equal(10, scene.Progress);
        Assert.Equal(1, scene.PopupsShown);

        scene.Game.Machine.showDailyChallengeModal();
        var window = scene.Window;
        Assert.Equal("1/3", window.challengeStepText!.Text);
        Assert.Equal("Spin 10 Times", window.challengeText!.Text);
        Assert.True(scene.ShownInWindow(window.collectButton));
        Assert.True(scene.ShownInWindow(window.collectDoubleButton));
        Assert.True(scene.ShownInWindow(window.orText));
        Assert.False(scene.ShownInWindow(window.slider));
        Assert.False(scene.ShownInWindow(window.sliderText));
        // The bar's place says the step is done rather than standing empty.
        Assert.True(scene.ShownInWindow(window.completeText));
        window.hide();

        // Progress goes on counting past the target until the step is taken, but the popup is
        // raised once in a run.
        scene.Spin();
        Assert.Equal(11, scene.Progress);
        Assert.Equal(1, scene.PopupsShown);
    }

    [Fact]
    public void A_step_completed_in_an_earlier_run_and_not_taken_raises_the_popup_again_at_the_next_spin()
    {
        // 12 is already past the target of 10, as if an earlier run had stopped before the take.
        // The first spin raises the popup, since this run has not shown it yet, and the second
        // adds no other.
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 12);

        scene.Spin();
        scene.Spin();

        Assert.Equal(14, scene.Progress);
        Assert.Equal(1, scene.PopupsShown);
    }

    [Fact]
    public void A_step_still_short_of_its_target_shows_its_progress_bar()
    {
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 4);

        scene.Game.Machine.showDailyChallengeModal();

        var window = scene.Window;
        Assert.Equal("4/10", window.sliderText!.Text);
        // 4 of 10 fills 0.4 of the bar.
        Assert.Equal(0.4f, window.slider!.Value, 1e-5f);
        Assert.Equal("1K", window.rewardText!.Text);
        Assert.True(scene.ShownInWindow(window.slider));
        Assert.False(scene.ShownInWindow(window.collectButton));
        Assert.False(scene.ShownInWindow(window.leftText));
        Assert.False(scene.ShownInWindow(window.completeText));
        Assert.Equal(0, scene.PopupsShown);
    }

    // Level 7 doubles coin targets; counts of spins and level-ups stay as they are.
    [Theory]
    [InlineData(DayOfWeek.Monday, 0, 3, "Spin 10 Times", "3/10")]
    [InlineData(DayOfWeek.Monday, 2, 4, "Level up 10 Times", "4/10")]
    [InlineData(DayOfWeek.Thursday, 0, 1234, "Spend 8K Coins", "1.23K/8K")]
    [InlineData(DayOfWeek.Wednesday, 1, 999, "Earn 15K Coins", "999/15K")]
    [InlineData(DayOfWeek.Tuesday, 2, 12345, "Earn 20K Coins In 70 Spins", "12.3K/20K")]
    public void The_window_says_what_the_step_asks_at_the_players_level(DayOfWeek day, int step, int progress, string asks, string shown)
    {
        // The 70 spins left are stored in all the cases, though only Tuesday's third step is a
        // window of spins.
        var scene = new ChallengeGame(day, step: step, progress: progress, exp: Level7, left: 70);

        scene.Game.Machine.showDailyChallengeModal();

        Assert.Equal(asks, scene.Window.challengeText!.Text);
        Assert.Equal(shown, scene.Window.sliderText!.Text);
        Assert.Equal(step + 1 + "/3", scene.Window.challengeStepText!.Text);
    }

    [Fact]
    public void Thursdays_window_of_thirty_spins_counts_down_and_restarts_on_its_last_spin()
    {
        var scene = new ChallengeGame(DayOfWeek.Thursday, step: 1, progress: 0, left: 30);

        var won = scene.Spin();
        Assert.Equal(29, scene.Left);
        // An earning step counts the payout of the spin, not the bet.
        Assert.Equal(won, scene.Progress);
        scene.Game.Machine.showDailyChallengeModal();
        Assert.Equal("29 Spins Left", scene.Window.leftText!.Text);
        Assert.True(scene.ShownInWindow(scene.Window.leftText));
        // The text keeps the full length of the window, 30, while the line beside it shows the 29
        // still left.
        Assert.Equal("Earn 3K Coins In 30 Spins", scene.Window.challengeText!.Text);
        scene.Window.hide();

        // Spins 2 to 29 are 28 more, which leaves 30 - 29 = 1 with the winnings still adding up.
        for (var i = 2; i <= 29; i++)
        {
            won += scene.Spin();
        }
        Assert.Equal(1, scene.Left);
        Assert.Equal(won, scene.Progress);

        // The thirtieth spin uses up the window, so it opens again at 30 and the winnings so far
        // are lost.
        scene.Spin();
        Assert.Equal(30, scene.Left);
        Assert.Equal(0, scene.Progress);
    }

    /// <summary>
    /// One spin adds 500. 15000 + 500 stops short of 16000, while 15500 + 500 meets it exactly,
    /// which is enough to complete the step.
    /// </summary>
    [Theory]
    [InlineData(15000, 15500, false)]
    [InlineData(15500, 16000, true)]
    public void A_spend_step_at_a_doubled_target_counts_the_bet_of_each_spin(int before, int after, bool complete)
    {
        // Monday's second step asks for 8000 coins bet; at level 7 that is 16000. Bet index 3 is 500.
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 1, progress: before, exp: Level7, betIndex: 3);

        scene.Spin();

        Assert.Equal(after, scene.Progress);
        Assert.Equal(complete ? 1 : 0, scene.PopupsShown);
        scene.Game.Machine.showDailyChallengeModal();
        Assert.Equal("Spend 16K Coins", scene.Window.challengeText!.Text);
    }

    [Theory]
    [InlineData(false, 1500)]
    [InlineData(true, 3000)]
    public void A_take_pays_the_reward_at_the_levels_rewards_multiplier_once_or_twice(bool twice, int paid)
    {
        // Monday's first step pays 1000, at level 7 times 1.5.
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 10, exp: Level7);
        scene.Game.Machine.showDailyChallengeModal();
        scene.Game.Frame();
        var coins = scene.Coins;

        scene.Game.Press(twice ? scene.Window.collectDoubleButton! : scene.Window.collectButton!);
        // The press alone pays nothing; the coins arrive within the next 0.6 seconds.
        Assert.Equal(coins, scene.Coins);
        scene.Game.Run(0.6);

        Assert.Equal(coins + paid, scene.Coins);
        Assert.Equal(1, scene.Step);
        Assert.Equal(0, scene.Progress);
        Assert.Equal("2/3", scene.Window.challengeStepText!.Text);
        // The event carries the index of the step that was taken, 0, although the stored step is
        // already 1.
        Assert.Equal(("collectedChallenge", 0), LastTake(scene));
    }

    [Fact]
    public void A_second_press_before_the_payment_pays_nothing_more()
    {
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 10);
        scene.Game.Machine.showDailyChallengeModal();
        scene.Game.Frame();
        var coins = scene.Coins;

        // The first press decides the payment: twice 1000 at level 0. The other button and Enter
        // come before the payment is made and must neither add to it nor take the next step.
        scene.Game.Press(scene.Window.collectDoubleButton!);
        scene.Game.Press(scene.Window.collectButton!);
        scene.Game.Key(GameKey.Enter);
        scene.Game.Run(2);

        Assert.Equal(coins + 2000, scene.Coins);
        Assert.Equal(1, scene.Step);
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "collectedChallenge");
    }

    [Fact]
    public void Taking_the_third_step_ends_the_days_list_and_hides_the_marker()
    {
        // Thursday's third step: 40 spins, 3000 coins.
        var scene = new ChallengeGame(DayOfWeek.Thursday, step: 2, progress: 40);
        var coins = scene.Coins;
        scene.Game.Machine.showDailyChallengeModal();
        scene.Game.Frame();

        scene.Game.Key(GameKey.Enter);
        scene.Game.Run(0.6);

        // -1 marks a day with no step left; it is stored, so a later start knows it too.
        Assert.Equal(-1, scene.Step);
        Assert.Equal(coins + 3000, scene.Coins);
        Assert.False(scene.Game.Machine.dailyChallengeActiveImage!.Visible);
        Assert.Equal(("collectedChallenge", 2), LastTake(scene));
        Assert.Equal(DailyChallengeModal.FinishedText, scene.Window.challengeText!.Text);
        Assert.False(scene.ShownInWindow(scene.Window.collectButton));
        Assert.False(scene.ShownInWindow(scene.Window.rewardText));
        Assert.False(scene.ShownInWindow(scene.Window.challengeStepText));

        // With no step left, a spin has nothing to count towards.
        scene.Spin();
        Assert.Equal(-1, scene.Step);
        Assert.Equal(0, scene.Progress);
    }

    [Fact]
    public void Taking_the_step_before_a_window_of_spins_opens_that_window()
    {
        // Thursday's first step: 4000 coins bet; the next asks for 3000 won in 30 spins.
        var scene = new ChallengeGame(DayOfWeek.Thursday, step: 0, progress: 4000);

        // Calls the take directly, without the window or its delay. The store holds no count of
        // spins left here, so the 30 can only come from the next step.
        scene.Game.Machine.playerCollectedChallenge(1000);

        Assert.Equal(1, scene.Step);
        Assert.Equal(30, scene.Left);
    }

    [Fact]
    public void A_new_day_starts_its_first_step_even_after_all_three_were_taken()
    {
        var scene = new ChallengeGame(null, step: -1, progress: 0, storedDay: "Monday");
        scene.Answer(ChallengeGame.Noon(DayOfWeek.Tuesday));

        // A little over one second lets the clock tick once after the answer, and the new day is
        // noticed by then.
        scene.Game.Run(1.1);

        Assert.Equal("Tuesday", scene.Prefs.GetString("challengeDay"));
        Assert.Equal(0, scene.Step);
        Assert.Equal(0, scene.Progress);
    }

    [Fact]
    public void Before_the_time_servers_answer_nothing_rolls_over_and_no_spin_counts()
    {
        // The clock still counts from year 1, a Monday; the store belongs to a Thursday.
        var scene = new ChallengeGame(null, step: 1, progress: 120, left: 12, storedDay: "Thursday");

        // Two seconds of ticks and two spins would each show up in the stored day, the progress or
        // the spins left.
        scene.Game.Run(2);
        scene.Spin();
        scene.Spin();

        Assert.Equal("Thursday", scene.Prefs.GetString("challengeDay"));
        Assert.Equal(1, scene.Step);
        Assert.Equal(120, scene.Progress);
        Assert.Equal(12, scene.Left);
    }

    [Theory]
    // Wednesday's second step, 7,500 coins won for 2,000, finished in an earlier run and not taken.
    [InlineData(DayOfWeek.Wednesday, 2000, 2)]
    // An answer of a later day starts that day's list: the earlier day's step is gone untaken.
    [InlineData(DayOfWeek.Thursday, 0, 0)]
    public void A_finished_step_waits_for_the_time_servers_answer_before_it_can_be_taken(DayOfWeek answered, int paid, int stepAfter)
    {
        var scene = new ChallengeGame(null, step: 1, progress: 7500, storedDay: "Wednesday");
        var coins = scene.Coins;
        // The window opens without a server time but offers no take buttons, even though 7500
        // meets the target.
        scene.Game.Key(GameKey.C);
        scene.Game.Run(0.5);
        Assert.True(scene.Window.Owner.ActiveSelf);
        Assert.False(scene.ShownInWindow(scene.Window.collectButton));
        Assert.False(scene.ShownInWindow(scene.Window.collectDoubleButton));
        scene.Game.Key(GameKey.Enter);
        // Goes past the key and the hidden buttons, so the refusal has to come from the take
        // itself.
        scene.Window.playerCollected(isDouble: true);
        scene.Game.Run(1);
        Assert.Equal((coins, 1, 7500), (scene.Coins, scene.Step, scene.Progress));

        scene.Answer(ChallengeGame.Noon(answered));
        scene.Game.Run(1.1);
        Assert.Equal(paid > 0, scene.ShownInWindow(scene.Window.collectButton));
        // On the same day Enter takes the waiting step: 2000 coins and step 2. On the later day
        // the list has restarted at step 0 with no progress, so Enter pays nothing.
        scene.Game.Key(GameKey.Enter);
        scene.Game.Run(0.6);

        Assert.Equal((coins + paid, stepAfter), (scene.Coins, scene.Step));
    }

    [Fact]
    public void The_answer_of_the_same_day_keeps_the_step_and_its_progress()
    {
        var scene = new ChallengeGame(null, step: 1, progress: 120, left: 12, storedDay: "Thursday");

        scene.Answer(ChallengeGame.Noon(DayOfWeek.Thursday));
        scene.Game.Run(2);

        Assert.Equal(1, scene.Step);
        Assert.Equal(120, scene.Progress);
        // The answer lets spins count again: the window goes from 12 to 11 and the payout is added
        // to the stored 120.
        var won = scene.Spin();
        Assert.Equal(11, scene.Left);
        Assert.Equal(120 + won, scene.Progress);
    }

    // Monday starts with ten spins (here already done); Wednesday with three level-ups.
    [Theory]
    [InlineData(DayOfWeek.Monday, 10, 10)]
    [InlineData(DayOfWeek.Wednesday, 2, 3)]
    public void A_level_up_counts_only_for_a_level_up_step_but_checks_every_step(DayOfWeek day, int before, int after)
    {
        var scene = new ChallengeGame(day, step: 0, progress: before);

        // Wednesday's step goes from 2 to 3 and completes. Monday's stays at 10, but the check
        // still finds it complete and raises its popup.
        scene.Game.Machine.handleLeveledUp(1);

        Assert.Equal(after, scene.Progress);
        Assert.Equal(1, scene.PopupsShown);
    }

    [Fact]
    public void A_tap_on_the_popup_removes_it_and_opens_the_window()
    {
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 9);
        scene.Spin();
        var popup = scene.Game.Machine.dailyChallengePopup!.Owner.Parent!.Children.Single(c => c.ActiveSelf && !c.IsDestroyed);
        var copy = popup.RequireComponent<DailyChallengePopup>();
        Assert.Equal("1K", copy.coinText!.Text);
        var coins = scene.Coins;

        scene.Game.Press(copy.collectButton!);
        // The frame gives the tapped copy time to be removed.
        scene.Game.Frame();

        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, scene.PopupsShown);
        Assert.True(scene.Window.Owner.ActiveSelf);
        // The tap leads only to the window; the coins are paid by a take there.
        Assert.Equal(coins, scene.Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_a_step_in_the_window_takes_its_popups_away_whether_or_not_one_was_tapped(bool tapFirst)
    {
        // Two popups of one finished step: the spin's, and one more as a check after a restart raises.
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 9);
        scene.Spin();
        scene.Game.Machine.playerFinishedChallenge();
        Assert.Equal(2, scene.PopupsShown);
        // The copies are collected into an array now, because the same search after the take would
        // leave out the destroyed ones.
        var popups = scene.Game.Machine.dailyChallengePopup!.Owner.Parent!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToArray();
        // The window can be reached by tapping one popup or by opening it directly; the take must
        // remove the untapped copies in both cases.
        if (tapFirst)
        {
            scene.Game.Press(popups[0].RequireComponent<DailyChallengePopup>().collectButton!);
        }
        else
        {
            scene.Game.Machine.showDailyChallengeModal();
        }
        scene.Game.Frame();

        scene.Game.Key(GameKey.Enter);
        scene.Game.Run(0.6);

        Assert.Equal(1, scene.Step);
        Assert.All(popups, popup => Assert.True(popup.IsDestroyed));
        Assert.Equal(0, scene.PopupsShown);
    }

    [Fact]
    public void The_open_window_follows_each_spin_and_offers_the_take_buttons_when_the_step_completes()
    {
        // Monday's first step asks ten spins; the window stays open over two spins.
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 8);
        scene.Game.Machine.showDailyChallengeModal();
        scene.Game.Frame();
        Assert.Equal("8/10", scene.Window.sliderText!.Text);

        // The window is not opened again between the spins, so the new texts and buttons show that
        // each spin refreshes it.
        scene.Spin();
        Assert.Equal("9/10", scene.Window.sliderText!.Text);
        Assert.False(scene.ShownInWindow(scene.Window.collectButton));

        scene.Spin();
        Assert.True(scene.ShownInWindow(scene.Window.collectButton));
        Assert.True(scene.ShownInWindow(scene.Window.collectDoubleButton));
        Assert.False(scene.ShownInWindow(scene.Window.slider));
    }

    [Fact]
    public void C_opens_the_window_Escape_closes_it_and_the_main_screens_keys_wait_meanwhile()
    {
        var scene = new ChallengeGame(DayOfWeek.Monday, step: 0, progress: 3);
        var game = scene.Game;
        var bet = game.Screen.Controls.Bet.Text;

        game.Key(GameKey.C);
        Assert.True(scene.Window.Owner.ActiveSelf);
        // None of these keys may reach the main screen: the bet text, the count of spins and the
        // list of events must all stay as they were.
        game.Key(GameKey.Up);
        game.Key(GameKey.Space);
        game.Key(GameKey.M);
        Assert.Equal(bet, game.Screen.Controls.Bet.Text);
        Assert.Equal(0, scene.Prefs.GetInt("totalSpins"));
        Assert.Empty(game.Analytics.Events);

        game.Key(GameKey.Escape);
        Assert.False(scene.Window.Owner.ActiveSelf);
        // The same key works again after closing, so it was the open window that held it back.
        game.Key(GameKey.Up);
        Assert.NotEqual(bet, game.Screen.Controls.Bet.Text);
    }

    [Theory]
    [InlineData(12, 0, 0, "12:00:00")]
    [InlineData(23, 59, 30, "00:00:30")]
    [InlineData(0, 0, 1, "23:59:59")]
    public void The_window_counts_down_to_midnight_UTC(int hour, int minute, int second, string shown)
    {
        var scene = new ChallengeGame(DayOfWeek.Monday);
        scene.Game.Machine.showDailyChallengeModal();
        var noon = ChallengeGame.Noon(DayOfWeek.Monday);

        // The tick after the answer carries the answered time one second on.
        scene.Answer(noon.Date.AddHours(hour).AddMinutes(minute).AddSeconds(second - 1));
        // 1.05 seconds contain one tick but not two. For the last case the answer is midnight
        // itself, the tick makes it 00:00:01, and 23:59:59 remain.
        scene.Game.Run(1.05);

        Assert.Equal(shown, scene.Window.timeLeftText!.Text);
    }

    [Fact]
    public void A_store_whose_steps_are_all_taken_hides_the_marker_at_start()
    {
        // -1 is a finished day, while 2 is the last step still to be done, the nearest case that
        // keeps the marker.
        var finished = new ChallengeGame(DayOfWeek.Monday, step: -1);
        var running = new ChallengeGame(DayOfWeek.Monday, step: 2);

        Assert.False(finished.Game.Machine.dailyChallengeActiveImage!.Visible);
        Assert.True(running.Game.Machine.dailyChallengeActiveImage!.Visible);
    }

    private static (string, int) LastTake(ChallengeGame scene)
    {
        // Takes the latest event, as a run may have collected several steps. The cast unboxes, so
        // the parameter has to be stored as an int.
        var take = scene.Game.Analytics.Events.Last(e => e.Name == "collectedChallenge");
        return (take.Name, (int)take.Parameters!["step"]);
    }
}
