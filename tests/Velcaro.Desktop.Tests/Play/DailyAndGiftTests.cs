using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Notifications;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The daily bonus, the gift and the notifications in the real game, driven by keys.</summary>
public sealed class DailyAndGiftTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(40);
    private static readonly (Vector2 Centre, Vector2 Size) DoubleButton = (new(215f, -320f), new(300f, 70f));
    private static readonly (Vector2 Centre, Vector2 Size) GiftButtonRow = (new(0f, -370f), new(300f, 70f));
    private static readonly (Vector2 Centre, Vector2 Size) DailyCountdown = (new(ScreenLayout.IconX(ScreenLayout.DailySlot), ScreenLayout.IconRowY - 60f), new(140f, 34f));
    private static readonly (Vector2 Centre, Vector2 Size) GiftCountdown = (new(ScreenLayout.IconX(ScreenLayout.GiftSlot), ScreenLayout.IconRowY - 60f), new(140f, 34f));

    private static bool IsButtonGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 130 && c.B < 130;
    private static bool IsButtonOrange((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 110 and < 200 && c.B < 90;

    /// <summary>Captures the window until <paramref name="shows"/> holds for the region, within the generous deadline.</summary>
    private static void AwaitPicture(GameRun game, (Vector2 Centre, Vector2 Size) part, Func<(byte R, byte G, byte B), bool> test, bool present)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var count = ScreenParts.In(game, part).Count(game.CaptureWindow(), test);
            if ((count > 400) == present)
            {
                return;
            }
            Assert.True(watch.Elapsed < Generous, $"the window never {(present ? "showed" : "stopped showing")} the button at {part.Centre}: {count} pixels");
            Thread.Sleep(150);
        }
    }

    private static void AwaitDailyWindow(GameRun game) => AwaitPicture(game, DoubleButton, IsButtonGreen, present: true);

    private static DateTime Stamp(StoredValue? value)
    {
        Assert.NotNull(value);
        return DateTime.FromBinary(long.Parse(value.Value.Text!, CultureInfo.InvariantCulture));
    }

    /// <summary>The countdown counts: two captures a second and more apart differ where the label is.</summary>
    private static void AssertCounting(GameRun game, (Vector2 Centre, Vector2 Size) label)
    {
        var region = ScreenParts.In(game, label);
        var first = game.CaptureWindow();
        Thread.Sleep(1300);
        var second = game.CaptureWindow();
        var changed = 0;
        for (var y = region.Top; y < region.Top + region.Height; y++)
        {
            for (var x = region.Left; x < region.Left + region.Width; x++)
            {
                changed += first[x, y] == second[x, y] ? 0 : 1;
            }
        }
        Assert.True(changed > 10, $"the countdown at {label.Centre} did not change in over a second");
    }

    [DisplayFact]
    public void A_first_start_offers_the_daily_bonus_then_the_gift_and_a_second_start_counts_down_both()
    {
        using var files = new PlayerFiles();
        var started = DateTime.UtcNow;
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            AwaitDailyWindow(game);
            var answered = Stamp(files.Row("startingDate"));
            game.Tap("Return");
            files.AwaitRow("coins", StoredValue.Of(13000));
            var taken = Stamp(files.Row("lastTimeGotDaily"));
            Assert.InRange(taken, answered.AddSeconds(4), DateTime.UtcNow.AddSeconds(2));
            AwaitPicture(game, DoubleButton, IsButtonGreen, present: false);
            AssertCounting(game, DailyCountdown);

            var rows = NotificationStore.Rows(files.StorePath);
            var reminders = rows.Where(row => row.Channel == "reminder").ToArray();
            Assert.Equal(18, reminders.Length);
            Assert.InRange(reminders.Min(r => r.FireAt), started.AddDays(2).AddSeconds(-5), DateTime.UtcNow.AddDays(2));
            Assert.InRange(reminders.Max(r => r.FireAt), started.AddDays(365).AddSeconds(-5), DateTime.UtcNow.AddDays(365));
            var daily = Assert.Single(rows, row => row.Channel == "daily");
            Assert.Equal(("Free daily gift in Velcaro!", "You got a free daily coins on Velcaro! Click to get it"), (daily.Title, daily.Text));
            Assert.InRange(daily.FireAt, taken.AddDays(1).AddMilliseconds(-1), taken.AddDays(1).AddMilliseconds(1));

            game.Tap("g");
            AwaitPicture(game, GiftButtonRow, IsButtonOrange, present: true);
            game.Tap("Return");
            AwaitPicture(game, GiftButtonRow, IsButtonGreen, present: true);
            game.Tap("Return");
            var coins = files.Await(f => f.Row("coins"), row => row != StoredValue.Of(13000), TimeSpan.FromSeconds(10));
            Assert.InRange(coins!.Value.Number!.Value, 13500, 18000);
            var gotGift = Stamp(files.Row("lastTimeGotGift"));
            Assert.InRange(gotGift, taken, DateTime.UtcNow.AddSeconds(2));
            var gift = Assert.Single(NotificationStore.Rows(files.StorePath), row => row.Channel == "gift");
            Assert.InRange(gift.FireAt, gotGift.AddHours(1).AddSeconds(-3), DateTime.UtcNow.AddHours(1));
            AssertCounting(game, GiftCountdown);
            Assert.Equal(0, game.Terminate());
        }

        var before = files.Rows();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            files.Await(f => f.Row("startingDate"), _ => false, TimeSpan.FromSeconds(7));
            AssertCounting(game, DailyCountdown);
            AssertCounting(game, GiftCountdown);
            Assert.Equal(0, ScreenParts.In(game, DoubleButton).Count(game.CaptureWindow(), IsButtonGreen));
            Assert.Equal(0, game.Terminate());
        }
        Assert.Equal(before, files.Rows());
        Assert.Equal(20, NotificationStore.Rows(files.StorePath).Count);
    }

    [BusFact(Window = true)]
    public void A_notification_due_while_the_game_runs_reaches_the_desktops_service_once()
    {
        using var files = new PlayerFiles();
        files.Seed(("hasInited", "true"), ("coins", 5000));
        var due = DateTime.UtcNow.AddSeconds(15);
        NotificationStore.Seed(files.StorePath, ("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", due, false));
        using var service = FakeNotificationService.Start();
        using var game = GameRun.StartIn(display, files.Folder, new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = service.Address });
        game.WaitForWindow();

        var shown = service.AwaitShown(1, Generous);
        Assert.Equal([("Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it")], shown);
        var row = files.Await(f => NotificationStore.Rows(f.StorePath).Single(), r => r.DeliveredAt is not null, TimeSpan.FromSeconds(10));
        Assert.InRange(row.DeliveredAt!.Value, due, due.AddSeconds(30));
        Thread.Sleep(2500);
        Assert.Single(service.Shown);
        Assert.Equal(0, game.Terminate());
    }

    /// <summary>
    /// Killed a moment after a payment, the game leaves the coins, the taking's date and the
    /// notification all in the file, or none of them.
    /// </summary>
    [DisplayFact]
    public void A_game_killed_right_after_a_payment_keeps_the_payment_and_its_date_together()
    {
        var random = new Random(20261223);
        for (var round = 0; round < 4; round++)
        {
            using var files = new PlayerFiles();
            using var game = GameRun.StartIn(display, files.Folder);
            game.WaitForWindow();
            AwaitDailyWindow(game);
            var weekBefore = Stamp(files.Row("startingDate")).AddDays(-7);
            var killDuringGift = round % 2 == 1;
            if (killDuringGift)
            {
                game.Tap("Return");
                files.AwaitRow("coins", StoredValue.Of(13000));
                AwaitPicture(game, DoubleButton, IsButtonGreen, present: false);
                game.Tap("g");
                AwaitPicture(game, GiftButtonRow, IsButtonOrange, present: true);
                game.Tap("Return");
                AwaitPicture(game, GiftButtonRow, IsButtonGreen, present: true);
            }
            game.Press("Return", TimeSpan.FromMilliseconds(100 + random.Next(60)));
            Thread.Sleep(random.Next(40));
            game.KillHard();

            Assert.Equal("ok", files.IntegrityCheck());
            var coins = files.Row("coins")!.Value.Number!.Value;
            var notifications = NotificationStore.Rows(files.StorePath);
            if (killDuringGift)
            {
                var paid = coins > 13000;
                Assert.Equal(paid, Stamp(files.Row("lastTimeGotGift")) != weekBefore);
                Assert.Equal(paid ? 1 : 0, notifications.Count(row => row.Channel == "gift"));
            }
            else
            {
                Assert.Contains(coins, (long[])[10000, 13000]);
                var paid = coins == 13000;
                Assert.Equal(paid, Stamp(files.Row("lastTimeGotDaily")) != weekBefore);
                Assert.Equal(paid ? 1 : 0, notifications.Count(row => row.Channel == "daily"));
            }
        }
    }
}
