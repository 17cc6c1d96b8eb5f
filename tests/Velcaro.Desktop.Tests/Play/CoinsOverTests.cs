/*
 * Presses space in a game whose balance is one coin short of the bet and checks that the refusal
 * leaves only an analytics event behind. The store and the reels are recorded once the start-up
 * writes are done, then compared with their state after the press. Both comparisons rely on that
 * order, since the time server's answer and the first challenge tick add rows of their own.
 */
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>A spin the balance does not cover, pressed in the real window.</summary>
public sealed class CoinsOverTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [DisplayFact]
    public void Space_with_149_coins_at_the_bet_150_reports_coinsOver_once_and_changes_nothing()
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 149), ("currentMultiplierIndex", 1));
        files.KeepDailyBonusAway();
        var started = DateTime.UtcNow;
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var answered = files.Await(f => f.Row("startingDate"), row => row is not null, TimeSpan.FromSeconds(20));
        Assert.True(answered is not null, "the time server's answer never reached the store");
        // The first tick after the answer starts the day's challenges.
        files.Await(f => f.Row("challengeDay"), row => row is not null, TimeSpan.FromSeconds(20));
        var beforePress = files.Rows();
        var reelsBefore = game.CaptureWindow();

        game.Tap("space");
        var pressed = DateTime.UtcNow;
        // Only the first event is awaited here. The log is read again after the game has ended, so
        // a second event sent in the meantime fails the single-line check.
        var events = files.Await(f => f.Analytics(), lines => lines.Count > 0, TimeSpan.FromSeconds(30));
        var reels = ScreenParts.In(game, ScreenParts.Reels);
        // Watch for a while, as long as a spin that did start would take to move the reels well.
        var reelsAfter = game.AwaitPicture(picture => reels.Changed(reelsBefore, picture) > 0, TimeSpan.FromSeconds(3));
        Assert.Equal(0, game.Terminate());

        var line = Assert.Single(files.Analytics());
        Assert.Equal("coinsOver", line.Name);
        Assert.NotEmpty(events);
        var parameters = Assert.IsType<System.Text.Json.Nodes.JsonObject>(line.Parameters);
        Assert.Equal(["seconds"], parameters.Select(parameter => parameter.Key));
        var seconds = parameters["seconds"]!.GetValue<double>();
        // The game started after the first time stamp, so its seconds cannot much exceed the span
        // up to the press: 6 seconds between the stamps allows 0 to 8.
        Assert.InRange(seconds, 0.0, (pressed - started).TotalSeconds + 2.0);

        Assert.Equal(0, reels.Changed(reelsBefore, reelsAfter));
        Assert.Equal(beforePress, files.Rows());
        Assert.Equal(StoredValue.Of(149), files.Row("coins"));
        Assert.Null(files.Row("totalSpins"));
        Assert.Null(files.Row("currentBet"));
        // The full key list, in alphabetical order, holds just the seeded rows and those a start
        // writes, so a row added by the refused spin would show.
        Assert.Equal(
            ["challengeDay", "coins", "currentChallengeProgress", "currentMultiplierIndex", "hasInited", "lastTimeGotDaily", "lastTimeGotGift", "startingDate", "todaysChallengeStep"],
            files.Rows().Keys);
    }
}
