/*
 * Logs events through JsonLinesAnalytics and parses analytics.jsonl back, one JSON document to a
 * line. Tests that read the file with the File helpers first leave the using block or loop pass,
 * so the writer has closed it. The test of immediate writing reads alongside the open writer
 * instead. All share one fixed clock, set to an offset other than UTC.
 */
using System.Text.Json;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder temp = new();
    /// <summary>
    /// Two hours ahead of UTC, so 12:30:15.250 here must be logged as 10:30:15.250Z.
    /// FixedTimeProvider hands the value out with its offset, which leaves the conversion to the
    /// code that writes the time.
    /// </summary>
    private readonly FixedTimeProvider clock = new(new DateTimeOffset(2025, 5, 1, 12, 30, 15, 250, TimeSpan.FromHours(2)));

    public void Dispose() => temp.Dispose();

    [Fact]
    public void An_event_is_one_line_with_time_name_and_parameters()
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var analytics = new JsonLinesAnalytics(folder, clock))
        {
            analytics.Log("increasedBet", new Dictionary<string, object> { ["bet"] = 150 });
        }

        var lines = File.ReadAllLines(temp.File("analytics.jsonl"));
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("increasedBet", root.GetProperty("name").GetString());
        Assert.Equal(150, root.GetProperty("parameters").GetProperty("bet").GetInt32());
        var time = root.GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time, StringComparison.Ordinal);
        // RoundtripKind keeps a time ending in Z as UTC. Without it Parse would turn it into local
        // time, and the result would depend on the machine's time zone.
        Assert.Equal(new DateTime(2025, 5, 1, 10, 30, 15, 250, DateTimeKind.Utc),
            DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void An_event_without_parameters_has_no_parameters()
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var analytics = new JsonLinesAnalytics(folder, clock))
        {
            analytics.Log("maxBetClicked");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(temp.File("analytics.jsonl")));
        Assert.Equal("maxBetClicked", json.RootElement.GetProperty("name").GetString());
        // Passes when the property is missing and also when it is there as null; any other value
        // fails.
        Assert.False(json.RootElement.TryGetProperty("parameters", out var parameters) && parameters.ValueKind != JsonValueKind.Null);
    }

    [Fact]
    public void Parameters_keep_their_kinds()
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var analytics = new JsonLinesAnalytics(folder, clock))
        {
            // One value for each kind that could be lost on the way: 5,000,000,000 does not fit in
            // 32 bits, the quotes need escaping, and NaN has no form as a JSON number and is
            // expected as the text "NaN".
            analytics.Log("shared", new Dictionary<string, object>
            {
                ["level"] = 7,
                ["rate"] = 0.25,
                ["where"] = "reel \"big\" win",
                ["big"] = 5_000_000_000L,
                ["lucky"] = true,
                ["odd"] = double.NaN,
            });
        }

        using var json = JsonDocument.Parse(File.ReadAllText(temp.File("analytics.jsonl")));
        var parameters = json.RootElement.GetProperty("parameters");
        Assert.Equal(7, parameters.GetProperty("level").GetInt32());
        Assert.Equal(0.25, parameters.GetProperty("rate").GetDouble());
        Assert.Equal("reel \"big\" win", parameters.GetProperty("where").GetString());
        Assert.Equal(5_000_000_000L, parameters.GetProperty("big").GetInt64());
        Assert.True(parameters.GetProperty("lucky").GetBoolean());
        Assert.Equal("NaN", parameters.GetProperty("odd").GetString());
    }

    [Fact]
    public void Every_event_is_in_the_file_as_soon_as_it_is_logged()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var analytics = new JsonLinesAnalytics(folder, clock);
        // The name with a line feed in it must be escaped inside the JSON. Written raw, it would
        // split its event over two lines and break the count in the third pass.
        string[] names = ["coinsOver", "levelUp", "line\nbreak", "collectedChallenge"];

        for (var i = 0; i < names.Length; i++)
        {
            analytics.Log(names[i], new Dictionary<string, object> { ["index"] = i });

            // Opened anew in each pass while analytics still holds the file, hence the shared
            // access. An event kept back in a buffer would leave the count one short of i + 1.
            using var reader = new StreamReader(new FileStream(temp.File("analytics.jsonl"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(i + 1, lines.Length);
            using var json = JsonDocument.Parse(lines[i]);
            Assert.Equal(names[i], json.RootElement.GetProperty("name").GetString());
        }
    }

    [Fact]
    public void A_new_run_appends_to_the_events_of_the_last()
    {
        for (var run = 0; run < 2; run++)
        {
            // Released at the end of each pass, so the second run has to open a file that already
            // holds an event and add to it.
            using var folder = DataFolder.Open(temp.Path);
            using var analytics = new JsonLinesAnalytics(folder, clock);
            analytics.Log("levelUp", new Dictionary<string, object> { ["run"] = run });
        }

        var lines = File.ReadAllLines(temp.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        for (var run = 0; run < 2; run++)
        {
            using var json = JsonDocument.Parse(lines[run]);
            Assert.Equal(run, json.RootElement.GetProperty("parameters").GetProperty("run").GetInt32());
        }
    }
}
