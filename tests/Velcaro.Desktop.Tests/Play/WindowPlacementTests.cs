/*
 * Starts the game on a test display and checks that its window state survives a restart. Both
 * tests run the game twice on one player folder: the first run changes the window and ends through
 * Terminate, the second must come up the same way. Key presses and resizes take effect later, so
 * the tests poll for the expected geometry or picture until it appears.
 */
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The window as a desktop player keeps it: fullscreen on F11 and Alt+Enter, its size and fullscreen kept from one run to the next.</summary>
public sealed class WindowPlacementTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void F11_covers_the_screen_and_F11_again_gives_back_the_window()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var before = game.Geometry();
        game.Chord("F11");
        // The wait looks at the size alone; the position (0, 0) is checked further down, once the
        // game has ended.
        var fullscreen = game.AwaitGeometry(g => g.Width == 1280 && g.Height == 1200, Deadline);
        game.Chord("F11");
        var back = game.AwaitGeometry(g => g.Width == before.Width && g.Height == before.Height, Deadline);
        game.Chord("alt+Return");
        var altEnter = game.AwaitGeometry(g => g.Width == 1280 && g.Height == 1200, Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.Equal((0, 0, 1280, 1200), fullscreen);
        Assert.Equal(before, back);
        Assert.Equal((0, 0, 1280, 1200), altEnter);
        // The first run ended in the fullscreen that Alt+Enter gave, so this one must open
        // fullscreen without a key press.
        using var again = GameRun.StartIn(display, files.Folder);
        again.WaitForWindow();
        Assert.Equal((0, 0, 1280, 1200), again.AwaitGeometry(g => g.Width == 1280, Deadline));
        again.Chord("F11");
        var window = again.AwaitGeometry(g => g.Width == before.Width, Deadline);
        Assert.Equal(0, again.Terminate());
        Assert.Equal((before.Width, before.Height), (window.Width, window.Height));
    }

    [DisplayFact]
    public void A_window_resized_to_700_by_1100_comes_back_at_that_size()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            // At 700 x 1100 the height limits the scale (1100 / 1920), so the design is about 619
            // pixels wide and leaves bars of about 40 pixels; (8, 550) lies in the left one.
            game.Resize(700, 1100);
            // The bars beside the design show once the game draws at the new size.
            game.AwaitCapture(picture => picture.Width == 700 && picture[8, 550] == (8, 4, 16), "the design letterboxed in 700 x 1100");
            Assert.Equal(0, game.Terminate());
        }
        using var again = GameRun.StartIn(display, files.Folder);
        again.WaitForWindow();
        var geometry = again.Geometry();
        Assert.Equal(0, again.Terminate());
        Assert.Equal((700, 1100), (geometry.Width, geometry.Height));
    }
}
