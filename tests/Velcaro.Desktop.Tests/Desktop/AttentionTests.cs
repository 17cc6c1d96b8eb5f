using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Desktop;

/// <summary>The game on a desktop with a window manager: minimised it idles but plays on, unfocused it draws slowly, and the focus brings it back.</summary>
[RunsLong(25)]
public sealed class AttentionTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    private static readonly string SpinBooked = StoredPreference.WriteTracePrefix + "totalSpins";

    [DisplayFact]
    public void A_spin_started_before_the_window_is_minimised_is_booked_while_it_is_away()
    {
        using var desktop = new WindowManager(display);
        using var files = new PlayerFiles();
        using var game = StartFocused(files);

        game.Tap("space");
        game.Minimise();
        files.AwaitLogLines(FrameLoop.AwayTrace, 1, Deadline);
        Assert.Equal(StoredValue.Of(1), files.AwaitRow("totalSpins", StoredValue.Of(1), Deadline));
        var whileAway = files.LogLines();
        game.Activate();
        files.AwaitLogLines(FrameLoop.FocusedTrace, 2, Deadline);
        Assert.Equal(0, game.Terminate());

        // The reels stop, and the spin is booked, on frames run while nothing was drawn.
        var away = whileAway.ToList().FindIndex(line => line.EndsWith(FrameLoop.AwayTrace, StringComparison.Ordinal));
        var booked = whileAway.ToList().FindIndex(line => line.Contains(SpinBooked, StringComparison.Ordinal));
        Assert.True(away >= 0 && booked > away, $"the spin was booked before the window went away (line {booked}, away at {away})");
        Assert.DoesNotContain(whileAway.Skip(away), line => line.EndsWith(FrameLoop.FocusedTrace, StringComparison.Ordinal));
    }

    [DisplayFact]
    public void Another_window_with_the_focus_slows_the_game_and_the_focus_back_restores_it()
    {
        using var desktop = new WindowManager(display);
        using var files = new PlayerFiles();
        using var game = StartFocused(files);

        desktop.FocusAnotherWindow();
        files.AwaitLogLines(FrameLoop.UnfocusedTrace, 1, Deadline);
        // The game's clock goes on at the low rate.
        files.AwaitMoreLogLines(Velcaro.Rewards.TimeService.TickTrace, 2, Deadline);
        game.Activate();
        files.AwaitLogLines(FrameLoop.FocusedTrace, 2, Deadline);
        Assert.Equal(0, game.Terminate());
        Assert.Equal(0, files.LogCount(FrameLoop.AwayTrace));
    }

    /// <summary>The game on the player's files, tracing, once it has the desktop's focus.</summary>
    private GameRun StartFocused(PlayerFiles files)
    {
        files.KeepDailyBonusAway();
        var game = GameRun.StartIn(display, files.Folder, "--verbose");
        game.WaitForWindow();
        game.Activate();
        files.AwaitLogLines(FrameLoop.FocusedTrace, 1, Deadline);
        return game;
    }
}
