using System.Globalization;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Tests.Time;
using Velcaro.Rewards;
using static Velcaro.Desktop.Tests.Support.RewardScreen;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// Before the time server has answered, the clock has no real time to count from: the daily and
/// gift buttons show a still placeholder, and count down once the answer has come.
/// </summary>
[RunsLong(20)]
public sealed class CountdownPlaceholderTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>
    /// The game asks once a run and waits ten seconds for the answer; should a loaded machine take
    /// longer than that to show the window and hold it still, the question has timed out before the
    /// release and the run shows nothing: it is played again, twice at most.
    /// </summary>
    [DisplayFact]
    public void Until_the_time_server_answers_the_countdowns_hold_still_and_then_count()
    {
        for (var attempt = 1; ; attempt++)
        {
            using var files = new PlayerFiles();
            var now = DateTime.UtcNow;
            // Both rewards wait: the daily bonus until tomorrow, the gift for an hour.
            files.SeedReturningPlayer(("lastTimeGotGift", now.ToBinary().ToString(CultureInfo.InvariantCulture)));
            files.KeepDailyBonusAway();
            var milliseconds = new DateTimeOffset(now).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
            using var server = ScriptedHttpServer.AnsweringWhenReleased(200, "application/json", "{\"serverTime\":\"" + milliseconds + "\"}");
            using var game = GameRun.StartIn(display, files.Folder, "--verbose", "--time-server", server.Address.AbsoluteUri);
            game.WaitForWindow();

            files.AwaitMoreLogLines(TimeService.TickTrace, 1);
            var first = game.CaptureWindow();
            files.AwaitMoreLogLines(TimeService.TickTrace, 2);
            var later = game.CaptureWindow();
            foreach (var label in (ReadOnlySpan<(System.Numerics.Vector2, System.Numerics.Vector2)>)[DailyCountdown, GiftCountdown])
            {
                var region = ScreenParts.In(game, label);
                Assert.True(region.Count(later, PictureChecks.IsGold) > 20, $"no text at {label.Item1} before the answer");
                Assert.True(region.Changed(first, later, 0) <= 10, $"the label at {label.Item1} counted before the time server answered");
            }

            server.Release();
            // The answer dates the player's start; from the next tick the labels count.
            var answered = files.Await(f => f.Row("startingDate") is not null || f.LogCount(TimedOut, anywhere: true) > 0, done => done, TimeSpan.FromSeconds(30));
            if (files.Row("startingDate") is null && files.LogCount(TimedOut, anywhere: true) > 0 && attempt < 3)
            {
                continue;
            }
            Assert.True(answered && files.Row("startingDate") is not null, "the time server's answer never reached the game");
            files.AwaitMoreLogLines(TimeService.TickTrace, 1);
            AssertCounting(game, files, DailyCountdown);
            AssertCounting(game, files, GiftCountdown);
            Assert.Equal(0, game.Terminate());
            return;
        }
    }

    /// <summary>What the log says of a question the time server left unanswered too long.</summary>
    private const string TimedOut = "no answer within";
}
