using Velcaro.Desktop.Diagnostics;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Desktop;

/// <summary>The real executable's frame order: the end of a frame comes after its drawing; a failing frame reaches no file.</summary>
public sealed class FrameEndTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void The_screenshot_taken_at_the_end_of_the_only_frame_holds_that_frame_drawn()
    {
        using var game = GameRun.Start(display, "--frames", "1");
        Assert.Equal(0, game.WaitForExit());

        // Before its first drawing the canvas is plain black; at the frame's end it holds the screen.
        var shot = game.Screenshot();
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (shot.Width, shot.Height));
        Assert.True(PictureChecks.DistinctColours(shot) > 2000, "the first frame's capture looks blank");
        Assert.True(PictureChecks.Share(shot, PictureChecks.IsGold) > 0.01, "too little gold shows");
    }

    [DisplayFact]
    public void A_failing_frame_ends_the_game_with_its_error_logged_and_leaves_the_store_as_the_frame_before()
    {
        using var files = new PlayerFiles();
        using var game = GameRun.StartIn(display, files.Folder, "--fail-at-frame", "30");

        Assert.Equal(DesktopGame.FrameFailedExitCode, game.WaitForExit());

        // The fault set the coins to 0 before it threw; the new player's 10,000 of frame 1 stay.
        Assert.Equal(StoredValue.Of(10000), files.Row(FrameFault.CoinsKey));
        Assert.Equal(StoredValue.Of("true"), files.Row("hasInited"));
        Assert.Equal("ok", files.IntegrityCheck());

        var failures = game.Error.Split('\n').Where(line => line.Contains("failed", StringComparison.Ordinal)).ToArray();
        var failure = Assert.Single(failures);
        Assert.Contains("frame 30 failed: InvalidOperationException", failure);
        Assert.DoesNotContain("   at ", game.Error);
        var log = File.ReadAllText(Path.Combine(files.DataDirectory, FileLog.FileName));
        Assert.Contains("frame 30 failed: InvalidOperationException", log);
        Assert.Contains("at Velcaro.Desktop.Diagnostics.FrameFault.Update", log);
        Assert.Contains("at Velcaro.Platform.Engine.Frame", log);
    }
}
