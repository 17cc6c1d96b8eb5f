/*
 * Plays four rounds, each with a new player, killing the game just after the key press that takes
 * a reward and reading the store it leaves. Even rounds aim at the daily bonus, odd ones take that
 * first and aim at the gift. Paid and unpaid both pass; a mix of the two fails.
 */
using Velcaro.Desktop.Tests.Notifications;
using Velcaro.Desktop.Tests.Support;
using static Velcaro.Desktop.Tests.Support.RewardScreen;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// Killed a moment after a payment, the game leaves the coins, the taking's date and the
/// notification all in the file, or none of them.
/// </summary>
[RunsLong(30)]
public sealed class PaymentKillTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void A_game_killed_right_after_a_payment_keeps_the_payment_and_its_date_together()
    {
        // The fixed seed repeats the same delays in every run, though where the kill lands still
        // depends on the machine.
        var random = new Random(20261223);
        for (var round = 0; round < 4; round++)
        {
            using var files = new PlayerFiles();
            using var game = GameRun.StartIn(display, files.Folder);
            game.WaitForWindow();
            AwaitDailyWindow(game);
            // A reward not yet taken carries a date seven days before the starting date, so any
            // other date means it was taken.
            var weekBefore = Stamp(files.Row("startingDate")).AddDays(-7);
            var killDuringGift = round % 2 == 1;
            if (killDuringGift)
            {
                game.Tap("Return");
                files.AwaitRow("coins", StoredValue.Of(13000));
                AwaitButton(game, DoubleButton, IsButtonGreen, present: false);
                game.Tap("g");
                AwaitButton(game, GiftButtonRow, IsButtonOrange, present: true);
                game.Tap("Return");
                AwaitButton(game, GiftButtonRow, IsButtonGreen, present: true);
            }
            // The press is given 100 to 159 ms and the sleep adds 0 to 39 ms, which spreads the
            // kills around the moment of payment.
            game.Press("Return", TimeSpan.FromMilliseconds(100 + random.Next(60)));
            Thread.Sleep(random.Next(40));
            game.KillHard();

            Assert.Equal("ok", files.IntegrityCheck());
            var coins = files.Row("coins")!.Value.Number!.Value;
            var notifications = NotificationStore.Rows(files.StorePath);
            if (killDuringGift)
            {
                // The gift's amount is drawn, so anything above 13000 counts as paid.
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
