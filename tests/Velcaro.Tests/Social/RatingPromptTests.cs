/*
 * Plays winning lines on a real main screen and checks when the rating prompt opens and where its
 * answers lead. Landed fills the preferences, starts the screen and sets the reels; the test then
 * calls showMiddle directly, so no spin is run. The prompt opens when the payout reaches ten times
 * the selected bet, pityGivingTimes is above 1, hasRated is not exactly "true" and it has not
 * opened before in this run. A second harness on the same MemoryPreferences stands for a later run
 * of the same player.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Social;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Social;

public sealed class RatingPromptTests
{
    /// <summary>A started screen whose reels stand on <paramref name="line"/>, the bet paid being <paramref name="paid"/>.</summary>
    private static GameHarness Landed(MemoryPreferences prefs, Velcaro.Slot.eSexPosition[] line, int paid = 100)
    {
        // The store is filled before the harness runs its first frame, because the screen starts
        // up in that frame.
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", 50000);
        prefs.SetInt("pityCount", 4);
        // This is the bet paid, which scales the payout; the threshold goes by the selected bet,
        // so a test can move the payout around a threshold that stays at 1000.
        prefs.SetInt("currentBet", paid);
        var game = new GameHarness(prefs).Started();
        Land(game, line);
        return game;
    }

    /// <summary>
    /// Sets the reels by index, left to right. The line needs at least three symbols: a shorter one
    /// throws, and further ones are ignored.
    /// </summary>
    private static void Land(GameHarness game, Velcaro.Slot.eSexPosition[] line)
    {
        for (var i = 0; i < 3; i++)
        {
            game.Reels[i].ChangeWinningSlot(line[i]);
        }
    }

    private static Rater Rater(GameHarness game) => game.Machine.rater!;

    /// <summary>
    /// Tells whether the prompt is open at this moment, not whether it ever opened; the machine's
    /// hasAskedToRate is the separate mark for that.
    /// </summary>
    private static bool Asked(GameHarness game) => Rater(game).rateWindow!.IsOpen;

    private static MemoryPreferences Prefs(int pityGivingTimes, string hasRated = "")
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("pityGivingTimes", pityGivingTimes);
        // An empty argument leaves the key out of the store altogether, as for a player who has
        // not rated.
        if (hasRated.Length > 0)
        {
            prefs.SetString("hasRated", hasRated);
        }
        return prefs;
    }

    // At the selected bet of 100 the threshold is 1000 coins: pairs pay 80 to 2300 for a bet of 100,
    // so the bet paid scales a pair's reward to just under or exactly at it.
    [Theory]
    [InlineData(Position5, 400, 1000, true)]   // 250 x 4 = exactly ten times the bet
    [InlineData(Position5, 399, 997, false)]   // 250 x 3.99 = 997.5, cut to 997
    [InlineData(Position6, 250, 1000, true)]   // 400 x 2.5
    public void The_prompt_opens_at_ten_times_the_selected_bet_and_not_below(Velcaro.Slot.eSexPosition symbol, int paid, int payout, bool opens)
    {
        // The third symbol differs from both tested symbols, so the line pays as a pair and not as
        // three of a kind.
        var game = Landed(Prefs(2), [symbol, symbol, Position1], paid);

        game.Machine.showMiddle();

        // The store starts without totalWinnings, so after one win it holds that payout alone.
        // Checking it first shows that the prompt's answer belongs to the intended amount.
        Assert.Equal(payout, game.Preferences.GetInt("totalWinnings"));
        Assert.Equal(opens, Asked(game));
        Assert.Equal(opens, game.Machine.hasAskedToRate);
    }

    [Fact]
    public void One_coin_less_than_ten_times_the_bet_does_not_open_it()
    {
        // A pair of the first symbol pays 80 per 100 bet; a paid bet of 1249 makes 999.2, cut to 999.
        var game = Landed(Prefs(2), [Position1, Position1, Position2], 1249);

        game.Machine.showMiddle();

        Assert.Equal(999, game.Preferences.GetInt("totalWinnings"));
        Assert.False(Asked(game));
    }

    /// <summary>
    /// The win itself is far above the threshold, so pityGivingTimes alone decides: 0 and 1 keep
    /// the prompt closed, 2 opens it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void It_waits_for_more_than_one_forced_win(int pityGivingTimes, bool opens)
    {
        var game = Landed(Prefs(pityGivingTimes), [Position9, Position9, Position9]);

        game.Machine.showMiddle();

        Assert.Equal(opens, Asked(game));
    }

    /// <summary>
    /// The stored text is compared with case, so "True" counts as not rated just as "yes" does.
    /// </summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("True", true)]
    [InlineData("yes", true)]
    public void Only_the_exact_rated_value_keeps_it_closed(string hasRated, bool opens)
    {
        var game = Landed(Prefs(3, hasRated), [Position9, Position9, Position9]);

        game.Machine.showMiddle();

        Assert.Equal(opens, Asked(game));
    }

    [Fact]
    public void It_opens_once_per_run_even_after_not_now_and_again_in_a_later_run()
    {
        var prefs = Prefs(3);
        var game = Landed(prefs, [Position9, Position9, Position9]);
        game.Machine.showMiddle();
        game.Frame();
        game.Key(GameKey.Escape);
        Assert.False(Asked(game));

        // The reels still show the same winning line and hasRated is still empty, so only the
        // once-per-run mark can keep the prompt closed here.
        game.Machine.showMiddle();
        Assert.False(Asked(game));
        Assert.Equal("", prefs.GetString("hasRated"));

        // The new harness has a new machine, so the mark of the earlier run is gone. Landed
        // rewrites its own four keys but leaves pityGivingTimes and hasRated as the first run left
        // them.
        var later = Landed(prefs, [Position9, Position9, Position9]);
        later.Machine.showMiddle();
        Assert.True(Asked(later));
    }

    [Fact]
    public void The_win_is_still_presented_and_paid_while_it_opens()
    {
        var game = Landed(Prefs(3), [Position9, Position9, Position9]);

        game.Machine.showMiddle();

        Assert.True(Asked(game));
        // Landed gave 50000 coins, so the win added 200000, and it did so within showMiddle, as no
        // frame has run since.
        Assert.Equal(250000, game.Preferences.GetInt("coins"));
        Assert.Equal(1, game.Sounds.Count("win"));
    }

    [Fact]
    public void Yes_leads_to_the_review_which_stores_the_rating_and_opens_the_listing_and_no_later_run_asks()
    {
        var prefs = Prefs(3);
        var game = Landed(prefs, [Position9, Position9, Position9]);
        game.Machine.showMiddle();
        game.Frame();

        // The first Enter answers yes and swaps the prompt for the review window; the second
        // Enter, below, accepts the review.
        game.Key(GameKey.Enter);
        Assert.False(Asked(game));
        Assert.True(Rater(game).reviewWindow!.IsOpen);
        game.Key(GameKey.Enter);

        Assert.False(Rater(game).reviewWindow!.IsOpen);
        Assert.Equal("true", prefs.GetString("hasRated"));
        Assert.Equal([new GameSettings().ReviewAddress], game.UrlOpener.Opened);

        var later = Landed(prefs, [Position9, Position9, Position9]);
        later.Machine.showMiddle();
        Assert.False(Asked(later));
    }

    [Fact]
    public void Not_really_leads_to_the_feedback_form_which_leaves_the_rating_unset()
    {
        var prefs = Prefs(3);
        var game = Landed(prefs, [Position9, Position9, Position9]);
        game.Machine.showMiddle();
        game.Frame();

        // This answer is tapped, because Enter on the same window means yes.
        game.Press(Rater(game).rateWindow!.Panel.Find("NotReally")!.RequireComponent<Button>());
        Assert.True(Rater(game).feedbackWindow!.IsOpen);
        game.Key(GameKey.Enter);

        Assert.False(Rater(game).feedbackWindow!.IsOpen);
        Assert.Equal("", prefs.GetString("hasRated"));
        Assert.Equal([new GameSettings().FeedbackAddress], game.UrlOpener.Opened);
    }

    [Fact]
    public void Without_a_browser_the_window_shows_the_address_and_copies_it()
    {
        var prefs = Prefs(3);
        var game = Landed(prefs, [Position9, Position9, Position9]);
        // The opener has to be made to fail before the second Enter, which is the key that tries
        // to open the listing.
        game.UrlOpener.Works = false;
        game.Machine.showMiddle();
        game.Frame();
        game.Key(GameKey.Enter);
        game.Key(GameKey.Enter);

        var address = new GameSettings().ReviewAddress.OriginalString;
        Assert.True(Rater(game).reviewWindow!.IsOpen);
        Assert.True(Rater(game).reviewAddressLine!.Visible);
        // The label may put words before the address, so only its end is compared; the clipboard
        // must hold the address alone.
        Assert.EndsWith(address, Rater(game).reviewAddressLine!.Text, StringComparison.Ordinal);
        Assert.Equal(address, game.Clipboard.Text);
        // The log line is the opener's, which says why it could not start.
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void Not_now_and_Escape_close_each_window()
    {
        var game = Landed(Prefs(3), [Position9, Position9, Position9]);
        var rater = Rater(game);
        // Calling the rater directly opens the windows without a win, so none of the prompt's
        // conditions apply.
        foreach (var open in new Action[] { rater.Rate, rater.ShowReviewPanel, rater.ShowFeedbackPanel })
        {
            open();
            game.Frame();
            game.Key(GameKey.Escape);
            // All three windows are checked after each Escape, so closing one must not bring up
            // another.
            Assert.False(rater.rateWindow!.IsOpen || rater.reviewWindow!.IsOpen || rater.feedbackWindow!.IsOpen);
        }
        Assert.Empty(game.UrlOpener.Opened);
    }
}
