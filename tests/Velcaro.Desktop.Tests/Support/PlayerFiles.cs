using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// One player's folder for several runs of the game in turn, and the two files the game keeps in
/// it, read as another tool would: prefs.db through a read-only connection of its own (also while
/// the game runs, which the store's WAL journal allows) and analytics.jsonl line by line.
/// </summary>
public sealed class PlayerFiles : IDisposable
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);
    private int? recordedFrom;

    public PlayerFiles()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velcaro-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
    }

    /// <summary>The folder given to <see cref="GameRun.StartIn"/>.</summary>
    public string Folder { get; }

    public string DataDirectory => Path.Combine(Folder, "data");
    public string StorePath => Path.Combine(DataDirectory, SqlitePreferences.FileName);
    public string AnalyticsPath => Path.Combine(DataDirectory, JsonLinesAnalytics.FileName);
    public string LogPath => Path.Combine(DataDirectory, FileLog.FileName);

    /// <summary>Every row of prefs.db by key; none when the game has not made the file yet.</summary>
    public SortedDictionary<string, StoredValue> Rows() => RowsOf(StorePath);

    /// <summary>Every row of the prefs table of the store at <paramref name="storePath"/>; none when there is no such file.</summary>
    public static SortedDictionary<string, StoredValue> RowsOf(string storePath)
    {
        var rows = new SortedDictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(storePath))
        {
            return rows;
        }
        using var connection = StoreFile.OpenReadOnly(storePath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, string_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = new StoredValue(reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2));
        }
        return rows;
    }

    public StoredValue? Row(string key) => Rows().TryGetValue(key, out var value) ? value : null;

    public string IntegrityCheck() => StoreFile.Scalar(StorePath, "PRAGMA integrity_check");

    /// <summary>Writes rows into prefs.db before a start, as a player's earlier runs would have left them.</summary>
    public void Seed(params (string Key, object Value)[] rows)
    {
        using var connection = StoreFile.OpenReadWrite(StorePath);
        using (var schema = connection.CreateCommand())
        {
            schema.CommandText = SqlitePreferences.Schema;
            schema.ExecuteNonQuery();
        }
        foreach (var (key, value) in rows)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO prefs (key, int_value, string_value) VALUES ($key, $number, $text)";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$number", value is int number ? number : DBNull.Value);
            command.Parameters.AddWithValue("$text", value is string text ? text : DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Removes prefs.db and its journal files, as if the player had never played in the folder.</summary>
    public void ClearStore()
    {
        foreach (var file in Directory.EnumerateFiles(DataDirectory, SqlitePreferences.FileName + "*"))
        {
            File.Delete(file);
        }
    }

    /// <summary>Seeds the store of a player set up in an earlier run ("hasInited" is "true") with <paramref name="rows"/> besides.</summary>
    public void SeedReturningPlayer(params (string Key, object Value)[] rows) => Seed([("hasInited", "true"), .. rows]);

    /// <summary>
    /// Dates the last daily bonus tomorrow, so its window, which opens by itself five seconds after
    /// the time server's answer, stays away from a test of something else, even across midnight.
    /// </summary>
    public void KeepDailyBonusAway() =>
        Seed(("lastTimeGotDaily", DateTime.UtcNow.AddDays(1).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Marks where the log stands, so <see cref="RecordedWrites"/> tells every key the game writes
    /// from now on, whether or not the value changes: a game started with --verbose traces each key
    /// it writes at a commit. The store itself stays exactly as the game keeps it.
    /// </summary>
    public void RecordWrites() => recordedFrom = LogCount(StoredPreference.WriteTracePrefix, anywhere: true);

    /// <summary>The keys written since <see cref="RecordWrites"/>, in order, a key once for each write.</summary>
    public IReadOnlyList<string> RecordedWrites()
    {
        var from = recordedFrom ?? throw new InvalidOperationException("RecordWrites was not called.");
        return LogLines()
            .Select(line => line.IndexOf(StoredPreference.WriteTracePrefix, StringComparison.Ordinal) is var at and >= 0 ? line[(at + StoredPreference.WriteTracePrefix.Length)..] : null)
            .OfType<string>()
            .Skip(from)
            .ToList();
    }

    /// <summary>The events of analytics.jsonl in the order they were sent; none when the file is missing.</summary>
    public IReadOnlyList<AnalyticsLine> Analytics()
    {
        if (!File.Exists(AnalyticsPath))
        {
            return [];
        }
        var lines = new List<AnalyticsLine>();
        using var file = new FileStream(AnalyticsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var text = new StreamReader(file);
        while (text.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }
            var json = JsonNode.Parse(line)!.AsObject();
            lines.Add(new AnalyticsLine(json["name"]!.GetValue<string>(), json["parameters"] as JsonObject));
        }
        return lines;
    }

    /// <summary>How many lines of velcaro.log end with <paramref name="text"/> (a trace line of a game started with --verbose).</summary>
    public int LogCount(string text, bool anywhere = false) =>
        LogLines().Count(line => anywhere ? line.Contains(text, StringComparison.Ordinal) : line.EndsWith(text, StringComparison.Ordinal));

    /// <summary>The lines of velcaro.log as they stand; none when the game has not written it yet.</summary>
    public IReadOnlyList<string> LogLines()
    {
        if (!File.Exists(LogPath))
        {
            return [];
        }
        using var file = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Waits until the log holds <paramref name="more"/> lines ending with <paramref name="text"/>
    /// besides those it holds now: the game's own sign that a moment has passed (with the clock's
    /// tick, that many seconds of the game's time), however slowly the machine runs it.
    /// </summary>
    public void AwaitMoreLogLines(string text, int more, TimeSpan? limit = null) => AwaitLogLines(text, LogCount(text) + more, limit);

    /// <summary>Waits until the log holds <paramref name="wanted"/> lines ending with <paramref name="text"/> in all.</summary>
    public void AwaitLogLines(string text, int wanted, TimeSpan? limit = null)
    {
        var reached = Await(files => files.LogCount(text), count => count >= wanted, limit ?? TimeSpan.FromSeconds(60));
        if (reached < wanted)
        {
            throw new TimeoutException($"The log has {reached} lines '{text}', not the {wanted} waited for.");
        }
    }

    /// <summary>
    /// Reads with <paramref name="read"/> until <paramref name="done"/> holds or the time is up, and
    /// gives the last reading, for the caller to assert on.
    /// </summary>
    public T Await<T>(Func<PlayerFiles, T> read, Func<T, bool> done, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var value = read(this);
                if (done(value) || watch.Elapsed > limit)
                {
                    return value;
                }
            }
            catch (SqliteException) when (watch.Elapsed <= limit)
            {
                // The game may be creating the file or changing its journal; the next reading will do.
            }
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>Waits until the key's row holds <paramref name="expected"/> and gives the row it last read.</summary>
    public StoredValue? AwaitRow(string key, StoredValue expected, TimeSpan? limit = null) =>
        Await(files => files.Row(key), row => row == expected, limit ?? TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a dying process; the temporary folder is cleaned up later.
        }
    }
}
