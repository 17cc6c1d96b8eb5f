/*
 * Runs the real game twice on one player folder: the first run takes the daily bonus, opens the
 * gift and stops, the second collects it. Between the runs the drawn amount lives as a row in
 * rewards_owed; collecting it adds the coins, leaves one gift row in coin_ledger and clears the
 * debt.
 */
using System.Globalization;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Rewards;
using Velcaro.Slot;
using static Velcaro.Desktop.Tests.Support.RewardScreen;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>A gift opened and left untaken when the game stops is the same gift, opened, at the next start.</summary>
[RunsLong(30)]
public sealed class OpenedGiftRestartTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void A_gift_opened_before_a_stop_shows_its_amount_with_thanks_after_the_restart_and_is_paid_once()
    {
        using var files = new PlayerFiles();
        long drawn;
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            AwaitDailyWindow(game);
            game.Tap("Return");
            // The 10000 coins of a new player plus a daily bonus of 3000; the gift's payment is
            // later measured from this sum.
            files.AwaitRow("coins", StoredValue.Of(13000));
            // Waits for the daily window's button to go, so that the next key does not land in
            // that window.
            AwaitButton(game, DoubleButton, IsButtonGreen, present: false);
            game.Tap("g");
            AwaitButton(game, GiftButtonRow, IsButtonOrange, present: true);
            game.Tap("Return");
            AwaitButton(game, GiftButtonRow, IsButtonGreen, present: true);
            // A wait that ends without an amount gives 0, which the range check below rejects.
            drawn = files.Await(Owed, amount => amount is not null, Generous) ?? 0;
            Assert.Equal(0, game.Terminate());
        }
        Assert.InRange(drawn, 500, 5000);
        Assert.Equal(13000, files.Row("coins")!.Value.Number);

        using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
        {
            game.WaitForWindow();
            // The gift button reads "Collect" once the time server has answered; the daily look comes after.
            files.AwaitLogLines(SlotMachine.DailyLookTrace, 1);
            game.Tap("g");
            // THANKS at once, with no OPEN before it: the window comes back opened.
            AwaitButton(game, GiftButtonRow, IsButtonGreen, present: true);
            Assert.Equal(0, ScreenParts.In(game, GiftButtonRow).Count(game.CaptureWindow(), IsButtonOrange));
            Assert.Equal(drawn, Owed(files));
            game.Tap("Return");
            files.AwaitRow("coins", StoredValue.Of(13000 + drawn));
            // Two more ticks give a second payment time to reach the file before the final checks.
            files.AwaitMoreLogLines(TimeService.TickTrace, 2);
            Assert.Equal(0, game.Terminate());
        }

        Assert.Equal(13000 + drawn, files.Row("coins")!.Value.Number);
        // Joins the amounts with commas: a gift of 1200 paid once reads "1200", paid twice
        // "1200,1200".
        Assert.Equal(drawn.ToString(CultureInfo.InvariantCulture),
            StoreFile.Scalar(files.StorePath, "SELECT group_concat(amount) FROM coin_ledger WHERE reason = 'gift'"));
        Assert.Null(Owed(files));
    }

    private static long? Owed(PlayerFiles files)
    {
        var amount = StoreFile.Scalar(files.StorePath, "SELECT amount FROM rewards_owed WHERE reason = 'gift'");
        return amount.Length == 0 ? null : long.Parse(amount, CultureInfo.InvariantCulture);
    }
}
