/*
 * Kills a new player's game while its first spin is in flight, then starts it again on the same
 * folder and checks that the spin is settled once, as a forced win. The ledger tells when to act:
 * the kill waits for one spin in flight, and the second run is ended once there is none.
 */
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>A new player's game killed (SIGKILL) during its forced first spin.</summary>
public sealed class FirstSpinKillTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void A_new_player_killed_during_the_first_spin_gets_the_forced_three_of_a_kind_at_the_next_start()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            game.Tap("space");
            files.Await(f => SpinKillTests.SpinsInFlight(f), count => count == 1, TimeSpan.FromSeconds(10));
            game.Kill();
        }
        // The bet of 100 is already taken when the game dies, while the payout is still owed.
        Assert.Equal(StoredValue.Of(SpinKillTests.StartingCoins - 100), files.Row("coins"));
        Assert.Contains("a spin is in flight", LedgerCommands.Check(files.DataDirectory).Output, StringComparison.Ordinal);

        using (var again = GameRun.StartIn(display, files.Folder))
        {
            again.WaitForWindow();
            // No key is pressed in this run, so the start itself has to settle the spin.
            files.Await(f => SpinKillTests.SpinsInFlight(f), count => count == 0, TimeSpan.FromSeconds(30));
            Assert.Equal(0, again.Terminate());
        }

        var payout = Assert.Single(LedgerCommands.History(files.DataDirectory), row => row.Reason == "payout");
        var symbols = payout.Symbols!;
        Assert.All(symbols, symbol => Assert.Equal(symbols[0], symbol));
        // The first forced win is one of the four commonest symbols: 700 for the first two, 1,300 for the others.
        var expected = symbols[0] is "cherries" or "lemon" ? 700 : symbols[0] is "watermelon" or "bell" ? 1300 : -1;
        // Any other symbol expects -1, which no payout equals, so it fails here.
        Assert.Equal(expected, payout.Amount);
        var rows = files.Rows();
        Assert.Equal(StoredValue.Of(SpinKillTests.StartingCoins - 100 + expected), rows["coins"]);
        Assert.Equal(StoredValue.Of(1), rows["totalSpins"]);
        string[] commonest = ["cherries", "lemon", "watermelon", "bell"];
        // Positions count from 1 while the array index starts at 0: watermelon has index 2 and is
        // stored under position 3.
        Assert.Equal(StoredValue.Of(1), rows["numberOfCoinsPosition" + (Array.IndexOf(commonest, symbols[0]) + 1)]);
        Assert.Equal(StoredValue.Of(4), rows["pityThreshold"]);
        Assert.Equal(StoredValue.Of(1), rows["pityGivingTimes"]);
    }
}
