/*
 * Follows a level-up through the whole game: the bar's fill ends, the window opens, the event is
 * reported, and the coins are paid when the window closes. Scene starts a game with a chosen
 * experience and a fixed balance, and Gain returns once the fill is over, so a level-up window is
 * already open by then. Timed checks count from that moment: taps work after the first second, and
 * the window closes by itself after 4.5.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Tests.Rewards;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Progression;

public sealed class LevelUpFlowTests
{
    private const int Coins = 50_000;

    private sealed class Scene
    {
        public Scene(int exp, DayOfWeek? day = null, int step = 0, int progress = 0)
        {
            Challenge = new ChallengeGame(day, step: step, progress: progress, exp: exp, coins: Coins);
        }

        public ChallengeGame Challenge { get; }
        public GameHarness Game => Challenge.Game;
        public LevelingUpModal Window => Game.Machine.levelingUpModal!;
        public bool Open => Window.Owner.ActiveSelf;
        /// <summary>
        /// Measured against the starting balance, so a test must not spin or otherwise move coins
        /// if this is to equal the level-up reward.
        /// </summary>
        public int Paid => Challenge.Coins - Coins;

        /// <summary>Stores the new total as a spin's booking does, starts the fill and waits for the window.</summary>
        public void Gain(int newTotal)
        {
            // The total goes in first, because UpdateData takes no argument and works from the
            // stored value.
            Game.Preferences.SetInt("exp", newTotal);
            Game.Machine.levelLine!.UpdateData();
            // A full level needs about a hundred steps, so the cap only keeps a fill that never
            // ends from hanging the test.
            for (var i = 0; i < 2000 && Game.Machine.levelLine.expMissing > 0f; i++)
            {
                Game.Frame();
            }
        }

        public int LevelUpEvents => Game.Analytics.Events.Count(e => e.Name == "levelUp");
    }

    [Fact]
    public void A_level_up_opens_the_window_reports_it_and_pays_when_it_closes_by_itself()
    {
        var scene = new Scene(exp: 300);

        scene.Gain(400);

        Assert.True(scene.Open);
        Assert.Equal("1", scene.Window.nextLevelText!.Text);
        Assert.Equal("Earned 500 Coins", scene.Window.coinsWonText!.Text);
        var levelUp = Assert.Single(scene.Game.Analytics.Events);
        Assert.Equal("levelUp", levelUp.Name);
        Assert.Equal(1, levelUp.Parameters!["level"]);
        Assert.Equal(0, scene.Paid);

        // 4.4 and then 0.2 more seconds straddle the automatic close at 4.5, which shows both that
        // it is not early and that the coins wait for it.
        scene.Game.Run(4.4);
        Assert.True(scene.Open);
        Assert.Equal(0, scene.Paid);
        scene.Game.Run(0.2);
        Assert.False(scene.Open);
        Assert.Equal(500, scene.Paid);
    }

    [Fact]
    public void A_tap_in_the_first_second_does_nothing_and_a_later_one_closes_and_pays_once()
    {
        var scene = new Scene(exp: 300);
        scene.Gain(400);
        var tap = scene.Window.Owner.RequireComponent<Button>();

        scene.Game.Run(0.5);
        scene.Game.Press(tap);
        Assert.True(scene.Open);
        Assert.Equal(0, scene.Paid);

        scene.Game.Run(1.5);
        scene.Game.Press(tap);
        Assert.False(scene.Open);
        Assert.Equal(500, scene.Paid);

        // Runs past the 4.5 seconds of the automatic close, which must not pay a second time for a
        // window the tap already closed.
        scene.Game.Run(4);
        Assert.False(scene.Open);
        Assert.Equal(500, scene.Paid);
    }

    [Theory]
    [InlineData(GameKey.Enter)]
    [InlineData(GameKey.Space)]
    [InlineData(GameKey.Escape)]
    public void Enter_Space_and_Escape_count_as_a_tap_from_one_second_on(GameKey key)
    {
        var scene = new Scene(exp: 300);
        scene.Gain(400);

        // Pressed straight after the opening, inside the first second, so it must be ignored; the
        // same key works 1.2 seconds later.
        scene.Game.Key(key);
        Assert.True(scene.Open);

        scene.Game.Run(1.2);
        scene.Game.Key(key);
        Assert.False(scene.Open);
        Assert.Equal(500, scene.Paid);
        // The key went to the window alone: no spin started under it.
        Assert.Equal(0, scene.Challenge.Prefs.GetInt("totalSpins"));
    }

    [Fact]
    public void A_fill_across_two_levels_opens_one_window_for_the_higher_and_counts_one_level_up()
    {
        // Wednesday starts with three level-ups.
        var scene = new Scene(exp: 300, day: DayOfWeek.Wednesday, step: 0, progress: 0);

        // The fill crosses 350 and 850 but raises one event, for level 2. The reward is therefore
        // 500 and not 1000, and the challenge advances by one.
        scene.Gain(1000);

        Assert.Equal(1, scene.LevelUpEvents);
        Assert.Equal("2", scene.Window.nextLevelText!.Text);
        Assert.Equal("Earned 500 Coins", scene.Window.coinsWonText!.Text);
        Assert.Equal(1, scene.Challenge.Progress);
        scene.Game.Run(4.6);
        Assert.Equal(500, scene.Paid);
    }

    [Fact]
    public void Max_bet_increased_shows_when_the_new_level_allows_more_bets_and_the_bets_arrive_on_closing()
    {
        // Levels 0 and 1 have three bets, level 2 four.
        var scene = new Scene(exp: 800);
        var machine = scene.Game.Machine;

        scene.Gain(900);
        Assert.True(scene.Window.maxBetIncreasedText!.Owner.ActiveSelf);
        Assert.Equal(LevelingUpModal.MaxBetIncreased, scene.Window.maxBetIncreasedText.Text);
        // The window announces the fourth bet while the machine still has three; the list grows
        // only on closing, after which the highest bet is 500.
        Assert.Equal(3, machine.multiplierArray.Count);

        scene.Game.Run(4.6);
        Assert.Equal(4, machine.multiplierArray.Count);
        machine.MaxBetClicked();
        Assert.Equal(500, machine.SelectedBet);

        // Crossing 1850 into level 3 adds no bet, so the line shown last time has to be hidden
        // again.
        scene.Gain(1900);
        Assert.False(scene.Window.maxBetIncreasedText.Owner.ActiveSelf);
    }

    [Fact]
    public void A_second_level_up_while_the_window_is_open_pays_both_when_it_closes()
    {
        var scene = new Scene(exp: 300);
        scene.Gain(400);
        scene.Game.Run(2);

        scene.Gain(900);
        Assert.True(scene.Open);
        Assert.Equal("2", scene.Window.nextLevelText!.Text);
        Assert.Equal(2, scene.LevelUpEvents);
        Assert.Equal(0, scene.Paid);

        // The first opening's automatic close, 4.5 seconds after it, closes the window for both.
        scene.Game.Run(2.6);
        Assert.False(scene.Open);
        Assert.Equal(1000, scene.Paid);
        // Outlasts the second opening's own 4.5 seconds, so a leftover close would show up as a
        // third payment.
        scene.Game.Run(5);
        Assert.Equal(1000, scene.Paid);
    }

    [Fact]
    public void A_spin_whose_fill_ends_short_of_the_boundary_raises_and_pays_nothing_until_a_later_one_reaches_it()
    {
        var scene = new Scene(exp: 0);

        // 347 is 3 short of level 1, although the bar's look-ahead would already show more than
        // 350. The gain to 447 crosses the boundary and pays; the one to 547 stays inside level 1
        // and must add nothing.
        scene.Gain(347);
        scene.Game.Run(5);
        Assert.Equal(0, scene.LevelUpEvents);
        Assert.Equal(0, scene.Paid);

        scene.Gain(447);
        scene.Game.Run(5);
        scene.Gain(547);
        scene.Game.Run(5);
        Assert.Equal(1, scene.LevelUpEvents);
        Assert.Equal(500, scene.Paid);
    }
}
