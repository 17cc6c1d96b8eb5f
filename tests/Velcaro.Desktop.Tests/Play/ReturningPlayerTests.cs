using System.Globalization;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Later starts of the real game on a player's existing store.</summary>
public sealed class ReturningPlayerTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Long enough for the embedded time server's answer to arrive and be applied, even on a loaded machine.</summary>
    private static readonly TimeSpan ServerAnswer = TimeSpan.FromSeconds(10);

    [DisplayFact]
    public void A_later_start_writes_nothing_and_only_the_exact_text_true_counts_as_set_up()
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(FewDaysIn());
        files.RecordWrites();
        var before = files.Rows();

        using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
        {
            game.WaitForWindow();
            // Watch for a write while the embedded time server's answer arrives and is applied.
            var written = files.Await(f => f.RecordedWrites(), writes => writes.Count > 0, ServerAnswer);
            Assert.Empty(written);
            Assert.False(game.HasExited);
            Assert.Equal(0, game.Terminate());
        }
        Assert.Equal(before, files.Rows());
        Assert.Empty(files.RecordedWrites());

        files.Seed(("hasInited", "True"));
        files.RecordWrites();
        using (var game = GameRun.StartIn(display, files.Folder, "--verbose"))
        {
            game.WaitForWindow();
            files.AwaitRow("hasInited", StoredValue.Of("true"), TimeSpan.FromSeconds(30));
            Assert.Equal(0, game.Terminate());
        }
        var expected = new SortedDictionary<string, StoredValue>(before, StringComparer.Ordinal)
        {
            ["coins"] = StoredValue.Of(10000),
            ["pityCount"] = StoredValue.Of(3),
            ["pityThreshold"] = StoredValue.Of(3),
            ["hasInited"] = StoredValue.Of("true"),
        };
        Assert.Equal(expected, files.Rows());
        // The set-up writes its four keys and nothing else, not even a value it leaves as it was.
        Assert.Equal(["coins", "hasInited", "pityCount", "pityThreshold"], files.RecordedWrites().Order(StringComparer.Ordinal));
        Assert.Equal("ok", files.IntegrityCheck());
    }

    /// <summary>What a player a few days in has stored besides being set up: dated by the server, muted, at level 2 with the second bet chosen.</summary>
    private static (string, object)[] FewDaysIn()
    {
        var now = DateTime.UtcNow;
        string Stamp(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);
        return
        [
            ("coins", 4321),
            ("pityCount", 5),
            ("pityThreshold", 6),
            ("pityGivingTimes", 2),
            ("currentMultiplierIndex", 1),
            ("currentBet", 150),
            ("exp", 1000),
            ("totalSpins", 12),
            ("totalGambled", 1500),
            ("totalWinnings", 900),
            ("bestCoinWinnings", 700),
            ("bestCoinWinningsCoin", 1),
            ("bestCoinNumber", 3),
            ("numberOfCoinsPosition2", 1),
            ("isMuted", "True"),
            ("startingDate", Stamp(now.AddDays(-3))),
            ("lastTimeGotDaily", Stamp(now.AddHours(-2))),
            ("lastTimeGotGift", Stamp(now.AddMinutes(-10))),
            ("challengeDay", now.DayOfWeek.ToString()),
            ("todaysChallengeStep", 0),
            ("currentChallengeProgress", 0),
        ];
    }
}
