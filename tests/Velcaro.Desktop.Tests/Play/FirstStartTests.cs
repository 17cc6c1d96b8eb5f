using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The first start of the real game on an empty data folder, with its embedded time server.</summary>
public sealed class FirstStartTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private const long UtcKindBit = 1L << 62;

    [DisplayFact]
    public void A_first_start_stores_the_new_player_and_the_server_dates_and_nothing_else()
    {
        using var files = new PlayerFiles();
        var started = DateTime.UtcNow;
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var answered = files.Await(f => f.Row("startingDate"), row => row is not null, TimeSpan.FromSeconds(20));
        var seen = DateTime.UtcNow;
        Assert.True(answered is not null, "the time server's answer never reached the store");
        // The first tick after the answer starts the day's challenges.
        files.Await(f => f.Row("challengeDay"), row => row is not null, TimeSpan.FromSeconds(20));

        var window = game.CaptureWindow();
        var scale = WindowRegion.Scale(game);
        // Widths of the drawn texts, not their glyphs: "10,000" is some 170 units wide in the coin
        // line's font, where "1,000" would be 140; "100" in the bet display some 95; the level "0" 20.
        var coins = ScreenParts.In(game, ScreenParts.CoinLabel).Extent(window, PictureChecks.IsGold) / scale;
        var bet = ScreenParts.In(game, ScreenParts.BetLabel).Extent(window, PictureChecks.IsGold) / scale;
        var level = ScreenParts.In(game, ScreenParts.LevelStar).Extent(window, ScreenParts.IsWhite) / scale;
        Assert.Equal(0, game.Terminate());

        Assert.True(coins is > 150f and < 195f, $"the coin label's gold text is {coins} units wide, not that of \"10,000\"");
        Assert.True(bet is > 70f and < 125f, $"the bet label's gold text is {bet} units wide, not that of \"100\"");
        Assert.True(level is > 8f and < 40f, $"the level number's white is {level} units wide, not that of one digit");

        Assert.Equal("ok", files.IntegrityCheck());
        var rows = files.Rows();
        Assert.Equal(
            ["challengeDay", "coins", "currentChallengeProgress", "hasInited", "lastTimeGotDaily", "lastTimeGotGift", "pityCount", "pityThreshold", "startingDate", "todaysChallengeStep"],
            rows.Keys);
        Assert.Equal(StoredValue.Of(Stamp(rows["startingDate"]).DayOfWeek.ToString()), rows["challengeDay"]);
        Assert.Equal(StoredValue.Of(0), rows["todaysChallengeStep"]);
        Assert.Equal(StoredValue.Of(0), rows["currentChallengeProgress"]);
        Assert.Equal(StoredValue.Of(10000), rows["coins"]);
        Assert.Equal(StoredValue.Of(3), rows["pityCount"]);
        Assert.Equal(StoredValue.Of(3), rows["pityThreshold"]);
        Assert.Equal(StoredValue.Of("true"), rows["hasInited"]);

        var start = Stamp(rows["startingDate"]);
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        Assert.InRange(start, started.AddSeconds(-2), seen.AddSeconds(2));
        Assert.Equal(start.AddDays(-7), Stamp(rows["lastTimeGotDaily"]));
        Assert.Equal(start.AddDays(-7), Stamp(rows["lastTimeGotGift"]));
    }

    /// <summary>A stored date: the decimal text of a UTC date's binary form, ticks with the UTC kind bit.</summary>
    private static DateTime Stamp(StoredValue value)
    {
        Assert.Null(value.Number);
        Assert.Matches("^[0-9]+$", value.Text!);
        var binary = long.Parse(value.Text!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(UtcKindBit, binary & unchecked((long)0xC000_0000_0000_0000));
        return DateTime.FromBinary(binary);
    }
}
