using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Choosing the bet in the real window with the arrow keys and the maximum-bet button.</summary>
public sealed class BetTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly Vector2 MaxBetButton = new(ScreenLayout.MaxBetX, ScreenLayout.BetRowY);

    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void The_bet_keys_and_button_cycle_the_level_0_bets_report_each_choice_and_the_choice_outlives_a_restart()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            game.Tap("Up");
            Assert.Equal(StoredValue.Of(1), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(1), Deadline));
            game.Tap("Up");
            Assert.Equal(StoredValue.Of(2), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(2), Deadline));
            // Up from the highest bet wraps to the lowest, and index 0 is written, not left as a missing key.
            game.Tap("Up");
            Assert.Equal(StoredValue.Of(0), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(0), Deadline));
            game.Click(MaxBetButton);
            Assert.Equal(StoredValue.Of(2), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(2), Deadline));
            game.Tap("Down");
            Assert.Equal(StoredValue.Of(1), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(1), Deadline));
            Assert.Equal(0, game.Terminate());
        }
        Assert.Equal(
            ["increasedBet {\"bet\":150}", "increasedBet {\"bet\":250}", "increasedBet {\"bet\":100}", "maxBetClicked", "decreasedBet {\"bet\":150}"],
            files.Analytics().Select(line => line.ToString()));
        Assert.Equal(StoredValue.Of(1), files.Row("currentMultiplierIndex"));

        // The next start picks up the stored bet 150: one step up from it is 250.
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            game.Tap("Up");
            Assert.Equal(StoredValue.Of(2), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(2), Deadline));
            Assert.Equal(0, game.Terminate());
        }
        Assert.Equal("increasedBet {\"bet\":250}", files.Analytics()[^1].ToString());
        Assert.Equal(6, files.Analytics().Count);
        Assert.Equal("ok", files.IntegrityCheck());
    }

    [DisplayFact]
    public void Up_while_the_reels_turn_changes_nothing_and_after_the_spin_it_raises_the_bet()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var label = ScreenParts.In(game, ScreenParts.BetLabel);
        var before = game.CaptureWindow();

        game.Tap("space");
        // The bet is taken in the frame the spin starts; the reels then turn for 3.65 seconds.
        Assert.Equal(StoredValue.Of(100), files.AwaitRow("currentBet", StoredValue.Of(100), Deadline));
        game.Tap("Up");
        Assert.Equal(StoredValue.Of(1), files.AwaitRow("totalSpins", StoredValue.Of(1), Deadline));
        var afterSpin = game.CaptureWindow();

        Assert.Null(files.Row("currentMultiplierIndex"));
        Assert.Equal(StoredValue.Of(100), files.Row("totalGambled"));
        Assert.DoesNotContain(files.Analytics(), line => line.Name == "increasedBet");
        Assert.Equal(0, label.Changed(before, afterSpin));

        game.Tap("Up");
        Assert.Equal(StoredValue.Of(1), files.AwaitRow("currentMultiplierIndex", StoredValue.Of(1), Deadline));
        var raised = game.AwaitPicture(picture => label.Changed(before, picture) > 0, Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.True(label.Changed(before, raised) > 0, "the bet label still shows the bet before Up");
        Assert.Equal(["increasedBet {\"bet\":150}"], files.Analytics().Select(line => line.ToString()));
    }
}
