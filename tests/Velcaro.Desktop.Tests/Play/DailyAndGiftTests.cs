/*
 * Plays the daily bonus and the gift through their windows with key presses, and checks the coins,
 * the stored times, the countdowns and the scheduled notifications. The longer test runs the game
 * twice on one data folder: the first run takes both rewards, and the second must find both
 * waiting and change nothing. The other test opens and closes the gift window without taking the
 * gift. Button colours on the screen tell which window stage is up, so each key is sent only after
 * the stage before it has appeared.
 */
using Velcaro.Desktop.Tests.Notifications;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Slot;
using static Velcaro.Desktop.Tests.Support.RewardScreen;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The daily bonus and the gift in the real game, driven by keys, and the notifications they schedule.</summary>
[RunsLong(25)]
public sealed class DailyAndGiftTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void A_first_start_offers_the_daily_bonus_then_the_gift_and_a_second_start_counts_down_both()
    {
        using var files = new PlayerFiles();
        var started = DateTime.UtcNow;
        using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
        {
            game.WaitForWindow();
            AwaitDailyWindow(game);
            var answered = Stamp(files.Row("startingDate"));
            game.Tap("Return");
            // The new player's 10,000 coins plus a bonus of 3,000.
            files.AwaitRow("coins", StoredValue.Of(13000));
            var taken = Stamp(files.Row("lastTimeGotDaily"));
            // The game looks for a due bonus five seconds after the server's answer, so the bonus
            // cannot be taken sooner; the lower bound leaves one second of slack.
            Assert.InRange(taken, answered.AddSeconds(4), DateTime.UtcNow.AddSeconds(2));
            AwaitButton(game, DoubleButton, IsButtonGreen, present: false);
            AssertCounting(game, files, DailyCountdown);

            var rows = NotificationStore.Rows(files.StorePath);
            var reminders = rows.Where(row => row.Channel == "reminder").ToArray();
            Assert.Equal(18, reminders.Length);
            // Reminders count from some moment between the start and now. With a start at 12:00:00
            // and a check at 12:00:20, the earliest must fall two days later, between 11:59:55 and
            // 12:00:20.
            Assert.InRange(reminders.Min(r => r.FireAt), started.AddDays(2).AddSeconds(-5), DateTime.UtcNow.AddDays(2));
            Assert.InRange(reminders.Max(r => r.FireAt), started.AddDays(365).AddSeconds(-5), DateTime.UtcNow.AddDays(365));
            var daily = Assert.Single(rows, row => row.Channel == "daily");
            Assert.Equal(("Free daily gift in Velcaro!", "You got a free daily coins on Velcaro! Click to get it"), (daily.Title, daily.Text));
            Assert.InRange(daily.FireAt, taken.AddDays(1).AddMilliseconds(-1), taken.AddDays(1).AddMilliseconds(1));

            game.Tap("g");
            AwaitButton(game, GiftButtonRow, IsButtonOrange, present: true);
            // The first Return turns the orange button green, and only the second one pays out.
            // Waiting for the green button keeps the second press from arriving too early.
            game.Tap("Return");
            AwaitButton(game, GiftButtonRow, IsButtonGreen, present: true);
            game.Tap("Return");
            var coins = files.Await(f => f.Row("coins"), row => row != StoredValue.Of(13000), TimeSpan.FromSeconds(10));
            // The amount varies, so the wait above accepts any change from 13,000, and the range
            // here allows a gift of 500 to 5,000 coins.
            Assert.InRange(coins!.Value.Number!.Value, 13500, 18000);
            var gotGift = Stamp(files.Row("lastTimeGotGift"));
            Assert.InRange(gotGift, taken, DateTime.UtcNow.AddSeconds(2));
            var gift = Assert.Single(NotificationStore.Rows(files.StorePath), row => row.Channel == "gift");
            Assert.InRange(gift.FireAt, gotGift.AddHours(1).AddSeconds(-3), DateTime.UtcNow.AddHours(1));
            AssertCounting(game, files, GiftCountdown);
            Assert.Equal(0, game.Terminate());
        }

        // Read after the first process has ended, so the second run is measured against its final
        // state.
        var before = files.Rows();
        using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
        {
            game.WaitForWindow();
            // Five seconds after the server's answer the game looks whether the bonus is due; it is not.
            files.AwaitLogLines(SlotMachine.DailyLookTrace, 1);
            AssertCounting(game, files, DailyCountdown);
            AssertCounting(game, files, GiftCountdown);
            Assert.Equal(0, ScreenParts.In(game, DoubleButton).Count(game.CaptureWindow(), IsButtonGreen));
            Assert.Equal(0, game.Terminate());
        }
        Assert.Equal(before, files.Rows());
        // 18 reminders, one daily and one gift notification: the second start neither adds to them
        // nor drops any.
        Assert.Equal(20, NotificationStore.Rows(files.StorePath).Count);
    }

    [DisplayFact]
    public void G_shows_the_gift_window_and_G_again_hides_it_with_the_gift_still_waiting()
    {
        using var files = new PlayerFiles();
        // A gift last taken a week ago is long due, as the wait is one hour, so the window offers
        // it instead of counting down.
        files.SeedReturningPlayer(("coins", 10000), ("lastTimeGotGift", DateTime.UtcNow.AddDays(-7).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture)));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        files.Await(f => f.Row("startingDate"), row => row is not null, TimeSpan.FromSeconds(20));

        game.Tap("g");
        AwaitButton(game, GiftButtonRow, IsButtonOrange, present: true);
        game.Tap("g");
        AwaitButton(game, GiftButtonRow, IsButtonOrange, present: false);
        Assert.Equal(0, game.Terminate());

        Assert.Equal(StoredValue.Of(10000), files.Row("coins"));
    }
}
