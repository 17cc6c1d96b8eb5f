/*
 * Checks the key help window: it opens on the Help key over the bare screen or over another
 * window, and closing it has no other effect. The tests drive a started harness with key presses,
 * then read the window stack, the bet label and the stored preferences.
 */
using Velcaro.App;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.App;

public sealed class KeyHelpTests
{
    public static TheoryData<GameKey> ClosingKeys => new() { GameKey.Space, GameKey.Escape, GameKey.Enter, GameKey.Up, GameKey.M, GameKey.Help, GameKey.Other };

    [Theory]
    [MemberData(nameof(ClosingKeys))]
    public void Help_opens_over_the_screen_and_any_key_closes_it_without_doing_anything_else(GameKey key)
    {
        var game = new GameHarness().Started();
        var bet = game.Screen.Controls.Bet.Text;
        game.Key(GameKey.Help);
        Assert.Same(game.Screen.KeyHelp, game.Engine.Windows.Top);

        // For Help itself this is a second press, which must close the window rather than reopen
        // it.
        game.Key(key);
        game.Run(4.0);

        Assert.False(game.Screen.KeyHelp.IsOpen);
        Assert.Null(game.Engine.Windows.Top);
        Assert.Equal(bet, game.Screen.Controls.Bet.Text);
        Assert.Equal(0, game.Preferences.GetInt("totalSpins"));
        Assert.NotEqual("True", game.Preferences.GetString("isMuted", ""));
    }

    [Fact]
    public void Help_opens_over_another_window()
    {
        var game = new GameHarness().Started();
        game.Key(GameKey.H);
        // Kept so the last assertion can show that Escape removed just the help and uncovered the
        // same window.
        var below = game.Engine.Windows.Top;
        Assert.NotNull(below);
        game.Key(GameKey.Help);
        Assert.Same(game.Screen.KeyHelp, game.Engine.Windows.Top);
        game.Key(GameKey.Escape);
        Assert.Same(below, game.Engine.Windows.Top);
    }
}
