/*
 * Checks how showMiddle judges a landed line and books the result. Landed starts a harness on a
 * returning player's store and sets the reels directly, so no spin has to run, and the test then
 * calls showMiddle itself. Two bets matter: the stored currentBet scales the payout, while the bet
 * selected by currentMultiplierIndex feeds experience, statistics and the symbol collection.
 * Further tests follow the banner, the best win, the return percentage, the limits of stored sums
 * and the counting of coins on screen.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Slot;

public sealed class WinEvaluationTests
{
    /// <summary>A started screen whose reels stand still on <paramref name="line"/>, with <paramref name="paid"/> as the bet taken.</summary>
    private static GameHarness Landed(eSexPosition[] line, int paid = 100, int selectedIndex = 0, params (string Key, object Value)[] stored)
    {
        // Paid bet and selected index are stored separately so that a test can make them differ.
        // The balance of 5000 stands for the coins left after the bet, and a pityCount of 4 makes
        // a reset visible.
        var prefs = ReturningPlayer.Store([("coins", 5000), ("pityCount", 4), ("currentBet", paid), ("currentMultiplierIndex", selectedIndex), .. stored]);
        var game = new GameHarness(prefs).Started();
        for (var i = 0; i < 3; i++)
        {
            game.Reels[i].ChangeWinningSlot(line[i]);
        }
        return game;
    }

    /// <summary>
    /// Reads the middle cell of each reel, the one on the pay line. An animator that has not
    /// entered a state gives an empty text, so the comparison still works.
    /// </summary>
    private static string[] LitCells(GameHarness game) =>
        game.Reels.Select(r => r.positions[1].Owner.RequireComponent<Animator>().CurrentState ?? "").ToArray();

    /// <summary>
    /// The reward is given per 100 bet: three Position3 pay 1300, so a bet of 150 pays 1300 * 150 /
    /// 100 = 1950. A pair needs no neighbours, as the first case shows, and only the matching cells
    /// light up.
    /// </summary>
    [Theory]
    [InlineData(Position5, Position2, Position5, 100, 250, "turnOn,turnOff,turnOn")]
    [InlineData(Position3, Position3, Position1, 100, 120, "turnOn,turnOn,turnOff")]
    [InlineData(Position2, Position9, Position9, 100, 2300, "turnOff,turnOn,turnOn")]
    [InlineData(Position3, Position3, Position3, 150, 1950, "turnOn,turnOn,turnOn")]
    [InlineData(Position1, Position1, Position2, 100, 80, "turnOn,turnOn,turnOff")]
    [InlineData(Position9, Position9, Position9, 100, 200000, "turnOn,turnOn,turnOn")]
    public void A_match_pays_the_rows_reward_scaled_by_the_bet_paid(eSexPosition l, eSexPosition m, eSexPosition r, int paid, int payout, string lit)
    {
        var game = Landed([l, m, r], paid);

        game.Machine.showMiddle();

        Assert.Equal(payout, game.Preferences.GetInt("totalWinnings"));
        Assert.Equal(5000 + payout, game.Preferences.GetInt("coins"));
        Assert.Equal(payout.ToString("#,##0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), game.Machine.winnings!.Text);
        Assert.Equal(lit.Split(','), LitCells(game));
        // A win clears the count of losing spins, here from 4.
        Assert.Equal(0, game.Preferences.GetInt("pityCount"));
        Assert.Equal(1, game.Sounds.Count("win"));
    }

    [Fact]
    public void A_losing_spin_books_only_experience_and_statistics()
    {
        var game = Landed([Position1, Position2, Position3]);

        game.Machine.showMiddle();

        var prefs = game.Preferences;
        Assert.Equal("0", game.Machine.winnings!.Text);
        Assert.Equal(100, prefs.GetInt("exp"));
        Assert.Equal(100, prefs.GetInt("totalGambled"));
        Assert.Equal(1, prefs.GetInt("totalSpins"));
        // Evaluation leaves the count at its stored 4 on a loss; only a match changes it here.
        Assert.Equal(4, prefs.GetInt("pityCount"));
        // The bet is not taken during evaluation, so a loss leaves the balance untouched.
        Assert.Equal(5000, prefs.GetInt("coins"));
        Assert.Equal(0, game.Sounds.Count("win"));
        Assert.DoesNotContain("turnOn", LitCells(game));
    }

    /// <summary>
    /// The indexes select 100, 150 and 250. Whole hundreds count, so 150 adds 1 and 250 adds 2,
    /// although the bet paid is 100 in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Three_of_a_kind_grows_the_collection_by_the_selected_bet_in_hundreds(int selectedIndex, int added)
    {
        var game = Landed([Position4, Position4, Position4], paid: 100, selectedIndex: selectedIndex);

        game.Machine.showMiddle();

        Assert.Equal(added, game.Preferences.GetInt("numberOfCoinsPosition4"));
        Assert.True(game.Machine.lastWonThree);
        Assert.All([game.Machine.leftAnimatedCoin!, game.Machine.middleAnimatedCoin!, game.Machine.rightAnimatedCoin!], i => Assert.True(i.Visible));
    }

    [Fact]
    public void The_evaluation_pays_by_the_stored_bet_paid_and_books_by_the_selected_bet()
    {
        var game = Landed([Position3, Position3, Position1], paid: 100, selectedIndex: 2);

        game.Machine.showMiddle();

        // Priced from the bet paid: the pair's 120 at a bet of 100.
        Assert.Equal(120, game.Preferences.GetInt("totalWinnings"));
        // Booked from the selected bet: 250 times the two matching symbols. A loss counts the bet
        // once.
        Assert.Equal(500, game.Preferences.GetInt("exp"));
        Assert.Equal(250, game.Preferences.GetInt("totalGambled"));
    }

    [Theory]
    [InlineData(Position1, Position1, Position1, 1, "BIG WIN")]
    [InlineData(Position6, Position6, Position6, 2, "GIANT WIN")]
    [InlineData(Position7, Position7, Position7, 3, "SUPER WIN")]
    [InlineData(Position9, Position9, Position9, 4, "JACKPOT")]
    public void The_banner_shows_the_grade_of_the_symbol(eSexPosition l, eSexPosition m, eSexPosition r, int extraStars, string grade)
    {
        var game = Landed([l, m, r]);

        game.Machine.showMiddle();

        var banner = game.Machine.bigWinComponent!;
        // The first star is left out because the grades differ only in how many of these four are
        // shown, from one for a big win to all for the jackpot.
        Image[] optional = [banner.star2!, banner.star3!, banner.star4!, banner.star5!];
        Assert.Equal(extraStars, optional.Count(s => s.Visible));
        var caption = grade switch { "BIG WIN" => "caption.big", "GIANT WIN" => "caption.giant", "SUPER WIN" => "caption.super", _ => "caption.jackpot" };
        Assert.Equal(caption, banner.textImage!.Sprite!.Id);
        var colour = grade switch
        {
            "BIG WIN" => new Color32(236, 154, 99),
            "GIANT WIN" => new Color32(212, 231, 218),
            "SUPER WIN" => new Color32(254, 224, 92),
            _ => new Color32(59, 201, 255),
        };
        Assert.Equal(colour, banner.diamondImage!.Color);
    }

    [Fact]
    public void The_flying_symbols_vanish_three_seconds_after_the_win_and_the_banner_stays_until_the_next_spin()
    {
        var game = Landed([Position2, Position2, Position2]);
        game.Machine.showMiddle();

        // 2.9 seconds and then 0.2 more bracket the three-second mark, so hiding the symbols early
        // or late fails.
        game.Run(2.9);
        Assert.True(game.Machine.leftAnimatedCoin!.Visible);
        game.Run(0.2);
        Assert.False(game.Machine.leftAnimatedCoin.Visible);
        var banner = game.Machine.bigWinComponent!.Owner.RequireComponent<Animator>();
        Assert.True(banner.IsInState("ShowBigWins"));

        // The next roll is what hides the banner; it also clears lastWonThree, which the triple
        // had set.
        game.Machine.startRoll();
        Assert.True(banner.IsInState("HideBigWins"));
        Assert.False(game.Machine.lastWonThree);
    }

    [Fact]
    public void The_best_win_is_replaced_only_by_a_larger_payout()
    {
        // This line pays 250, level with the stored best and with the same symbol and count, so
        // the three stored values read the same after the evaluation.
        var game = Landed([Position5, Position1, Position5], stored: [("bestCoinWinnings", 250), ("bestCoinWinningsCoin", (int)Position5), ("bestCoinNumber", 2)]);
        var prefs = game.Preferences;

        game.Machine.showMiddle();
        Assert.Equal((int)Position5, prefs.GetInt("bestCoinWinningsCoin"));
        Assert.Equal(2, prefs.GetInt("bestCoinNumber"));

        // 1300 beats 250, so amount, symbol and count change together and the trophy line is
        // redrawn with its third image.
        game.Machine.updateBestReward(1300, Position3, 3);
        Assert.Equal(1300, prefs.GetInt("bestCoinWinnings"));
        Assert.Equal((int)Position3, prefs.GetInt("bestCoinWinningsCoin"));
        Assert.Equal(3, prefs.GetInt("bestCoinNumber"));
        Assert.Equal("1,300", game.Machine.trophyLine!.winningsText!.Text);
        Assert.True(game.Machine.trophyLine.coinImage3!.Visible);
    }

    [Fact]
    public void The_return_percentage_is_winnings_over_bets()
    {
        var game = Landed([Position5, Position2, Position5]);

        game.Machine.showMiddle();

        // 250 won on 100 bet is 250 percent, written without decimals when the value is whole.
        Assert.Equal("250%", game.Machine.winningPercentageText!.Text);
    }

    [Fact]
    public void Sums_stop_at_the_largest_stored_value_instead_of_wrapping()
    {
        // The payout is 200,000 * 20,000 / 100 = 40,000,000. It fits an int, but the product
        // before the division, 4,000,000,000, does not.
        var game = Landed([Position9, Position9, Position9], paid: 20000);
        var prefs = game.Preferences;
        // These are set after the start, so the evaluation has to read the store afresh. Each
        // value is so close to the maximum that any addition would wrap to a negative number.
        prefs.SetInt("coins", int.MaxValue - 10);
        prefs.SetInt("totalWinnings", int.MaxValue - 10);
        prefs.SetInt("totalGambled", int.MaxValue);
        prefs.SetInt("exp", int.MaxValue - 1);

        game.Machine.showMiddle();

        Assert.Equal(int.MaxValue, prefs.GetInt("coins"));
        Assert.Equal(int.MaxValue, prefs.GetInt("totalWinnings"));
        Assert.Equal(int.MaxValue, prefs.GetInt("totalGambled"));
        Assert.Equal(int.MaxValue, prefs.GetInt("exp"));
    }

    [Fact]
    public void Coin_grants_are_stored_first_and_then_counted_up_to()
    {
        var game = Landed([Position1, Position2, Position3]);

        game.Machine.addToCoinCount(3000, CoinReason.Gift);
        Assert.Equal(8000, game.Preferences.GetInt("coins"));
        // The grant is already in the store while the label still shows the old balance; the label
        // moves only once updateCoinCount starts the count and time passes.
        Assert.Equal("5,000", game.Machine.coinScript!.coinsText!.Text);
        game.Machine.updateCoinCount();
        game.Run(10);

        Assert.Equal("8,000", game.Machine.coinScript.coinsText.Text);
    }
}
