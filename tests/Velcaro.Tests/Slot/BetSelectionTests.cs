/*
 * Checks how the bet is chosen by buttons and arrow keys while no spin runs. A new player has the
 * bets 100, 150 and 250 at indexes 0 to 2, and stepping past either end wraps round. A change
 * shows up in the machine's text, the stored currentMultiplierIndex, an analytics event and a
 * click sound, and the tests compare these with each other.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class BetSelectionTests
{
    /// <summary>
    /// Gives null when the event has no parameters. An index beyond the recorded events throws, so
    /// a missing event fails the test.
    /// </summary>
    private static object? Bet(RecordingAnalytics analytics, int index) => analytics.Events[index].Parameters?["bet"];

    [Fact]
    public void Bet_up_cycles_through_the_levels_bets_and_wraps_to_the_lowest()
    {
        var game = new GameHarness().Started();
        var up = game.Screen.Controls.BetUp;

        game.Press(up);
        Assert.Equal("150", game.Machine.multiplierText!.Text);
        game.Press(up);
        Assert.Equal("250", game.Machine.multiplierText.Text);
        game.Press(up);
        Assert.Equal("100", game.Machine.multiplierText.Text);

        Assert.Equal(["increasedBet", "increasedBet", "increasedBet"], game.Analytics.Events.Select(e => e.Name));
        Assert.Equal([150, 250, 100], Enumerable.Range(0, 3).Select(i => Bet(game.Analytics, i)));
        // The third press went from index 2 back to 0, and the wrapped index is what gets stored.
        Assert.Equal(0, game.Preferences.GetInt("currentMultiplierIndex"));
        Assert.Equal(3, game.Sounds.Count("click"));
    }

    [Fact]
    public void Bet_down_from_the_lowest_bet_selects_the_highest()
    {
        var game = new GameHarness().Started();

        game.Press(game.Screen.Controls.BetDown);

        Assert.Equal("250", game.Machine.multiplierText!.Text);
        Assert.Equal("decreasedBet", game.Analytics.Events[0].Name);
        Assert.Equal(250, Bet(game.Analytics, 0));
        // One step down from index 0 wraps to 2, the last of the three bets.
        Assert.Equal(2, game.Preferences.GetInt("currentMultiplierIndex"));
    }

    [Fact]
    public void Max_bet_is_sent_and_stored_again_when_already_selected()
    {
        var game = new GameHarness().Started();
        var max = game.Screen.Controls.MaxBet;

        game.Press(max);
        game.Press(max);

        Assert.Equal("250", game.Machine.multiplierText!.Text);
        Assert.Equal(["maxBetClicked", "maxBetClicked"], game.Analytics.Events.Select(e => e.Name));
        // Unlike the up and down events, this one carries no bet.
        Assert.All(game.Analytics.Events, e => Assert.Null(e.Parameters));
        Assert.Equal(2, game.Preferences.Writes.Count(k => k == "currentMultiplierIndex"));
        Assert.Equal(2, game.Sounds.Count("click"));
    }

    [Theory]
    [InlineData(GameKey.Up, "150")]
    [InlineData(GameKey.Down, "250")]
    public void The_arrow_keys_change_the_bet(GameKey key, string shown)
    {
        var game = new GameHarness().Started();

        game.Key(key);

        Assert.Equal(shown, game.Machine.multiplierText!.Text);
    }

    [Fact]
    public void The_chosen_bet_is_shown_again_on_the_next_start()
    {
        var game = new GameHarness().Started();
        game.Press(game.Screen.Controls.BetUp);

        // The second game shares the first one's preferences, so 150 can only come from what was
        // stored there.
        var again = new GameHarness(game.Preferences).Started();

        Assert.Equal("150", again.Machine.multiplierText!.Text);
    }

    [Fact]
    public void Bets_of_a_thousand_or_more_show_a_group_separator()
    {
        // This much experience puts the player at a level whose highest bet is 1,500 instead of a
        // new player's 250.
        var prefs = ReturningPlayer.Store(("exp", 20350));
        var game = new GameHarness(prefs).Started();

        game.Press(game.Screen.Controls.MaxBet);

        Assert.Equal("1,500", game.Machine.multiplierText!.Text);
    }
}
