/*
 * Exercises the hourly free gift from countdown label to payout, driving a scripted game through
 * key presses and button clicks. GiftDue stores the stamps of a returning player, starts the game,
 * queues the random draws and applies a server time, which leaves the label at "Collect". From
 * there a gift moves through two steps: the first Enter opens the present and fixes its amount,
 * the second pays it, stores the new stamp and schedules the next notification. The tests then
 * check coins, stamps, notifications and the number of random requests, so that a second draw or a
 * second payment would show up.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;
using Velcaro.Tests.Support;
using static Velcaro.Tests.Support.RewardsGame;

namespace Velcaro.Tests.Rewards;

public sealed class FreeGiftTests
{
    /// <summary>
    /// The server time that GiftDue applies. The stored stamps are set relative to it, so the age
    /// of a gift does not depend on the machine's clock.
    /// </summary>
    private static readonly DateTime Now = Utc(2026, 12, 23, 16, 0, 0);

    /// <summary>
    /// Asks the machine anew at each call, so with two harnesses in one test the argument decides
    /// whose gift is meant.
    /// </summary>
    private static GiftComponent Gift(GameHarness game) => game.Machine.giftComponent!;
    private static GiftModal Window(GameHarness game) => game.Machine.giftModal!;

    /// <summary>A returning player whose gift has come, with the server's answer applied.</summary>
    /// <summary>The draws of <paramref name="random"/> are queued once the screen is up, whose reels draw their own first.</summary>
    private static GameHarness GiftDue(MemoryPreferences? prefs = null, ScriptedRandomSource? random = null, params float[] draws)
    {
        // A test that passes its own store keeps the reference and can read the coins and stamps
        // back later. The stamps below overwrite any it already holds.
        prefs ??= Player();
        // The daily window, which would open over the gift window, waits for tomorrow.
        prefs.SetString("lastTimeGotDaily", Stamp(Now.AddMinutes(-1)));
        // Five hours is well past the one hour wait, so the label turns to "Collect" as soon as
        // the server time is known.
        prefs.SetString("lastTimeGotGift", Stamp(Now.AddHours(-5)));
        var game = new GameHarness(prefs, random).Started();
        // Must come after Started: the reels draw while the screen comes up and would otherwise
        // use up the values meant for the gift.
        random?.Enqueue(draws);
        game.Answer(Now);
        game.Frame();
        // Guards the precondition of the callers: without "Collect" on the label the gift button
        // opens nothing, and later assertions would fail for a misleading reason.
        Assert.Equal(Countdown.Collect, Gift(game).timeLeftText!.Text);
        return game;
    }

    /// <summary>
    /// One second after the taking 59:59 is left. At exactly one hour the label still shows zero,
    /// so the wait ends only once more than an hour has passed.
    /// </summary>
    [Theory]
    // Taken at 10:00:00: the hour counts down to 00:00:00, and "Collect" follows a second later.
    [InlineData("2026-12-22T10:00:01", "00:59:59")]
    [InlineData("2026-12-22T11:00:00", "00:00:00")]
    [InlineData("2026-12-22T11:00:01", "Collect")]
    public void The_label_counts_down_the_hour_after_a_taking(string tick, string label)
    {
        var prefs = Player();
        prefs.SetString("lastTimeGotGift", Stamp(Utc(2026, 12, 22, 10, 0, 0)));
        var game = new GameHarness(prefs).Started();

        // Parse yields a time of unspecified kind, and SpecifyKind marks it as UTC without
        // shifting the hour. The stored stamp is built from the same UTC day.
        game.TickTo(DateTime.SpecifyKind(DateTime.Parse(tick), DateTimeKind.Utc));

        Assert.Equal(label, Gift(game).timeLeftText!.Text);
    }

    /// <summary>
    /// The ranges are open at both ends. 0.01 lies just inside the first and gives 500, and 29.9 is
    /// still in the second and gives 750, while 0, 15, 50, 96 and 100 lie in no range and give the
    /// fallback. A change to inclusive bounds would alter these five cases or leave them right only
    /// by chance.
    /// </summary>
    [Theory]
    // A draw on a row's boundary falls back to the third row's 1000.
    [InlineData(0f, 1000)]
    [InlineData(0.01f, 500)]
    [InlineData(15f, 1000)]
    [InlineData(29.9f, 750)]
    [InlineData(50f, 1000)]
    [InlineData(52f, 1500)]
    [InlineData(75f, 2000)]
    [InlineData(85f, 2500)]
    [InlineData(96f, 1000)]
    [InlineData(99.99f, 5000)]
    [InlineData(100f, 1000)]
    public void The_gift_draw_takes_the_row_whose_open_range_holds_the_draw(float draw, int coins)
    {
        var random = new ScriptedRandomSource();
        var game = new GameHarness(Player(), random).Started();
        // Queued after the start, so that getRandomGift receives this value and not a reel.
        random.Enqueue(draw);

        Assert.Equal(coins, SpriteManager.Instance.getRandomGift());
    }

    [Fact]
    public void Opening_and_taking_with_Enter_pays_the_drawn_gift_once_and_starts_the_next_hour()
    {
        var prefs = Player();
        var random = new ScriptedRandomSource();
        var game = GiftDue(prefs, random, 52f);
        // Counted after the start, so the reels' draws are left out and the final check sees only
        // what the gift asked for.
        var draws = random.Requests.Count;

        game.Key(GameKey.G);
        // Lets the window finish appearing before Enter is pressed.
        game.Settle();
        game.Key(GameKey.Enter);
        Assert.Equal("1,500", Window(game).rewardText!.Text);
        // Opening shows the amount but pays nothing yet: the balance is still the starting 10000.
        // The second Enter adds 1500.
        Assert.Equal(10000, prefs.GetInt("coins"));
        game.Key(GameKey.Enter);

        Assert.False(Window(game).IsOpen);
        Assert.Equal(11500, prefs.GetInt("coins"));
        Assert.Equal(TimeService.Instance.GetTime(), prefs.GetStamp("lastTimeGotGift", default));
        Assert.Equal("01:00:00", Gift(game).timeLeftText!.Text);
        var notification = Assert.Single(game.Notifications.Scheduled);
        Assert.Equal(("Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it"), (notification.Title, notification.Text));
        // The notification follows the device's local clock, converted to UTC, whereas the stored
        // stamp above follows the server time. The two clocks need not agree.
        Assert.Equal(game.Clock.LocalNow.AddHours(1).ToUniversalTime(), notification.FireTimeUtc);

        // The label no longer reads "Collect": the button opens nothing, and a new draw never happens.
        game.Key(GameKey.G);
        game.Key(GameKey.Enter);
        Assert.False(Window(game).IsOpen);
        Assert.Equal(11500, prefs.GetInt("coins"));
        Assert.Equal(draws + 1, random.Requests.Count);
    }

    [Fact]
    public void An_opened_gift_comes_back_opened_with_its_amount_after_a_restart_and_is_paid_once()
    {
        // The first run stops between opening and taking. The store and the journal are all that
        // passes to the second run, so the amount has to come back from them.
        var prefs = Player();
        var game = GiftDue(prefs, new ScriptedRandomSource(), 52f);
        game.Key(GameKey.G);
        game.Settle();
        game.Key(GameKey.Enter);
        Assert.Equal("1,500", Window(game).rewardText!.Text);

        // The next run would draw 5,000 if it drew again.
        var random = new ScriptedRandomSource();
        // Built directly and not through GiftDue, because this harness has to share the first
        // run's journal. The stamps GiftDue wrote are still in the store, since opening a gift
        // does not renew them.
        var again = new GameHarness(prefs, random, journal: game.Journal).Started();
        random.Enqueue(99.99f);
        var draws = random.Requests.Count;
        again.Answer(Now);
        again.Frame();
        again.Key(GameKey.G);
        again.Settle();
        var window = Window(again);
        Assert.True(window.IsOpen);
        Assert.Equal("1,500", window.rewardText!.Text);
        // The window returns in its opened state: only thanks can be pressed, and without a close
        // button the gift cannot be put off.
        Assert.True(again.Engine.Input.IsReachable(window.thanksButton!));
        Assert.False(again.Engine.Input.IsReachable(window.collectButton!));
        Assert.False(window.closeButton!.Owner.ActiveSelf);
        again.Key(GameKey.Enter);

        Assert.False(window.IsOpen);
        Assert.Equal(11500, prefs.GetInt("coins"));
        var row = Assert.Single(again.Journal.Rows, row => row.Reason == "gift");
        Assert.Equal(1500, row.Amount);
        // Once paid, the gift leaves one journal row and nothing owed, so a further start would
        // find no amount to hand out again.
        Assert.Null(again.Journal.Owed("gift"));
        Assert.Equal(draws, random.Requests.Count);
    }

    [Fact]
    public void A_rewards_multiplier_of_1_25_makes_a_gift_of_1000_worth_1250()
    {
        // 350 + 500 + 1000 + 1500 experience complete levels 0 to 3: level 4 multiplies by 1.25.
        var prefs = Player(exp: 3350);
        // A draw of 40 lands in the 1000 row, and 1000 times 1.25 is 1250. The multiplied amount
        // is what the window shows and what is added to the 10000 coins.
        var game = GiftDue(prefs, new ScriptedRandomSource(), 40f);

        game.Key(GameKey.G);
        game.Settle();
        game.Key(GameKey.Enter);
        Assert.Equal(1250, Window(game).reward);
        Assert.Equal("1,250", Window(game).rewardText!.Text);
        game.Key(GameKey.Enter);

        Assert.Equal(11250, prefs.GetInt("coins"));
    }

    [Fact]
    public void Three_presses_show_hide_and_show_the_window_and_the_gift_is_paid_once()
    {
        var prefs = Player();
        var game = GiftDue(prefs, new ScriptedRandomSource(), 10f);
        var button = Gift(game).button!;

        // Clicks follow each other without Settle, so the button has to toggle correctly even
        // while the window is still moving.
        button.Click();
        Assert.True(Window(game).IsOpen);
        button.Click();
        Assert.False(Window(game).IsOpen);
        button.Click();
        Assert.True(Window(game).IsOpen);
        game.Settle();
        game.Press(Window(game).collectButton!);
        game.Press(Window(game).thanksButton!);

        // A draw of 10 gives 500. Showing the window twice neither doubles the payment nor the
        // notification.
        Assert.Equal(10500, prefs.GetInt("coins"));
        Assert.Single(game.Notifications.Scheduled);
    }

    [Fact]
    public void G_hides_the_window_it_showed_while_the_present_is_wrapped_and_not_once_it_is_opened()
    {
        var prefs = Player();
        var game = GiftDue(prefs, new ScriptedRandomSource(), 10f);

        game.Key(GameKey.G);
        game.Settle();
        Assert.True(Window(game).IsOpen);
        game.Key(GameKey.G);
        Assert.False(Window(game).IsOpen);

        game.Key(GameKey.G);
        game.Settle();
        game.Key(GameKey.Enter);
        // The present is open by now, so G leaves the window up. The Enter after it pays the 500.
        game.Key(GameKey.G);
        Assert.True(Window(game).IsOpen);
        game.Key(GameKey.Enter);
        Assert.Equal(10500, prefs.GetInt("coins"));
    }

    [Fact]
    public void The_close_button_keeps_the_gift_and_schedules_nothing()
    {
        var prefs = Player();
        var game = GiftDue(prefs);
        // Kept to prove that closing does not restart the hour: the stamp has to be the same text
        // afterwards.
        var taken = prefs.GetString("lastTimeGotGift");

        game.Key(GameKey.G);
        game.Settle();
        game.Key(GameKey.Escape);

        Assert.False(Window(game).IsOpen);
        Assert.Equal(taken, prefs.GetString("lastTimeGotGift"));
        Assert.Equal(10000, prefs.GetInt("coins"));
        Assert.Empty(game.Notifications.Scheduled);
        Assert.Equal(Countdown.Collect, Gift(game).timeLeftText!.Text);
    }

    [Fact]
    public void An_unopened_gift_cannot_be_taken_and_an_opened_one_is_not_drawn_again()
    {
        var prefs = Player();
        var random = new ScriptedRandomSource();
        // The second value, 97, would give 5000. A repeated draw would therefore show both in the
        // coins and in the request count.
        var game = GiftDue(prefs, random, 10f, 97f);
        var draws = random.Requests.Count;
        var window = Window(game);

        game.Key(GameKey.G);
        game.Settle();
        Assert.False(game.Engine.Input.IsReachable(window.thanksButton!));
        Assert.True(game.Engine.Input.IsReachable(window.collectButton!));
        Assert.True(game.Engine.Input.IsReachable(window.closeButton!));

        game.Key(GameKey.Enter);
        Assert.False(game.Engine.Input.IsReachable(window.collectButton!));
        Assert.False(window.closeButton!.Owner.ActiveSelf);

        // Hidden by the gift button and shown again, the window still holds the opened gift.
        window.Hide();
        // G and the button do not hide an opened gift, so the test called Hide itself. This click
        // has to bring back the opened state, not a wrapped present.
        Gift(game).button!.Click();
        game.Settle();
        Assert.False(game.Engine.Input.IsReachable(window.collectButton!));
        Assert.True(game.Engine.Input.IsReachable(window.thanksButton!));
        // Escape worked as the close button on a wrapped gift. With that button hidden it does
        // nothing, and only Enter takes the gift.
        game.Key(GameKey.Escape);
        Assert.True(window.IsOpen);
        game.Key(GameKey.Enter);

        Assert.Equal(10500, prefs.GetInt("coins"));
        Assert.Equal(draws + 1, random.Requests.Count);
    }

    [Fact]
    public void The_next_gift_offers_a_wrapped_present_without_a_close_button()
    {
        var prefs = Player();
        var game = GiftDue(prefs, new ScriptedRandomSource(), 10f, 97f);
        game.Key(GameKey.G);
        game.Settle();
        game.Key(GameKey.Enter);
        game.Key(GameKey.Enter);

        // One second past the hour, since at the full hour the label still reads 00:00:00 and the
        // gift would not open.
        game.TickTo(TimeService.Instance.GetTime().AddHours(1).AddSeconds(1));
        game.Key(GameKey.G);
        game.Settle();

        var window = Window(game);
        Assert.True(game.Engine.Input.IsReachable(window.collectButton!));
        Assert.False(window.thanksButton!.Owner.ActiveSelf);
        Assert.False(window.closeButton!.Owner.ActiveSelf);
        game.Key(GameKey.Enter);
        game.Key(GameKey.Enter);
        // The draws are used in order: 10 pays 500 for the first gift and 97 pays 5000 for the
        // second.
        Assert.Equal(10500 + 5000, prefs.GetInt("coins"));
    }

    [Fact]
    public void Before_the_server_answers_the_gift_shows_the_placeholder_and_cannot_be_opened()
    {
        var prefs = Player();
        prefs.SetString("lastTimeGotGift", Stamp(Now.AddHours(-5)));
        // GiftDue cannot serve here because it applies the server's answer. The gift is five hours
        // old, so only the missing answer keeps it shut.
        var game = new GameHarness(prefs).Started();
        game.Run(1.1);

        game.Key(GameKey.G);

        Assert.False(Window(game).IsOpen);
        // The clock still counts from year 1: no countdown from it would be right.
        Assert.Equal("--:--:--", Gift(game).timeLeftText!.Text);
    }
}
