/*
 * Follows the request for the server time from the configured address to the stored dates and the
 * running clock. Game builds a harness with a time service and a scripted HTTP answer, and Started
 * sends the request, whose result is applied as frames run. A usable answer sets the clock, fills
 * in missing date keys and raises gotServerTime. An unusable one writes a single log line and
 * leaves the store and the clock as they were. Further tests cover a time server that is still
 * starting, fails to start or is not configured.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Rewards;

public sealed class ServerTimeTests
{
    private const string Address = "https://time.velcaro.test/api/now";
    // 2020-01-01 00:00 UTC, the earliest answer taken: 1577836800000 ms since 1970, 637134336000000000 ticks.
    private const string Answer2020 = "{\"serverTime\":\"1577836800000\"}";
    // Its tick stamp: the ticks with the UTC bit (2^62) set.
    private const string StampOf2020 = "5248820354427387904";
    // 2019-12-25 00:00 UTC, a week before: 637128288000000000 ticks with the UTC bit set.
    private const string StampOf20191225 = "5248814306427387904";

    /// <summary>
    /// The keys an answer fills when they are missing. An unusable answer has to leave them all
    /// empty.
    /// </summary>
    private static readonly string[] TimeKeys = ["startingDate", "lastTimeGotDaily", "lastTimeGotGift"];

    /// <summary>
    /// Without an answer the request stays pending until the test completes it, which is not the
    /// same as a failed request. Passing settings replaces the default address altogether.
    /// </summary>
    private static GameHarness Game(MemoryPreferences? prefs = null, HttpGetResult? answer = null, GameSettings? settings = null)
    {
        var game = new GameHarness(prefs, settings: settings ?? new GameSettings { TimeServer = new Uri(Address) });
        // Has to come before Started, which the callers invoke themselves, so that the service
        // exists when the game asks for the time.
        TimeServiceBuilder.Build(new SceneKit(game.Engine, game.Sprites), game.Engine.Root, game.Log);
        game.Http.Answer = answer;
        return game;
    }

    private static HttpGetResult Json(string body, int status = 200) => HttpGetResult.Answered(status, body);

    [Fact]
    public void The_start_asks_the_set_address_once()
    {
        var game = Game().Started();
        game.Run(2);

        Assert.Equal([new Uri(Address)], game.Http.Requests);
        // No answer was given, so the request is still open and the flag must stay down.
        Assert.False(game.Machine.gotServerTime);
    }

    [Fact]
    public void An_answer_of_the_first_of_January_2020_is_taken_and_dates_a_new_player()
    {
        var game = Game(answer: Json(Answer2020)).Started();
        game.Frame();

        // The remaining checks read the clock, so the frame before is needed to apply the answer.
        var now = TimeService.Instance.GetTime();
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), now);
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.Equal(DayOfWeek.Wednesday, now.DayOfWeek);
        Assert.Equal(StampOf2020, game.Preferences.GetString("startingDate"));
        // A new player's gifts are dated a week before the answer, so both count as taken long
        // ago, while startingDate holds the answer itself.
        Assert.Equal(StampOf20191225, game.Preferences.GetString("lastTimeGotDaily"));
        Assert.Equal(StampOf20191225, game.Preferences.GetString("lastTimeGotGift"));
        Assert.True(game.Machine.gotServerTime);
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void The_next_tick_after_an_answer_carries_the_server_time_on()
    {
        var game = Game(answer: Json("{\"serverTime\":\"1798000000000\"}")).Started();
        var raised = new List<DateTime>();
        // Subscribed after the start, so the list holds only the ticks raised during the run.
        TimeService.Instance.onTimeChanged += raised.Add;

        game.Run(1.5);

        var answer = DateTime.UnixEpoch.AddMilliseconds(1798000000000);
        // One and a half seconds contain one full second and so one tick. It continues from the
        // answer, not from the year 1 the clock counted from before.
        Assert.Equal([answer.AddSeconds(1)], raised);
    }

    [Fact]
    public void An_answer_when_all_three_keys_exist_changes_none_of_them()
    {
        // The three stamps differ in their last digit, so a key overwritten with another's value
        // would be noticed.
        var prefs = ReturningPlayer.Store(("coins", 5000));
        prefs.SetString("startingDate", "5250000000000000000");
        prefs.SetString("lastTimeGotDaily", "5250000000000000001");
        prefs.SetString("lastTimeGotGift", "5250000000000000002");
        // Counted before the start, so the check covers everything the start and the answer might
        // write, even a rewrite of the same value.
        var writes = prefs.Writes.Count;

        var game = Game(prefs, Json("{\"serverTime\":\"1798000000000\"}")).Started();
        game.Frame();

        Assert.Equal(writes, prefs.Writes.Count);
        Assert.Equal("5250000000000000000", prefs.GetString("startingDate"));
        Assert.Equal("5250000000000000001", prefs.GetString("lastTimeGotDaily"));
        Assert.Equal("5250000000000000002", prefs.GetString("lastTimeGotGift"));
        Assert.True(game.Machine.gotServerTime);
        // The stored dates stay, yet the clock still takes the new time.
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(1798000000000), TimeService.Instance.GetTime());
    }

    [Fact]
    public void Only_the_missing_keys_are_filled()
    {
        var prefs = ReturningPlayer.Store(("coins", 5000));
        // Only this key exists beforehand. Each key is judged by itself, so the other two are
        // filled while this one keeps its value.
        prefs.SetString("lastTimeGotGift", "5250000000000000002");

        var game = Game(prefs, Json(Answer2020)).Started();
        game.Frame();

        Assert.Equal(StampOf2020, prefs.GetString("startingDate"));
        Assert.Equal(StampOf20191225, prefs.GetString("lastTimeGotDaily"));
        Assert.Equal("5250000000000000002", prefs.GetString("lastTimeGotGift"));
    }

    /// <summary>
    /// An answer needs status 200, a JSON object, and a serverTime that is a string holding a plain
    /// whole number within the accepted years. The 500 and 302 cases carry a perfectly good body,
    /// so the status alone rejects them. An unquoted number, a leading space, a fraction and text
    /// after the object are refused as well.
    /// </summary>
    [Theory]
    [InlineData(404, "<html><body><h1>Not Found</h1></body></html>")]
    [InlineData(500, "{\"serverTime\":\"1798000000000\"}")]
    [InlineData(200, "<html>maintenance</html>")]
    [InlineData(200, "")]
    [InlineData(200, "null")]
    [InlineData(200, "[]")]
    [InlineData(200, "{}")]
    [InlineData(200, "{\"serverTime\":null}")]
    [InlineData(200, "{\"serverTime\":1798000000000}")]
    [InlineData(200, "{\"serverTime\":\"abc\"}")]
    [InlineData(200, "{\"serverTime\":\"\"}")]
    [InlineData(200, "{\"serverTime\":\" 1798000000000\"}")]
    [InlineData(200, "{\"serverTime\":\"1798000000000.5\"}")]
    [InlineData(200, "{\"serverTime\":\"99999999999999999999\"}")]
    [InlineData(200, "{\"serverTime\":\"9223372036854775807\"}")]
    [InlineData(200, "{\"serverTime\":\"-9223372036854775808\"}")]
    // One millisecond past 9999-12-31 23:59:59.999.
    [InlineData(200, "{\"serverTime\":\"253402300800000\"}")]
    // 0001-01-07: the week before it is no date.
    [InlineData(200, "{\"serverTime\":\"-62134992000001\"}")]
    // Dates a careful client does not trust: 1970-01-01, just before it, 1900-01-01, one millisecond
    // before 2020-01-01, one after 2100-01-01, 2100-06-01 and 9999-12-31.
    [InlineData(200, "{\"serverTime\":\"0\"}")]
    [InlineData(200, "{\"serverTime\":\"-1\"}")]
    [InlineData(200, "{\"serverTime\":\"-2208988800000\"}")]
    [InlineData(200, "{\"serverTime\":\"1577836799999\"}")]
    [InlineData(200, "{\"serverTime\":\"4102444800001\"}")]
    [InlineData(200, "{\"serverTime\":\"4115491200000\"}")]
    [InlineData(200, "{\"serverTime\":\"253402214400000\"}")]
    // A redirect is a bad answer, whatever it carries.
    [InlineData(302, "{\"serverTime\":\"1798000000000\"}")]
    [InlineData(200, "{\"serverTime\":\"1798000000000\"} trailing")]
    public void An_unusable_answer_is_dropped_before_anything_changes(int status, string body)
    {
        var prefs = ReturningPlayer.Store(("coins", 5000));
        var game = Game(prefs, Json(body, status)).Started();
        // Counted after the start, so writes the start makes on its own do not matter here.
        var writes = prefs.Writes.Count;

        game.Run(3);

        Assert.Equal(writes, prefs.Writes.Count);
        Assert.All(TimeKeys, key => Assert.Equal("", prefs.GetString(key)));
        Assert.False(game.Machine.gotServerTime);
        // The clock goes on counting from year 1: three seconds of play and no trace of the
        // rejected date.
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 3), TimeService.Instance.GetTime());
        Assert.Single(game.Log.Lines);
        // The request's routine has ended, so a bad answer leaves nothing running behind it.
        Assert.Equal(0, game.Engine.Routines.Count);
    }

    /// <summary>
    /// The log line opens with the last segment of the address's path. For /api/now that is "now",
    /// and for the bare root it is empty, which leaves the line starting with the colon.
    /// </summary>
    [Theory]
    [InlineData("https://time.velcaro.test/api/now", "now: Error: connection refused")]
    [InlineData("http://127.0.0.1:5080/", ": Error: connection refused")]
    public void A_transport_failure_writes_one_line_named_after_the_page(string address, string line)
    {
        var prefs = ReturningPlayer.Store(("coins", 5000));
        var game = Game(prefs, HttpGetResult.Failed("connection refused"), new GameSettings { TimeServer = new Uri(address) }).Started();
        var writes = prefs.Writes.Count;

        game.Run(2);

        Assert.Equal([line], game.Log.Lines);
        Assert.Equal(writes, prefs.Writes.Count);
        Assert.False(game.Machine.gotServerTime);
        // A failure is not followed by another attempt during these two seconds.
        Assert.Single(game.Http.Requests);
    }

    /// <summary>
    /// Both limits are inclusive. The unusable answers above include the millisecond before the
    /// first and the one after the second, so together the tests fix the range exactly.
    /// </summary>
    [Theory]
    // 2020-01-01 00:00 UTC, the first millisecond taken: 637134336000000000 ticks + 2^62.
    [InlineData("1577836800000", "startingDate", "5248820354427387904")]
    // 2100-01-01 00:00 UTC, the last millisecond taken: 662380416000000000 ticks + 2^62.
    [InlineData("4102444800000", "startingDate", "5274066434427387904")]
    public void The_extreme_answers_still_apply(string serverTime, string key, string stamp)
    {
        var game = Game(answer: Json("{\"serverTime\":\"" + serverTime + "\"}")).Started();
        game.Run(2);

        Assert.True(game.Machine.gotServerTime);
        Assert.Equal(stamp, game.Preferences.GetString(key));
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void A_request_still_on_its_way_holds_nothing_up()
    {
        var game = Game().Started();

        game.Run(5);
        // The one routine is the request still waiting. Five seconds of play go by without it
        // being given up or blocking the frames.
        Assert.Equal(1, game.Engine.Routines.Count);
        Assert.False(game.Machine.gotServerTime);

        game.Http.Complete(Json(Answer2020));
        game.Frame();
        Assert.True(game.Machine.gotServerTime);
        Assert.Equal(0, game.Engine.Routines.Count);
    }

    [Fact]
    public void A_server_still_starting_is_asked_once_it_listens()
    {
        // Stands for a server whose address is known only later. The game has to wait for this
        // task before it can send anything.
        var starting = new TaskCompletionSource<Uri>();
        var game = Game(answer: Json(Answer2020), settings: new GameSettings { StartingTimeServer = starting.Task }).Started();

        game.Run(1);
        Assert.Empty(game.Http.Requests);

        starting.SetResult(new Uri("http://127.0.0.1:40123"));
        game.Run(0.1);

        // Uri adds the trailing slash to a bare host, so this equals the address set above.
        Assert.Equal([new Uri("http://127.0.0.1:40123/")], game.Http.Requests);
        Assert.True(game.Machine.gotServerTime);
    }

    [Fact]
    public void A_server_that_could_not_start_writes_one_line()
    {
        var starting = new TaskCompletionSource<Uri>();
        var game = Game(settings: new GameSettings { StartingTimeServer = starting.Task }).Started();

        // The task fails after the game has begun to wait on it. The exception's message ends up
        // in the log line, and no request is sent.
        starting.SetException(new IOException("address in use"));
        game.Run(1);

        Assert.Equal(["time server: Error: address in use"], game.Log.Lines);
        Assert.Empty(game.Http.Requests);
    }

    [Fact]
    public void No_address_at_all_writes_one_line_and_asks_nothing()
    {
        // Neither an address nor a starting server is set, so there is nothing to ask or wait for.
        var game = Game(settings: new GameSettings()).Started();
        game.Run(1);

        Assert.Single(game.Log.Lines);
        Assert.Empty(game.Http.Requests);
    }

    [Fact]
    public void A_second_answer_in_the_same_run_keeps_the_first_start_date()
    {
        var game = Game(answer: Json(Answer2020)).Started();
        game.Frame();

        // Exactly one day, 86400000 milliseconds, after the first answer. Calling the method
        // directly acts as a second answer: the clock moves to 2 January, while startingDate
        // exists by now and is kept.
        game.Machine.saveDateString("1577923200000");

        Assert.Equal(StampOf2020, game.Preferences.GetString("startingDate"));
        Assert.Equal(new DateTime(2020, 1, 2, 0, 0, 0, DateTimeKind.Utc), TimeService.Instance.GetTime());
    }
}
