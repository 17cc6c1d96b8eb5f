using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

/// <summary>Steady frames of the real screen must not feed the garbage collector.</summary>
public sealed class FrameAllocationTests
{
    private static long AllocatedOver(GameHarness game, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            game.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static GameHarness Warm()
    {
        // Silent doubles: the recording ones grow their lists, which is the test's memory, not the game's.
        // Inside level 2 (850 to 1850), so the spins here raise no level-up: its window is measured on its own.
        var prefs = ReturningPlayer.Store(("coins", 100000), ("pityGivingTimes", 8), ("exp", 1000));
        var game = new GameHarness(prefs, sound: new SilentSoundPlayer(), log: new DiscardingLog()).Started();
        // One whole spin and one count-up first, so every clip, tween, delayed call and number format has been used once.
        game.Machine.startRoll();
        game.Run(8);
        game.Machine.coinScript!.UpdateCoinsWithAnimation(game.Machine.coinScript.currentCoins + 5000);
        game.Run(5);
        return game;
    }

    private sealed class DiscardingLog : ILog
    {
        public void Line(string text) { }
        public void Debug(string text) { }
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        var game = Warm();

        Assert.Equal(0, AllocatedOver(game, 600));
    }

    [Fact]
    public void Frames_while_the_reels_spin_and_the_balance_counts_allocate_nothing()
    {
        var game = Warm();
        game.Machine.startRoll();
        game.Frame();

        Assert.Equal(0, AllocatedOver(game, 200));

        // Past the spin's end, whose booking writes to the store.
        game.Run(3);
        game.Machine.coinScript!.UpdateCoinsWithAnimation(game.Machine.coinScript.currentCoins + 50000);
        Assert.Equal(0, AllocatedOver(game, 300));
    }

    [Fact]
    public void Frames_with_the_reward_windows_open_and_a_toast_showing_allocate_nothing()
    {
        var game = Warm();
        game.Machine.gotServerTime = true;
        game.Machine.dailyModal!.Show();
        game.Machine.giftModal!.Show();
        game.Machine.giftModal.tryOpenGift();
        game.Notifications.RegisterChannel(new NotificationChannel("gift", "Default Channel", "Generic notifications", NotificationImportance.High));
        game.Notifications.Schedule("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", game.Clock.LocalNow);
        game.Run(2);

        Assert.Equal(0, AllocatedOver(game, 240));
    }

    [Fact]
    public void Frames_with_the_challenge_window_open_and_its_countdown_ticking_allocate_nothing()
    {
        var game = Warm();
        // Taken at the answer's time, the daily bonus keeps its window, which would open five
        // seconds after the answer and be drawn for the first time, out of these frames.
        game.Preferences.SetString("lastTimeGotDaily", TickStamp.Format(DateTime.UnixEpoch.AddMilliseconds(1798000000000)));
        game.Machine.saveDateString("1798000000000");
        game.Machine.showDailyChallengeModal();
        game.Run(3);

        Assert.Equal(0, AllocatedOver(game, 600));
    }

    [Fact]
    public void Frames_with_the_level_up_window_open_allocate_nothing()
    {
        var game = Warm();
        game.Machine.handleLeveledUp(3);
        game.Run(1.2);

        Assert.True(game.Machine.levelingUpModal!.Owner.ActiveSelf);
        Assert.Equal(0, AllocatedOver(game, 180));
    }

    [Fact]
    public void Frames_with_the_last_spins_window_open_allocate_nothing()
    {
        var game = Warm();
        game.Key(GameKey.H);
        game.Run(1);

        Assert.True(game.Screen.RecentSpins.Dialog.IsOpen);
        Assert.Equal(0, AllocatedOver(game, 600));
    }
}
