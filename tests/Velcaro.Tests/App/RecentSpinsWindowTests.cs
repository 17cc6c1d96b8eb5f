/*
 * Checks the window of recent spins against the journal, which serves as the source of truth: rows
 * with reason "bet" hold negative amounts and rows with reason "payout" hold the winnings and the
 * three symbols. The tests play spins through the harness, open the window by key or button, then
 * compare its labels and sprites, found by object name, with those rows. Simulated time has to run
 * far enough for a spin's payout to be booked before the window is opened.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.App;

public sealed class RecentSpinsWindowTests
{
    private static ScreenObject Window(GameHarness game) => game.Screen.RecentSpins.Dialog.Root;

    private static ScreenObject Line(GameHarness game, int number) => game.Screen.RecentSpins.Dialog.Panel.Find($"Spin{number}")!;

    [Fact]
    public void H_shows_the_last_ten_spins_most_recent_first_with_bet_symbols_and_payout()
    {
        // A player who has rated: a big win among the spins would otherwise bring up the rating prompt over the screen.
        var prefs = new MemoryPreferences();
        prefs.SetString("hasRated", "true");
        var game = new GameHarness(prefs).Started();
        game.Machine.PlayAuto();
        // This runs 51.6 simulated seconds; the count asserted below makes sure that gave more
        // than ten payouts, without which the limit of ten would go untested.
        game.Run(4.3 * 12);
        game.Machine.StopAutoPlay();
        // Stopping plays one more spin; a level it reaches opens the level-up window, which closes by itself 4.5 s later.
        game.Run(15);
        // The journal appends, so reversing puts the newest first and payouts[i] belongs to line i
        // + 1.
        var payouts = game.Journal.Rows.Where(row => row.Reason == "payout").Reverse().ToList();
        Assert.True(payouts.Count > 10);

        game.Key(GameKey.H);

        Assert.True(Window(game).ActiveInHierarchy);
        for (var i = 0; i < 10; i++)
        {
            var line = Line(game, i + 1);
            var spin = payouts[i];
            Assert.True(line.ActiveSelf);
            Assert.Equal(spin.Bet.ToString("#,##0"), line.Find("Bet")!.RequireComponent<Label>().Text);
            Assert.Equal(spin.Amount.ToString("#,##0"), line.Find("Payout")!.RequireComponent<Label>().Text);
            Assert.Equal(SpriteManager.Instance.GetSexPositionSprite((eSexPosition)spin.Left), line.Find("Left")!.RequireComponent<Image>().Sprite);
            Assert.Equal(SpriteManager.Instance.GetSexPositionSprite((eSexPosition)spin.Middle), line.Find("Middle")!.RequireComponent<Image>().Sprite);
            Assert.Equal(SpriteManager.Instance.GetSexPositionSprite((eSexPosition)spin.Right), line.Find("Right")!.RequireComponent<Image>().Sprite);
        }
        // The very first spin, a forced three of a kind, is the eleventh or older: not shown.
        Assert.Null(game.Screen.RecentSpins.Dialog.Panel.Find("Spin11"));
        // The foot counts every booked spin, not only the ten shown.
        var bet = -game.Journal.Rows.Where(row => row.Reason == "bet").Sum(row => row.Amount);
        var won = payouts.Sum(row => row.Amount);
        var figures = game.Screen.RecentSpins.Dialog.Panel.Find("Figures1")!.RequireComponent<Label>().Text;
        Assert.StartsWith($"{payouts.Count} spins · bet {bet:#,##0} · won {won:#,##0} · hits ", figures);
        var best = payouts.Max(row => row.Amount);
        Assert.StartsWith($"biggest win {best:#,##0} · longest losing run ", game.Screen.RecentSpins.Dialog.Panel.Find("Figures3")!.RequireComponent<Label>().Text);
        Assert.False(game.Screen.RecentSpins.Dialog.Panel.Find("NoSpins")!.RequireComponent<Label>().Visible);
        // Each paying spin paid for one symbol: the nine counts at the foot add up to the paying spins.
        var bySymbol = Enumerable.Range(1, 9).Sum(i => int.Parse(game.Screen.RecentSpins.Dialog.Panel.Find($"WinsCount{i}")!.RequireComponent<Label>().Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(payouts.Count(row => row.Amount > 0), bySymbol);
    }

    [Fact]
    public void Before_any_spin_the_window_says_so_and_shows_no_lines()
    {
        var game = new GameHarness().Started();

        // The win plate is a second way in, beside the H key.
        game.Press(game.Screen.Root.Find("WinPlate")!.RequireComponent<Button>());

        Assert.True(Window(game).ActiveInHierarchy);
        Assert.True(game.Screen.RecentSpins.Dialog.Panel.Find("NoSpins")!.RequireComponent<Label>().Visible);
        Assert.All(Enumerable.Range(1, 10), n => Assert.False(Line(game, n).ActiveSelf));
    }

    [Fact]
    public void Escape_closes_it_and_while_it_is_open_Space_spins_nothing()
    {
        var game = new GameHarness().Started();
        game.Key(GameKey.H);

        // Space goes to the open window, so no spin may be in flight and the 10000 starting coins
        // must be untouched.
        game.Key(GameKey.Space);
        game.Key(GameKey.Escape);

        Assert.False(Window(game).ActiveInHierarchy);
        Assert.Null(game.Journal.SpinInFlight);
        Assert.Equal(10000, game.Preferences.GetInt("coins"));
    }

    [Fact]
    public void Opened_again_after_a_spin_it_shows_that_spin_on_top()
    {
        var game = new GameHarness().Started();
        game.Key(GameKey.H);
        game.Key(GameKey.Escape);
        game.Press(game.Screen.Controls.Spin);
        // The payout must be the last journal row by now, since the assertions below read it from
        // there.
        game.Run(3.7);

        game.Key(GameKey.H);

        var payout = game.Journal.Rows[^1];
        Assert.True(Line(game, 1).ActiveSelf);
        // With a single spin played, the second line stays hidden, so the window has not padded or
        // repeated the first.
        Assert.False(Line(game, 2).ActiveSelf);
        Assert.Equal(payout.Amount.ToString("#,##0"), Line(game, 1).Find("Payout")!.RequireComponent<Label>().Text);
    }
}
