/*
 * Runs the real main screen, through LiveGame, against time servers that answer badly and against
 * the embedded one that answers well. Start turns a case's name into a server and its address, and
 * the bad cases must leave the stored dates empty while the game goes on. The good case starts the
 * game twice on one store: the first start writes the player's dates, the second must leave them
 * alone. Time passes for real here, so waits go through RunUntil, which steps frames until a
 * condition holds or the limit runs out.
 */
using Velcaro.App;
using Velcaro.Desktop.Time;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Desktop.Tests.Time;

[Collection(GameCollection.Name)]
public sealed class ServerAnswerTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// These names are also the keys of the switch in Start, which throws on a name it does not
    /// know, so a new case needs an entry in both.
    /// </summary>
    public static TheoryData<string> BadServers() =>
    [
        "404 with an HTML body",
        "an empty object",
        "serverTime abc",
        "serverTime past the 64-bit range",
        "serverTime past the largest date",
        "serverTime 0",
        "serverTime negative",
        "year 1900",
        "year 2100",
        "year 9999",
        "a redirect to another host",
        "10 MB body with its length",
        "10 MB body ended by closing",
        "accepts and never answers",
        "headers and then nothing",
        "connection refused",
    ];

    /// <summary>
    /// The server is null for the refused connection, where there is nothing to stop. Among the
    /// numbers, 99999999999999999999 overflows a long, while 253402300800000 fits one but lies a
    /// millisecond past 9999-12-31 23:59:59.999, the last a DateTimeOffset can express in
    /// milliseconds. The negative -1577836800000 is a valid date, 1920-01-02.
    /// </summary>
    private static (IDisposable? Server, Uri Address) Start(string name) => name switch
    {
        "404 with an HTML body" => Serve(ScriptedHttpServer.Answering(404, "text/html", "<!DOCTYPE html><html><body><h1>404 Not Found</h1></body></html>")),
        "an empty object" => Serve(ScriptedHttpServer.Answering(200, "application/json", "{}")),
        "serverTime abc" => Serve(ScriptedHttpServer.Answering(200, "application/json", "{\"serverTime\":\"abc\"}")),
        "serverTime past the 64-bit range" => Serve(ScriptedHttpServer.Answering(200, "application/json", "{\"serverTime\":\"99999999999999999999\"}")),
        "serverTime past the largest date" => Serve(ScriptedHttpServer.Answering(200, "application/json", "{\"serverTime\":\"253402300800000\"}")),
        "serverTime 0" => Serve(TimeAnswer("0")),
        "serverTime negative" => Serve(TimeAnswer("-1577836800000")),
        // 1900-01-01, 2100-06-01 and 9999-12-31, all UTC.
        "year 1900" => Serve(TimeAnswer("-2208988800000")),
        "year 2100" => Serve(TimeAnswer("4115491200000")),
        "year 9999" => Serve(TimeAnswer("253402214400000")),
        // Followed, the redirect would reach a server with a good time (2026-12-23).
        "a redirect to another host" => Serve(ScriptedHttpServer.Redirecting(TimeAnswer("1798000000000"))),
        "10 MB body with its length" => Serve(ScriptedHttpServer.Huge(10 * 1024 * 1024, announced: true)),
        "10 MB body ended by closing" => Serve(ScriptedHttpServer.Huge(10 * 1024 * 1024, announced: false)),
        "accepts and never answers" => Serve(ScriptedHttpServer.Silent()),
        "headers and then nothing" => Serve(ScriptedHttpServer.StallingAfterHeaders()),
        "connection refused" => (null, ScriptedHttpServer.RefusingAddress()),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// The answer has the right form, with the number as a JSON string, so that only the value can
    /// be what is wrong with it.
    /// </summary>
    private static ScriptedHttpServer TimeAnswer(string milliseconds) =>
        ScriptedHttpServer.Answering(200, "application/json", "{\"serverTime\":\"" + milliseconds + "\"}");

    /// <summary>
    /// The caller disposes the server; a redirecting one stops its target along with itself.
    /// </summary>
    private static (IDisposable?, Uri) Serve(ScriptedHttpServer server) => (server, server.Address);

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_bad_server_changes_nothing_and_the_game_plays_on(string name)
    {
        var (server, address) = Start(name);
        using var _ = server;
        // With 1.5 s the silent and stalling servers are given up long before the 30 s that
        // RunUntil allows.
        using var client = new HttpTimeClient(TimeSpan.FromSeconds(1.5), HttpTimeClient.DefaultBodyLimit);
        var prefs = ReturningPlayer.Store(("coins", 5000));
        var game = new LiveGame(prefs, client, new GameSettings { TimeServer = address });
        // One frame runs before the count is taken, so writes made while starting up belong to the
        // baseline and only later ones fail the test.
        game.Engine.Frame(1f / 60f);
        var writes = prefs.Writes.Count;

        // The request counts as ended when the engine has no routine left, whether it brought a
        // time or not.
        Assert.True(game.RunUntil(() => game.RequestEnded, Limit));
        var clockAtEnd = game.Clock.GetTime();
        var framesAtEnd = game.Engine.FrameCount;
        var engineTime = game.Engine.Time;
        // Two seconds of engine time are about 120 frames of 1/60 s, which leaves room for the
        // checks below: more than 100 frames and at least one second on the clock.
        game.RunUntil(() => game.Engine.Time >= engineTime + 2f, Limit);

        Assert.Equal(writes, prefs.Writes.Count);
        Assert.Equal("", prefs.GetString("startingDate"));
        Assert.Equal("", prefs.GetString("lastTimeGotDaily"));
        Assert.Equal("", prefs.GetString("lastTimeGotGift"));
        Assert.False(game.Machine.gotServerTime);
        // Year 1 and an unspecified kind are what a DateTime has when counted up from its default,
        // so no server time has reached the clock.
        Assert.Equal(1, game.Clock.GetTime().Year);
        Assert.Equal(DateTimeKind.Unspecified, game.Clock.GetTime().Kind);
        // Exactly one line: the run is neither silent nor does it log again and again.
        Assert.Single(game.Log.Lines);
        // The game plays on: frames keep coming and the clock keeps counting from the zero date.
        Assert.True(game.Engine.FrameCount > framesAtEnd + 100);
        Assert.True(game.Clock.GetTime() >= clockAtEnd.AddSeconds(1));
    }

    [Fact]
    public async Task The_first_start_on_the_embedded_server_dates_the_player_and_a_second_start_keeps_it()
    {
        // Both starts share this store, which is empty at first, as for a new player.
        var prefs = new MemoryPreferences();
        using var client = new HttpTimeClient();

        var before = DateTime.UtcNow;
        await using (var server = EmbeddedTimeServer.Start())
        {
            // The address is passed on as a task without waiting for it, so the game may start
            // before the server listens.
            var first = new LiveGame(prefs, client, new GameSettings { StartingTimeServer = server.Address });
            Assert.True(first.RunUntil(() => first.Machine.gotServerTime, Limit));
        }
        var after = DateTime.UtcNow;

        // The dates are stored as DateTime.ToBinary numbers, which carry the kind, so UTC can be
        // checked after reading back.
        var start = DateTime.FromBinary(long.Parse(prefs.GetString("startingDate")));
        var daily = DateTime.FromBinary(long.Parse(prefs.GetString("lastTimeGotDaily")));
        var gift = DateTime.FromBinary(long.Parse(prefs.GetString("lastTimeGotGift")));
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        Assert.InRange(start, before.AddSeconds(-2), after.AddSeconds(2));
        // Daily reward and gift are dated exactly seven days before the start.
        Assert.Equal(start.AddDays(-7), daily);
        Assert.Equal(start.AddDays(-7), gift);
        Assert.Equal(DateTimeKind.Utc, daily.Kind);

        var stored = (prefs.GetString("startingDate"), prefs.GetString("lastTimeGotDaily"), prefs.GetString("lastTimeGotGift"));
        var writes = prefs.Writes.Count;
        await using (var server = EmbeddedTimeServer.Start())
        {
            var second = new LiveGame(prefs, client, new GameSettings { StartingTimeServer = server.Address });
            Assert.True(second.RunUntil(() => second.Machine.gotServerTime, Limit));
            // The second start still takes the time from its server; it just stores nothing.
            Assert.InRange(second.Clock.GetTime(), before.AddSeconds(-2), DateTime.UtcNow.AddSeconds(2));
        }

        Assert.Equal(stored, (prefs.GetString("startingDate"), prefs.GetString("lastTimeGotDaily"), prefs.GetString("lastTimeGotGift")));
        // The count also catches a write that puts the same value back, which comparing the
        // strings would miss.
        Assert.Equal(writes, prefs.Writes.Count);
    }
}
