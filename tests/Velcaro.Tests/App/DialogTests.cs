/*
 * Checks how an open dialog takes keys and taps away from the main screen, and gives them back
 * once hidden. OpenWindow starts a game, builds a dialog with two buttons and perhaps a close
 * button, and shows it; button clicks land in a list whose order the tests can compare.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.App;

public sealed class DialogTests
{
    private static (GameHarness Game, Dialog Window, List<string> Clicks) OpenWindow(bool withClose)
    {
        var game = new GameHarness().Started();
        var kit = new SceneKit(game.Engine, game.Sprites);
        var window = DialogBuilder.Build(kit, game.Screen.Windows, "TestWindow", "TITLE", withClose);
        var clicks = new List<string>();
        DialogBuilder.WideButton(kit, window, "First", "FIRST", 0f, -200f, firstChoice: true).Clicked += () => clicks.Add("first");
        DialogBuilder.WideButton(kit, window, "Second", "SECOND", 0f, -380f).Clicked += () => clicks.Add("second");
        // Close is null when the dialog was built without a close button, so there is nothing to
        // listen to.
        if (window.Close is { } close)
        {
            close.Clicked += () => clicks.Add("close");
        }
        window.Show();
        game.Frame();
        return (game, window, clicks);
    }

    [Fact]
    public void Enter_presses_the_first_choice_and_Escape_the_close_button()
    {
        var (game, _, clicks) = OpenWindow(withClose: true);

        game.Key(GameKey.Enter);
        game.Key(GameKey.Escape);

        Assert.Equal(["first", "close"], clicks);
    }

    [Fact]
    public void An_open_window_keeps_the_main_screen_from_keys_and_taps()
    {
        var (game, _, _) = OpenWindow(withClose: false);
        var bet = game.Screen.Controls.Bet.Text;

        game.Key(GameKey.Up);
        game.Press(game.Screen.Controls.BetUp);
        game.Key(GameKey.Space);
        game.Key(GameKey.Escape);

        // Up and the bet button would change the bet and Space would spin; the unchanged text,
        // zero spins and empty event list show that none got through.
        Assert.Equal(bet, game.Screen.Controls.Bet.Text);
        Assert.Equal(0, game.Preferences.GetInt("totalSpins"));
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void A_hidden_window_lets_the_main_screen_have_its_keys_again()
    {
        var (game, window, clicks) = OpenWindow(withClose: true);
        var bet = game.Screen.Controls.Bet.Text;

        window.Hide();
        game.Key(GameKey.Enter);
        game.Key(GameKey.Up);

        // Enter must no longer reach the hidden first choice, while Up must reach the bet again.
        Assert.Empty(clicks);
        Assert.NotEqual(bet, game.Screen.Controls.Bet.Text);
    }
}
