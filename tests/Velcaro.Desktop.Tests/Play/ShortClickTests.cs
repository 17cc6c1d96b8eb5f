using System.Numerics;
using Velcaro.App;
using Velcaro.Rewards;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Clicks and key taps shorter than a frame, as a touchpad tap or xdotool's own click gives, in the real window.</summary>
[RunsLong(35)]
public sealed class ShortClickTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly Vector2 BetUpButton = new(ScreenLayout.BetUpX, ScreenLayout.BetRowY);
    private static readonly Vector2 SpinButton = new(0f, ScreenLayout.SpinY);

    private const string MouseNote = "The mouse button is read from the X server's input events: a click shorter than a frame counts.";

    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void Ten_instant_clicks_on_bet_up_raise_the_bet_ten_steps_and_instant_key_taps_three_more()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        Assert.Equal(1, files.LogCount(MouseNote, anywhere: true));

        // Sent one after the other without a pause, so several land in one frame.
        for (var i = 0; i < 10; i++)
        {
            game.ClickAtOnce(BetUpButton);
        }
        var clicked = files.Await(f => f.Analytics(), lines => lines.Count >= 10, Deadline);
        for (var i = 0; i < 3; i++)
        {
            game.Chord("Up");
        }
        var tapped = files.Await(f => f.Analytics(), lines => lines.Count >= 13, Deadline);
        Assert.Equal(0, game.Terminate());

        // Level 0 bets 100, 150 and 250, from the lowest, wrapping from the highest to the lowest.
        string[] steps = ["increasedBet {\"bet\":150}", "increasedBet {\"bet\":250}", "increasedBet {\"bet\":100}"];
        Assert.Equal([.. steps, .. steps, .. steps, steps[0]], clicked.Select(line => line.ToString()));
        Assert.Equal([.. steps, .. steps, .. steps, steps[0], steps[1], steps[2], steps[0]], tapped.Select(line => line.ToString()));
        Assert.Equal(13, files.Analytics().Count);
        // Thirteen steps from index 0 over three bets.
        Assert.Equal(StoredValue.Of(1), files.Row("currentMultiplierIndex"));
    }

    [DisplayFact]
    public void Instant_clicks_on_a_window_over_the_game_are_that_window_s_alone()
    {
        // The X server reports every press on the screen to the game; only those on its own window count.
        using var underFiles = new PlayerFiles();
        using var overFiles = new PlayerFiles();
        underFiles.KeepDailyBonusAway();
        overFiles.KeepDailyBonusAway();
        using var under = GameRun.StartIn(display, underFiles.Folder);
        under.WaitForWindow();
        // A second game opens in the same place, over the first.
        using var over = GameRun.StartIn(display, overFiles.Folder, "--verbose");
        over.WaitForWindow();
        // Until it draws, a capture of its window shows the game below: its log tells when it reads
        // the mouse and runs its frames.
        overFiles.AwaitLogLines(MouseNote, 1);
        overFiles.AwaitMoreLogLines(TimeService.TickTrace, 1);
        Assert.Equal(under.Geometry(), over.Geometry());

        for (var i = 0; i < 3; i++)
        {
            over.ClickAtOnce(BetUpButton);
        }
        var clicked = overFiles.Await(f => f.Analytics(), lines => lines.Count >= 3, Deadline);
        // The one underneath is still there to take a press: a key goes to it once the one above has gone.
        Assert.Equal(0, over.Terminate());
        under.Chord("Down");
        underFiles.Await(f => f.Analytics(), lines => lines.Count >= 1, Deadline);
        Assert.Equal(0, under.Terminate());

        Assert.Equal(3, clicked.Count);
        Assert.Equal(["decreasedBet {\"bet\":250}"], underFiles.Analytics().Select(line => line.ToString()));
    }

    [OwnDisplayFact]
    public void With_the_buttons_swapped_for_the_left_hand_the_right_hand_button_clicks_and_the_left_one_does_not()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();

        using (new LeftHandedButtons(display.Display))
        {
            game.ClickAtOnce(BetUpButton, button: 3);
            game.ClickAtOnce(BetUpButton, button: 1);
            game.ClickAtOnce(BetUpButton, button: 3);
            files.Await(f => f.Analytics(), lines => lines.Count >= 2, Deadline);
        }
        // Back to the usual mapping, the left button is the one that clicks again.
        game.ClickAtOnce(BetUpButton, button: 3);
        game.ClickAtOnce(BetUpButton, button: 1);
        files.Await(f => f.Analytics(), lines => lines.Count >= 3, Deadline);
        Assert.Equal(0, game.Terminate());

        // One step for each press of the button that is the left one to programs: two swapped, one after.
        Assert.Equal(
            ["increasedBet {\"bet\":150}", "increasedBet {\"bet\":250}", "increasedBet {\"bet\":100}"],
            files.Analytics().Select(line => line.ToString()));
    }

    [DisplayFact]
    public void Five_instant_clicks_on_spin_each_after_the_last_spin_ended_start_five_spins()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        // Deep in level 13, so five spins raise no level-up window, and rated, so no prompt comes over the button.
        files.SeedReturningPlayer(("coins", 10000), ("exp", 100000), ("currentMultiplierIndex", 0), ("hasRated", "true"));
        using var game = GameRun.StartIn(display, files.Folder, "--random-seed", "5");
        game.WaitForWindow();

        for (var spin = 1; spin <= 5; spin++)
        {
            game.ClickAtOnce(SpinButton);
            // A spin is booked when its reels have stopped, and from then on the button takes the next.
            Assert.Equal(StoredValue.Of(spin), files.AwaitRow("totalSpins", StoredValue.Of(spin), Deadline));
        }
        Assert.Equal(0, game.Terminate());

        var rows = files.Rows();
        Assert.Equal(StoredValue.Of(5), rows["totalSpins"]);
        // Each spin took the lowest bet, 100, and no more spins than the five were paid for.
        Assert.Equal(StoredValue.Of(500), rows["totalGambled"]);
        var won = rows.TryGetValue("totalWinnings", out var winnings) ? winnings.Number ?? 0 : 0;
        Assert.Equal(StoredValue.Of(10000 - 500 + won), rows["coins"]);
    }
}
