using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Desktop;

[RunsLong(35)]
public sealed class GameWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void After_the_frame_limit_the_game_exits_cleanly_and_leaves_a_picture_of_its_last_frame()
    {
        // A slow machine may pass the time server's answer within 90 frames; the daily window would then dim the picture.
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder, "--frames", "90");
        Assert.Equal(0, game.WaitForExit());

        // The canvas is drawn at the window's pixel size, so the capture is as big as the window.
        var shot = game.Screenshot();
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (shot.Width, shot.Height));
        Assert.True(PictureChecks.DistinctColours(shot) > 2000, "the frame looks blank");
        Assert.True(PictureChecks.Share(shot, PictureChecks.IsNight) > 0.2, "too little of the night background shows");
        Assert.True(PictureChecks.Share(shot, PictureChecks.IsGold) > 0.01, "too little gold shows");
        Assert.True(Directory.Exists(game.DataDirectory));
    }

    [DisplayFact]
    public void The_window_is_titled_Velcaro_and_opens_portrait_at_540_by_960()
    {
        using var game = GameRun.Start(display);
        game.WaitForWindow();
        var (_, _, width, height) = game.Geometry();
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (width, height));
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void The_window_carries_the_games_icon_so_a_task_bar_can_show_it()
    {
        using var game = GameRun.Start(display);
        var window = game.WaitForWindow();
        // The icon is painted beside the start and given to the window at the first frame after.
        var wanted = $"Icon ({WindowIcon.Pixels} x {WindowIcon.Pixels})";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        string icon;
        while (!(icon = Tools.Run("xprop", new Dictionary<string, string> { ["DISPLAY"] = display.Display }, "-id", window, "_NET_WM_ICON"))
            .Contains(wanted, StringComparison.Ordinal) && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(100);
        }
        Assert.Contains(wanted, icon, StringComparison.Ordinal);
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void A_stop_signal_ends_the_loop_through_its_exit_path()
    {
        using var game = GameRun.Start(display);
        game.WaitForWindow();
        Assert.Equal(0, game.Terminate());
        // The screenshot is written after the loop: it exists only if the exit path ran.
        Assert.True(File.Exists(game.ScreenshotPath));
    }

    [DisplayFact]
    public void An_interrupt_or_a_closed_terminal_ends_the_game_as_a_stop_signal_does()
    {
        // A test run started as a background job of a shell has SIGINT ignored, and so has every game it
        // starts; a program that finds it ignored rightly keeps it so, and only SIGHUP is tried then.
        string[] signals = InterruptIgnored() ? ["HUP"] : ["INT", "HUP"];
        foreach (var signal in signals)
        {
            using var game = GameRun.Start(display);
            game.WaitForWindow();
            Assert.Equal(0, game.Signal(signal));
            Assert.True(File.Exists(game.ScreenshotPath), $"SIGINT or SIGHUP ({signal}) skipped the exit path");
        }
    }

    /// <summary>Whether this process was started with SIGINT (signal 2) ignored, as its games then are too.</summary>
    private static bool InterruptIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << 1)) != 0;
    }

    [DisplayFact]
    public void Escape_never_quits_the_game()
    {
        using var files = new PlayerFiles();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        game.Tap("Escape");
        // Keys are handled in order: once the M after it has been stored, the game has gone past the Escape.
        game.Tap("m");
        Assert.Equal(StoredValue.Of("True"), files.AwaitRow("isMuted", StoredValue.Of("True"), Deadline));
        Assert.False(game.HasExited);
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void Frame_statistics_are_printed_at_exit_and_a_steady_frame_allocates_nothing()
    {
        using var game = GameRun.Start(display, "--frames", "240", "--frame-stats");
        Assert.Equal(0, game.WaitForExit());
        var lines = game.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains("frames: 240", lines);
        Assert.Contains(lines, line => line.StartsWith("frame time ms: median ", StringComparison.Ordinal) && line.Contains(", p99 "));
        Assert.Contains(lines, line => line.StartsWith("game work ms: median ", StringComparison.Ordinal) && line.Contains(", p99 "));
        Assert.Contains(lines, line => line.StartsWith("allocated bytes per frame: median 0, max ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("gc collections: gen0 ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_start_writes_nothing_to_standard_error_and_without_a_sound_device_one_log_line_says_the_game_runs_silent()
    {
        using var game = GameRun.Start(display, "--frames", "30");
        Assert.Equal(0, game.WaitForExit());

        // Notes of how the game found the machine go to the log alone; standard error is for faults.
        Assert.Equal("", game.Error);
        var log = File.ReadAllLines(Path.Combine(game.DataDirectory, "velcaro.log"));
        Assert.Contains(log, line => line.Contains(" pictures ", StringComparison.Ordinal));
        if (log.Any(line => line.Contains("runs silent", StringComparison.Ordinal)))
        {
            Assert.Single(log, line => line.Contains("silent", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(log, line => line.Contains("ALSA", StringComparison.Ordinal));
        }
    }

    [DisplayFact]
    public void A_click_lands_on_the_button_under_the_pointer_and_the_m_key_presses_mute()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var mute = new Vector2(ScreenLayout.IconX(ScreenLayout.MuteSlot), ScreenLayout.IconRowY);

        var soundOn = ScreenParts.RedInMuteButton(game, game.CaptureWindow());
        game.Click(mute);
        var muted = ScreenParts.RedInMuteButton(game, game.AwaitPicture(p => ScreenParts.RedInMuteButton(game, p) < soundOn / 4, Deadline));
        game.Tap("m");
        var soundOnAgain = ScreenParts.RedInMuteButton(game, game.AwaitPicture(p => ScreenParts.RedInMuteButton(game, p) > 20, Deadline));

        // The crossed speaker (sound on) has a red cross; the speaker with waves (muted) has none.
        Assert.True(soundOn > 20, $"no red cross on the mute button at start ({soundOn} red pixels)");
        Assert.True(muted < soundOn / 4, $"the click did not mute ({muted} red pixels against {soundOn})");
        Assert.True(soundOnAgain > 20, $"M did not turn sound back on ({soundOnAgain} red pixels)");
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void A_resized_window_shows_the_whole_canvas_centred_between_dark_bars()
    {
        using var game = GameRun.Start(display);
        var window = game.WaitForWindow();
        Tools.Run("xdotool", display.Variables, "windowsize", window, "900", "800");
        var box = Letterbox.Fit(900, 800, DesignCanvas.Size);
        var left = (int)box.Offset.X;
        var right = left + (int)(DesignCanvas.Width * box.Scale);
        // The window takes the new size at once; the game draws the letterbox a frame or more later.
        var picture = game.AwaitPicture(
            p => p.Width == 900 && p.Height == 800 && PictureChecks.Count(p, 0, 380, left, 40, c => c.R < 20 && c.G < 20 && c.B < 30) == left * 40,
            Deadline);
        Assert.Equal((900, 800), (picture.Width, picture.Height));
        Assert.True(left > 100);
        // The bars are plain and dark; the canvas between them is not.
        Assert.Equal(left * 40, PictureChecks.Count(picture, 0, 380, left, 40, c => c.R < 20 && c.G < 20 && c.B < 30));
        Assert.Equal((900 - right - 1) * 40, PictureChecks.Count(picture, right + 1, 380, 900 - right - 1, 40, c => c.R < 20 && c.G < 20 && c.B < 30));
        Assert.True(PictureChecks.DistinctColours(picture, 2) > 500);
        Assert.Equal(0, game.Terminate());
        // The canvas followed the window: the last frame was drawn at the size it is shown at.
        var shot = game.Screenshot();
        Assert.Equal((box.PixelWidth, box.PixelHeight), (shot.Width, shot.Height));
    }
}
