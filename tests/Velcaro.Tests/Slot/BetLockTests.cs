/*
 * Checks that the bet is locked from the start of a spin until the right reel rests, for the
 * buttons and the arrow keys alike. The tests drive a started game through GameHarness, advance it
 * by seconds with Run, and then compare the machine's state with the stored preferences, the click
 * sounds and the analytics events. Since timing decides whether a control is locked, the waits are
 * chosen to fall clearly inside or outside a spin.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

/// <summary>No control changes the bet while the reels turn, so a spin books the bet it was paid with.</summary>
public sealed class BetLockTests
{
    /// <summary>From the press to the right reel's rest at the default timings.</summary>
    private const double SpinSeconds = 3.65;

    private static GameHarness Player()
    {
        // Past the last forced win, so the spin is left to chance.
        var prefs = ReturningPlayer.Store(("coins", 10000), ("pityGivingTimes", 8));
        return new GameHarness(prefs).Started();
    }

    /// <summary>
    /// A name that matches none of the first four falls through to the Down key, so a mistyped name
    /// in the test data would run as Down instead of failing.
    /// </summary>
    private static Action<GameHarness> Control(string control) => control switch
    {
        "bet up" => game => game.Press(game.Screen.Controls.BetUp),
        "bet down" => game => game.Press(game.Screen.Controls.BetDown),
        "max bet" => game => game.Press(game.Screen.Controls.MaxBet),
        "Up" => game => game.Key(GameKey.Up),
        _ => game => game.Key(GameKey.Down),
    };

    [Theory]
    [InlineData("bet up")]
    [InlineData("bet down")]
    [InlineData("max bet")]
    [InlineData("Up")]
    [InlineData("Down")]
    public void A_bet_control_pressed_while_the_reels_turn_changes_nothing_and_works_after_the_spin(string control)
    {
        var game = Player();
        game.Press(game.Screen.Controls.Spin);
        // The counts are taken after the spin press, so whatever that press itself adds is not
        // blamed on the bet control.
        var clicks = game.Sounds.Count("click");
        var writes = game.Preferences.Writes.Count(k => k == "currentMultiplierIndex");

        // The control is tried at about 0.5 s and again at about 3 s, both before the reels rest
        // at 3.65 s.
        game.Run(0.5);
        Control(control)(game);
        game.Run(2.5);
        Control(control)(game);

        Assert.Equal("100", game.Machine.multiplierText!.Text);
        Assert.Equal(0, game.Machine.currentMultiplierIndex);
        Assert.Empty(game.Analytics.Events);
        Assert.Equal(clicks, game.Sounds.Count("click"));
        Assert.Equal(writes, game.Preferences.Writes.Count(k => k == "currentMultiplierIndex"));

        // Another 3.65 s brings the total to about 6.65 s, well past the end of the spin, so the
        // control must work now.
        game.Run(SpinSeconds);
        Control(control)(game);

        Assert.NotEqual("100", game.Machine.multiplierText.Text);
        Assert.Single(game.Analytics.Events);
        Assert.Equal(game.Machine.currentMultiplierIndex, game.Preferences.GetInt("currentMultiplierIndex"));
    }

    [Fact]
    public void While_the_reels_turn_the_bet_controls_are_dimmed_and_take_no_press_and_after_the_spin_they_look_as_before()
    {
        var game = Player();
        var controls = game.Screen.Controls;
        Button[] buttons = [controls.BetDown, controls.BetUp, controls.MaxBet];
        // The caption is a label on a child of the button. OfType drops the nulls from children
        // without a label, and Single fails unless exactly one is left.
        var caption = controls.MaxBet.Owner.Children.Select(c => c.GetComponent<Label>()).OfType<Label>().Single();
        // ToArray reads the colours now. A lazy query would run only at the comparison after the
        // spin and find the colours of that moment.
        var colours = buttons.Select(b => b.Owner.RequireComponent<Image>().Color).ToArray();
        var captionColour = caption.Color;

        game.Press(controls.Spin);

        Assert.All(buttons, b => Assert.False(b.Interactable));
        Assert.All(buttons, b => Assert.True(b.Owner.RequireComponent<Image>().Color.A < 255, "a bet button is not dimmed"));
        Assert.NotEqual(captionColour, caption.Color);
        Assert.False(game.Engine.Input.IsReachable(controls.BetUp));

        game.Run(SpinSeconds);

        Assert.All(buttons, b => Assert.True(b.Interactable));
        Assert.Equal(colours, buttons.Select(b => b.Owner.RequireComponent<Image>().Color));
        Assert.Equal(captionColour, caption.Color);
    }

    [Fact]
    public void A_key_held_from_before_the_spin_and_let_go_while_the_reels_turn_changes_nothing()
    {
        var game = Player();
        // The key goes down a frame before the spin and comes up during it, so neither the early
        // press nor the late release may move the bet.
        game.Engine.Input.KeyDown(GameKey.Up);
        game.Frame();

        game.Press(game.Screen.Controls.Spin);
        game.Engine.Input.KeyUp(GameKey.Up);
        game.Run(SpinSeconds);

        Assert.Equal(0, game.Machine.currentMultiplierIndex);
        Assert.Empty(game.Analytics.Events);
        // The amount gambled and the stored bet must agree at 100, which shows that the spin was
        // booked with the bet it was paid with.
        Assert.Equal(100, game.Preferences.GetInt("totalGambled"));
        Assert.Equal(100, game.Preferences.GetInt("currentBet"));
    }

    [Fact]
    public void Between_automatic_spins_the_bet_can_be_raised_and_the_next_spin_pays_and_books_it()
    {
        var game = Player();
        var spin = game.Screen.Controls.Spin;
        game.PointerDown(spin);
        game.Run(0.6);
        game.PointerUp(spin);
        // The first automatic spin started half a second after the pointer went down and ends 3.65 s
        // later, at 4.15 s; the next one starts 4.3 s after the first, at 4.8 s.
        game.Run(3.6);

        // 0.6 s of holding and 3.6 s of waiting make 4.2 s, inside the gap from 4.15 s to 4.8 s in
        // which the bet is unlocked.
        Assert.True(game.Machine.isAbleToSpin, "the first automatic spin has not ended");
        game.Press(game.Screen.Controls.BetUp);
        Assert.Equal(150, game.Machine.SelectedBet);
        // This leads to about 5 s, just after the second spin has started and taken the raised
        // bet.
        game.Run(0.8);

        Assert.False(game.Machine.isAbleToSpin, "the next automatic spin has not started");
        Assert.Equal(150, game.Preferences.GetInt("currentBet"));
        game.Run(SpinSeconds);
        // The first spin cost 100 and the second 150, which makes 250. The wait ends at about 8.65
        // s, after the second spin's end at 8.45 s and before a third could start at 9.1 s.
        Assert.Equal(250, game.Preferences.GetInt("totalGambled"));
        Assert.Equal(2, game.Preferences.GetInt("totalSpins"));
    }
}
