/*
 * Checks that the coins of a reached level survive a stop of the game. A first run starts 10
 * experience short of level 1, spins once and is cut off at a chosen time. A second harness is
 * then built on the same preferences and journal, which are what one run hands to the next. The
 * journal shows a debt while the coins are owed and a "levelUp" row once they are paid, so the
 * cases read both beside the stored coins.
 */
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Progression;

/// <summary>
/// The coins of a level-up are owed from the booking that reaches the level: a run that stops before
/// the level-up window closes leaves them owed, and the next start pays them, once.
/// </summary>
public sealed class LevelUpOwedTests
{
    /// <summary>The forced first win (three of a kind at the bet 100) earns 300: from 340 into level 1 at 350, worth 500.</summary>
    private const int LevelOneReward = 500;

    private static GameHarness NewPlayerJustShortOfLevelOne()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("exp", 340);
        return new GameHarness(prefs).Started();
    }

    /// <summary>
    /// Passes on the same preferences and journal objects, so the new run sees exactly what the
    /// stopped one left behind.
    /// </summary>
    private static GameHarness Restart(GameHarness stopped) =>
        new GameHarness(stopped.Preferences, journal: stopped.Journal).Started();

    private static int LevelUpRows(GameHarness game) => game.Journal.Rows.Count(row => row.Reason == "levelUp");

    [Theory]
    [InlineData(3.7, false)]
    [InlineData(7.0, true)]
    public void A_run_stopped_before_the_window_closes_is_paid_the_level_up_at_the_next_start_once(double stopAfter, bool windowOpen)
    {
        var first = NewPlayerJustShortOfLevelOne();
        first.Press(first.Screen.Controls.Spin);
        first.Run(stopAfter);
        Assert.Equal(windowOpen, first.Machine.levelingUpModal!.Owner.ActiveSelf);
        Assert.Equal(LevelOneReward, first.Journal.Owed("levelUp"));
        Assert.Equal(0, LevelUpRows(first));
        // Read before the restart, because the next start writes to this same store.
        var unpaid = first.Preferences.GetInt("coins");

        var game = Restart(first);

        Assert.Equal(unpaid + LevelOneReward, game.Preferences.GetInt("coins"));
        var row = Assert.Single(game.Journal.Rows, row => row.Reason == "levelUp");
        Assert.Equal((LevelOneReward, unpaid + LevelOneReward), (row.Amount, row.Balance));
        Assert.Null(game.Journal.Owed("levelUp"));
        Assert.False(game.Machine.levelingUpModal!.Owner.ActiveSelf);

        // A third start, run for 6 seconds, gives a second payment time to show up.
        var again = Restart(game);
        again.Run(6);
        Assert.Equal(unpaid + LevelOneReward, again.Preferences.GetInt("coins"));
        Assert.Equal(1, LevelUpRows(again));
    }

    [Fact]
    public void A_window_that_closes_pays_its_coins_and_leaves_nothing_owed_for_the_next_start()
    {
        var first = NewPlayerJustShortOfLevelOne();
        first.Press(first.Screen.Controls.Spin);
        // Twelve seconds are enough for the window to open and close without a press.
        first.Run(12);
        Assert.False(first.Machine.levelingUpModal!.Owner.ActiveSelf);
        Assert.Null(first.Journal.Owed("levelUp"));
        var paid = first.Preferences.GetInt("coins");

        var game = Restart(first);

        Assert.Equal(paid, game.Preferences.GetInt("coins"));
        Assert.Equal(1, LevelUpRows(game));
    }

    [Fact]
    public void A_spin_that_reaches_no_new_level_owes_nothing()
    {
        var game = new GameHarness().Started();
        game.Press(game.Screen.Controls.Spin);
        game.Run(3.7);

        // 300 is still 50 short of the 350 that level 1 needs.
        Assert.Equal(300, game.Preferences.GetInt("exp"));
        Assert.Null(game.Journal.Owed("levelUp"));
    }
}
