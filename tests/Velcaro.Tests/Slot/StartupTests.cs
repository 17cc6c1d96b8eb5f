/*
 * Covers what starting the game does to the stored state and to the texts on screen. The text
 * stored under hasInited decides the path: exactly "true" keeps the store as it is, and anything
 * else writes the starting values. Each test prepares a store, starts a harness on it, then reads
 * the preferences or the labels of the slot machine.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class StartupTests
{
    [Fact]
    public void A_new_player_gets_the_starting_state_and_no_other_key()
    {
        var game = new GameHarness().Started();
        var prefs = game.Preferences;

        Assert.Equal(10000, prefs.GetInt("coins"));
        Assert.Equal(3, prefs.GetInt("pityCount"));
        Assert.Equal(3, prefs.GetInt("pityThreshold"));
        Assert.Equal("true", prefs.GetString("hasInited"));
        // Compares the order of writes too: hasInited comes last, after the values whose presence
        // it records.
        Assert.Equal(["coins", "pityCount", "pityThreshold", "hasInited"], prefs.Writes);
        Assert.Equal("10,000", game.Machine.coinScript!.coinsText!.Text);
        Assert.Equal("100", game.Machine.multiplierText!.Text);
        Assert.Equal([100, 150, 250], game.Machine.multiplierArray);
    }

    [Fact]
    public void A_second_start_writes_nothing_and_shows_the_stored_balance()
    {
        var prefs = ReturningPlayer.Store(("coins", 1234567), ("exp", 900), ("currentMultiplierIndex", 3));
        // Counted after the store is filled, so only writes made by the start itself would show.
        var writesBefore = prefs.Writes.Count;

        var game = new GameHarness(prefs).Started();
        // Runs on for a second so that a write made shortly after the start is caught as well.
        game.Run(1);

        Assert.Equal(writesBefore, prefs.Writes.Count);
        Assert.Equal("1,234,567", game.Machine.coinScript!.coinsText!.Text);
        // 900 experience is level 2, whose list reaches 500; the stored index picks it.
        Assert.Equal("500", game.Machine.multiplierText!.Text);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, so even "True" counts as not initialised and the
    /// stored 7 coins give way to 10,000.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData("TRUE")]
    [InlineData("yes")]
    public void Any_other_text_than_true_runs_the_first_start_again(string stored)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", stored);
        prefs.SetInt("coins", 7);
        prefs.SetInt("pityCount", 1);
        prefs.SetInt("pityThreshold", 6);

        new GameHarness(prefs).Started();

        Assert.Equal(10000, prefs.GetInt("coins"));
        Assert.Equal(3, prefs.GetInt("pityCount"));
        Assert.Equal(3, prefs.GetInt("pityThreshold"));
        Assert.Equal("true", prefs.GetString("hasInited"));
    }

    [Fact]
    public void The_return_percentage_keeps_its_own_text_until_something_is_bet()
    {
        var fresh = new GameHarness().Started();
        // With nothing bet there is no total to divide by, so the label keeps its dash.
        Assert.Equal("-", fresh.Machine.winningPercentageText!.Text);

        var prefs = ReturningPlayer.Store(("totalGambled", 300), ("totalWinnings", 284));
        var used = new GameHarness(prefs).Started();
        // Single precision: 284 / 300 * 100 is 94.666664, written with seven digits.
        Assert.Equal("94.66666%", used.Machine.winningPercentageText!.Text);
    }

    [Fact]
    public void A_stored_index_past_the_levels_bets_shows_the_highest_bet()
    {
        // The first level offers 100, 150 and 250, so index 9 lies past the end and is held to the
        // last entry, both in the label and in SelectedBet.
        var prefs = ReturningPlayer.Store(("currentMultiplierIndex", 9));

        var game = new GameHarness(prefs).Started();

        Assert.Equal("250", game.Machine.multiplierText!.Text);
        Assert.Equal(250, game.Machine.SelectedBet);
    }

    [Fact]
    public void The_best_win_line_shows_the_stored_best_and_its_symbols()
    {
        // bestCoinNumber says how many symbols matched: 2 shows the first two images and leaves
        // the third hidden.
        var prefs = ReturningPlayer.Store(("bestCoinWinnings", 52000), ("bestCoinWinningsCoin", (int)eSexPosition.Position8), ("bestCoinNumber", 2));

        var game = new GameHarness(prefs).Started();
        var line = game.Machine.trophyLine!;

        Assert.Equal("52,000", line.winningsText!.Text);
        Assert.True(line.coinImage1!.Visible);
        Assert.True(line.coinImage2!.Visible);
        Assert.False(line.coinImage3!.Visible);
        Assert.Equal("symbol.8", line.coinImage1.Sprite!.Id);
    }
}
