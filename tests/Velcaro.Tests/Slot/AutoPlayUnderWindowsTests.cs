using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

/// <summary>Automatic play with a window over it: the next spin waits for a window that waits for the player, and Space or the spin button stop it from under any window.</summary>
public sealed class AutoPlayUnderWindowsTests
{
    /// <summary>Keys that open a window waiting for the player, and the key that closes it again.</summary>
    public static TheoryData<GameKey, GameKey> AskingWindows => new()
    {
        { GameKey.H, GameKey.Escape },
        { GameKey.P, GameKey.Escape },
        { GameKey.L, GameKey.L },
        { GameKey.C, GameKey.Escape },
        { GameKey.Help, GameKey.Other },
    };

    [Theory]
    [MemberData(nameof(AskingWindows))]
    public void The_next_automatic_spin_waits_while_a_window_waits_for_the_player(GameKey open, GameKey close)
    {
        var game = AutoPlaying();
        game.Key(open);
        Assert.True(game.Engine.Windows.AnyWaitingForPlayer);
        var bets = Bets(game);

        game.Run(15);
        Assert.Equal(bets, Bets(game));
        Assert.True(game.Machine.playAuto);

        // The pay table fades out before it is closed; the spin comes as soon as it is.
        game.Key(close);
        game.Run(1);
        Assert.Null(game.Engine.Windows.Top);
        Assert.Equal(bets + 1, Bets(game));
        game.Run(4.3);
        Assert.Equal(bets + 2, Bets(game));
    }

    public static TheoryData<bool> SpaceOrSpinButton => new() { true, false };

    [Theory]
    [MemberData(nameof(SpaceOrSpinButton))]
    public void Space_or_the_spin_button_stop_automatic_play_from_under_a_window_with_no_spin_after(bool bySpace)
    {
        var game = AutoPlaying();
        game.Key(GameKey.H);
        var window = game.Engine.Windows.Top;
        Assert.NotNull(window);
        var bets = Bets(game);

        if (bySpace)
        {
            game.Key(GameKey.Space);
        }
        else
        {
            // The spin button lies under the window's backdrop; a press there still reaches it.
            game.Press(game.Screen.Controls.Spin);
        }
        Assert.False(game.Machine.playAuto);
        Assert.False(game.Machine.rollButton!.held);
        Assert.True(window.IsOpen);

        game.Key(GameKey.Escape);
        game.Run(15);
        Assert.Equal(bets, Bets(game));
    }

    [Fact]
    public void The_level_up_window_which_closes_by_itself_does_not_hold_automatic_play()
    {
        var game = AutoPlaying();
        var bets = Bets(game);
        game.Machine.levelingUpModal!.Open();
        Assert.False(game.Engine.Windows.AnyWaitingForPlayer);

        game.Run(4.4);

        Assert.True(game.Machine.playAuto);
        Assert.Equal(bets + 1, Bets(game));
    }

    /// <summary>A returning player with automatic play started by holding Space, the first spin just begun.</summary>
    private static GameHarness AutoPlaying()
    {
        var game = new GameHarness(ReturningPlayer.Store(("coins", 100000), ("pityGivingTimes", 8))).Started();
        game.Engine.Input.KeyDown(GameKey.Space);
        game.Run(0.6);
        game.Engine.Input.KeyUp(GameKey.Space);
        game.Frame();
        Assert.True(game.Machine.playAuto);
        Assert.Equal(1, Bets(game));
        return game;
    }

    private static int Bets(GameHarness game) => game.Preferences.Writes.Count(key => key == "currentBet");
}
