using Velcaro.Desktop.Tests.Support;
using Velcaro.Rewards;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// Automatic play in the real window when the rating prompt comes over it after a big win: the
/// next spin waits until the prompt is closed, and Space stops automatic play from under it.
/// </summary>
[RunsLong(40)]
public sealed class AutoPlayUnderPromptTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Automatic spins start 4.3 seconds apart: seven seconds of the game's clock, and one would have come.</summary>
    private const int LongerThanASpin = 7;

    [DisplayFact]
    public void While_the_prompt_is_open_no_bet_is_booked_and_once_it_is_closed_the_next_one_comes()
    {
        using var files = new PlayerFiles();
        var (game, _) = BigWinSeed.StartWithPrompt(display, files, new Dictionary<string, string>(), automatic: true, "--verbose");
        using var run = game;

        files.AwaitMoreLogLines(TimeService.TickTrace, LongerThanASpin);
        var whileOpen = files.Row("totalSpins");
        game.Tap("Escape");
        var afterClosing = files.Await(f => f.Row("totalSpins"), row => row == StoredValue.Of(2), WindowWaits.Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.Equal(StoredValue.Of(1), whileOpen);
        Assert.Equal(StoredValue.Of(2), afterClosing);
    }

    [DisplayFact]
    public void Space_under_the_prompt_stops_automatic_play()
    {
        using var files = new PlayerFiles();
        var (game, _) = BigWinSeed.StartWithPrompt(display, files, new Dictionary<string, string>(), automatic: true, "--verbose");
        using var run = game;

        game.Tap("space");
        game.Tap("Escape");
        files.AwaitMoreLogLines(TimeService.TickTrace, LongerThanASpin);
        var spins = files.Row("totalSpins");
        Assert.Equal(0, game.Terminate());

        Assert.Equal(StoredValue.Of(1), spins);
    }
}
