/*
 * Covers the daily bonus from its countdown label to the payment and the notification. The clock
 * is only usable once a server answer is applied; from then the label counts down to midnight UTC,
 * and a due bonus opens its window after a fixed delay. Taking it pays the coins, stores the time
 * of taking under "lastTimeGotDaily" and schedules a notification. That stored time decides
 * whether the bonus is due again, so cases set it beforehand to choose between a due and a waiting
 * bonus.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Tests.Support.RewardsGame;

namespace Velcaro.Tests.Rewards;

public sealed class DailyBonusTests
{
    private static GameHarness Game(MemoryPreferences prefs, IRandomSource? random = null) => new GameHarness(prefs, random).Started();

    private static DailyComponent Daily(GameHarness game) => game.Machine.dailyComponent!;
    private static DailyModal Window(GameHarness game) => game.Machine.dailyModal!;

    /// <summary>A returning player whose bonus is due, with the server's answer applied and the window opened by itself.</summary>
    private static GameHarness WindowOpen(MemoryPreferences prefs, DateTime now)
    {
        var game = Game(prefs);
        game.Answer(now);
        // Half a second beyond the delay, so the window is already open when it is checked.
        game.Run(SlotMachine.DailyAfterServerSeconds + 0.5);
        Assert.True(Window(game).IsOpen);
        return game;
    }

    [Theory]
    // Last taken on a Monday at 23:59:59: the tick of Tuesday 00:00:00 shows "Collect".
    [InlineData("2026-12-21T23:59:59", "2026-12-22T00:00:00", "Collect")]
    [InlineData("2026-12-21T23:59:59", "2026-12-21T23:59:59", "00:00:01")]
    // Taken at 10:00:00: the tick of 10:00:01 shows the hours left to midnight.
    [InlineData("2026-12-22T10:00:00", "2026-12-22T10:00:01", "13:59:59")]
    // Taken at 00:00:00: it waits the whole day.
    [InlineData("2026-12-22T00:00:00", "2026-12-22T00:00:01", "23:59:59")]
    [InlineData("2026-12-22T00:00:00", "2026-12-22T23:59:59", "00:00:01")]
    [InlineData("2026-12-22T00:00:00", "2026-12-23T00:00:00", "Collect")]
    public void The_label_counts_down_to_midnight_UTC_then_reads_Collect(string taken, string tick, string label)
    {
        // DateTime.Parse gives a time of unspecified kind; marking it as UTC keeps the machine's
        // time zone out of the countdown.
        var prefs = Player();
        prefs.SetString("lastTimeGotDaily", Stamp(DateTime.SpecifyKind(DateTime.Parse(taken), DateTimeKind.Utc)));
        var game = Game(prefs);

        game.TickTo(DateTime.SpecifyKind(DateTime.Parse(tick), DateTimeKind.Utc));

        Assert.Equal(label, Daily(game).timeLeftText!.Text);
    }

    [Fact]
    public void The_window_opens_by_itself_five_seconds_after_the_answer()
    {
        var prefs = Player();
        var game = Game(prefs);
        game.Answer(Utc(2026, 12, 23, 16, 0, 0));

        // The two checks stand 0.1 seconds before and 0.1 seconds after the delay, which pins the
        // opening between them.
        game.Run(SlotMachine.DailyAfterServerSeconds - 0.1);
        Assert.False(Window(game).IsOpen);
        game.Run(0.2);
        Assert.True(Window(game).IsOpen);
        Assert.Equal("3,000", Window(game).rewardText!.Text);
        Assert.Equal("6,000", Window(game).doubleRewardText!.Text);
    }

    [Fact]
    public void Several_days_away_pay_one_bonus_and_Enter_takes_it()
    {
        var prefs = Player();
        var now = Utc(2026, 12, 23, 16, 0, 0);
        // Five missed days still pay a single bonus: 10000 + 3000 = 13000.
        prefs.SetString("lastTimeGotDaily", Stamp(now.AddDays(-5)));
        var game = WindowOpen(prefs, now);
        game.Settle();

        game.Key(GameKey.Enter);

        Assert.False(Window(game).IsOpen);
        Assert.Equal(13000, prefs.GetInt("coins"));
        var taken = prefs.GetStamp("lastTimeGotDaily", default);
        // DateTime equality compares ticks and ignores the kind, which is why the kind is checked
        // separately.
        Assert.Equal(TimeService.Instance.GetTime(), taken);
        Assert.Equal(DateTimeKind.Utc, taken.Kind);
        Assert.NotEqual(Countdown.Collect, Daily(game).timeLeftText!.Text);

        // Tries again through the direct call, the D key and Enter; the time just stored makes the
        // bonus not due, so the coins stay at 13000.
        game.Machine.givePlayerDaily();
        game.Key(GameKey.D);
        game.Key(GameKey.Enter);
        Assert.False(Window(game).IsOpen);
        Assert.Equal(13000, prefs.GetInt("coins"));
    }

    [Fact]
    public void The_second_button_pays_twice_the_bonus_and_schedules_the_same_notification()
    {
        var now = Utc(2026, 12, 23, 16, 0, 0);
        // Two separate players take the same bonus, one with each button: 10000 + 3000 against
        // 10000 + 6000.
        var single = WindowOpen(Player(), now);
        single.Settle();
        single.Press(Window(single).collectButton!);
        var doubled = WindowOpen(Player(), now);
        doubled.Settle();
        doubled.Press(Window(doubled).watchVideoButton!);

        Assert.Equal(13000, single.Preferences.GetInt("coins"));
        Assert.Equal(16000, doubled.Preferences.GetInt("coins"));
        var first = Assert.Single(single.Notifications.Scheduled);
        var second = Assert.Single(doubled.Notifications.Scheduled);
        // The fire time is left out of this comparison, as each one is checked against the time
        // its own game stored.
        Assert.Equal((first.Title, first.Text, first.Channel), (second.Title, second.Text, second.Channel));
        Assert.Equal("Free daily gift in Velcaro!", first.Title);
        Assert.Equal("You got a free daily coins on Velcaro! Click to get it", first.Text);
        // A day after the taking by the game's clock, not at the next midnight.
        Assert.Equal(single.Preferences.GetStamp("lastTimeGotDaily", default).AddDays(1), first.FireTimeUtc);
        Assert.Equal(doubled.Preferences.GetStamp("lastTimeGotDaily", default).AddDays(1), second.FireTimeUtc);
    }

    [Fact]
    public void The_window_has_no_close_button_and_Escape_leaves_it_open()
    {
        var game = WindowOpen(Player(), Utc(2026, 12, 23, 16, 0, 0));
        game.Settle();

        // Neither key may close the window or take the bonus, so the coins remain at the starting
        // 10000.
        game.Key(GameKey.Escape);
        game.Key(GameKey.Space);

        Assert.True(Window(game).IsOpen);
        Assert.Null(Window(game).window!.Close);
        Assert.Equal(10000, game.Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_level_reached_after_the_first_showing_changes_the_payment_but_not_the_amounts_shown()
    {
        var prefs = Player();
        var game = WindowOpen(prefs, Utc(2026, 12, 23, 16, 0, 0));
        game.Settle();
        // 350 + 500 + 1000 experience complete levels 0 to 2: level 3 pays 4000 a day.
        prefs.SetInt("exp", 1850);

        // The payment works out the bonus afresh from the current experience, 10000 + 4000, while
        // the text keeps the amount written when the window opened.
        game.Press(Window(game).collectButton!);

        Assert.Equal(14000, prefs.GetInt("coins"));
        Assert.Equal("3,000", Window(game).rewardText!.Text);
    }

    [Fact]
    public void Before_the_server_answers_the_bonus_cannot_be_taken_and_its_countdown_shows_the_placeholder()
    {
        var game = Game(Player());
        game.Run(2);

        // Both the key and the direct call are refused while the clock has no server time.
        game.Key(GameKey.D);
        game.Machine.givePlayerDaily();
        game.Frame();

        Assert.False(Window(game).IsOpen);
        // The clock still counts from year 1: no countdown from it would be right.
        Assert.Equal("--:--:--", Daily(game).timeLeftText!.Text);
    }

    [Fact]
    public void A_press_while_the_bonus_waits_toggles_the_tooltip_or_with_no_tooltip_text_does_nothing()
    {
        var prefs = Player();
        var now = Utc(2026, 12, 23, 16, 0, 0);
        // Taken an hour earlier on the same UTC day, so the next bonus is due only at midnight.
        prefs.SetString("lastTimeGotDaily", Stamp(now.AddHours(-1)));
        var game = Game(prefs);
        game.Answer(now);
        // Runs past the moment at which a due bonus would have opened its window, so the closed
        // window below also proves that a waiting bonus does not open it.
        game.Run(SlotMachine.DailyAfterServerSeconds + 0.5);
        var tooltip = Daily(game).tooltip!;

        game.Key(GameKey.D);
        Assert.True(tooltip.ActiveSelf);
        game.Key(GameKey.D);
        Assert.False(tooltip.ActiveSelf);

        // The tooltip is hidden at this point, so an empty text must keep D from showing it again.
        Daily(game).tooltipText!.Text = "";
        game.Key(GameKey.D);
        Assert.False(tooltip.ActiveSelf);
        Assert.False(Window(game).IsOpen);
        Assert.Empty(game.Notifications.Scheduled);
    }

    [Fact]
    public void The_daily_button_opens_the_window_while_the_bonus_is_due()
    {
        var now = Utc(2026, 12, 23, 16, 0, 0);
        var game = WindowOpen(Player(), now);
        game.Settle();
        // Taking the bonus closes the window and stores today's time; without that, the next
        // opening would say nothing about the button.
        game.Press(Window(game).watchVideoButton!);
        // The next day, the button opens the window again.
        game.TickTo(Utc(2026, 12, 24, 0, 0, 0));
        Assert.Equal(Countdown.Collect, Daily(game).timeLeftText!.Text);

        game.Key(GameKey.D);

        Assert.True(Window(game).IsOpen);
    }
}
