/*
 * Checks SqlitePreferences as a store of ints and texts by key, held in prefs.db. Writes are
 * readable at once through the store but reach the file only with Commit or Dispose, so tests
 * compare the store's reads with StoreFile's separate view of the file and with a second opening
 * of the folder. One table of write sequences drives two theories through Apply, AssertReads and
 * AssertRow: the first commits once at the end, the second after each write. The facts cover
 * defaults, key case, pending writes, the schema and files the store did not make.
 */
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class SqlitePreferencesTests : IDisposable
{
    // A key the game does not keep, so any kind and value of it may be stored and read back.
    private const string Key = "anyKey";
    /// <summary>
    /// Neither default is ever stored by the cases, so a stored 0 or empty text can be told from a
    /// missing key.
    /// </summary>
    private const int IntDefault = -1;
    private const string TextDefault = "default";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Steps are "int:N" or "text:T" writes to one key. Expected: what the two reads give (with
    /// defaults -1 and "default"), and the key's row in the file after the commit (null: no row).
    /// </summary>
    public static TheoryData<string[], int, string, long?, string?> Cases => new()
    {
        { [], IntDefault, TextDefault, null, null },
        { ["int:5"], 5, TextDefault, 5, null },
        { ["int:0"], 0, TextDefault, 0, null },
        { ["int:-2147483648"], int.MinValue, TextDefault, int.MinValue, null },
        { ["int:2147483647"], int.MaxValue, TextDefault, int.MaxValue, null },
        { ["text:x"], IntDefault, "x", null, "x" },
        { ["text:"], IntDefault, "", null, "" },
        { ["int:5", "text:x"], IntDefault, "x", null, "x" },
        { ["text:x", "int:7"], 7, TextDefault, 7, null },
        { ["int:1", "int:2"], 2, TextDefault, 2, null },
        { ["text:a", "text:b"], IntDefault, "b", null, "b" },
        { ["int:3", "text:y", "int:4"], 4, TextDefault, 4, null },
        { ["text:'; DROP TABLE prefs; --"], IntDefault, "'; DROP TABLE prefs; --", null, "'; DROP TABLE prefs; --" },
        { ["text:Grüße 🎰 \"quoted\"\nnext line"], IntDefault, "Grüße 🎰 \"quoted\"\nnext line", null, "Grüße 🎰 \"quoted\"\nnext line" },
    };

    /// <summary>
    /// A key holds one kind at a time and the last write wins. Take int:3, text:y, int:4: the int
    /// read gives 4, the text read falls back to its default, and the row is (4, null). Without
    /// steps the commit has nothing to write and no row appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_in_one_frame_are_read_at_once_committed_and_seen_after_reopening(
        string[] steps, int expectedInt, string expectedText, long? fileNumber, string? fileText)
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            foreach (var step in steps)
            {
                Apply(store, step);
            }
            // Before the commit the answer must already include the pending writes; the same check
            // after it shows that committing changes nothing for a reader.
            AssertReads(store, expectedInt, expectedText);
            store.Commit();
            AssertReads(store, expectedInt, expectedText);
            AssertRow(store.FilePath, fileNumber, fileText);
        }
        using (var folder = DataFolder.Open(temp.Path))
        using (var reopened = SqlitePreferences.Open(folder))
        {
            AssertReads(reopened, expectedInt, expectedText);
        }
    }

    /// <summary>
    /// Here a later step meets a row already in the file instead of a pending write. For int:5 then
    /// text:x the second commit must clear int_value as it sets string_value, since the table's
    /// CHECK demands exactly one of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_in_separate_frames_end_the_same(
        string[] steps, int expectedInt, string expectedText, long? fileNumber, string? fileText)
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            foreach (var step in steps)
            {
                Apply(store, step);
                store.Commit();
            }
            AssertRow(store.FilePath, fileNumber, fileText);
        }
        using (var folder = DataFolder.Open(temp.Path))
        using (var reopened = SqlitePreferences.Open(folder))
        {
            AssertReads(reopened, expectedInt, expectedText);
        }
    }

    [Fact]
    public void Missing_keys_read_as_zero_and_the_empty_text()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);

        Assert.Equal(0, store.GetInt("exp"));
        Assert.Equal("", store.GetString("hasInited"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);

        // The two keys differ only in case and hold different kinds: a store that folded case
        // would keep just the second write and fail the reads of coins.
        store.SetInt("coins", 10);
        store.SetString("Coins", "ten");
        store.Commit();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal("ten", store.GetString("Coins"));
    }

    [Fact]
    public void Uncommitted_writes_are_not_in_the_file()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);

        store.SetInt("coins", 10000);
        Assert.Null(StoreFile.Row(store.FilePath, "coins"));

        store.Commit();
        Assert.Equal((10000L, (string?)null), StoreFile.Row(store.FilePath, "coins"));

        // This pending write replaces a committed row, and with the other kind; the file must go
        // on showing 10000 until the commit.
        store.SetString("coins", "changed");
        store.SetInt("exp", 40);
        Assert.Equal((10000L, (string?)null), StoreFile.Row(store.FilePath, "coins"));
        Assert.Null(StoreFile.Row(store.FilePath, "exp"));

        store.Commit();
        Assert.Equal(((long?)null, "changed"), StoreFile.Row(store.FilePath, "coins"));
        Assert.Equal((40L, (string?)null), StoreFile.Row(store.FilePath, "exp"));
    }

    /// <summary>
    /// No Commit is called; leaving the block disposes the store before the folder, and that must
    /// write both keys.
    /// </summary>
    [Fact]
    public void Dispose_commits_what_is_pending()
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            store.SetInt("pityCount", 3);
            store.SetString("isMuted", "True");
        }
        using (var folder = DataFolder.Open(temp.Path))
        using (var reopened = SqlitePreferences.Open(folder))
        {
            Assert.Equal(3, reopened.GetInt("pityCount"));
            Assert.Equal("True", reopened.GetString("isMuted"));
        }
    }

    [Fact]
    public void A_frame_of_many_keys_is_committed_together()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("key" + i, i);
        }
        store.Commit();

        Assert.Equal("100", StoreFile.Scalar(store.FilePath, "SELECT count(*) FROM prefs"));
        // 0 + 1 + ... + 99 = 4950, so the sum shows that the values arrived and not just the rows.
        Assert.Equal("4950", StoreFile.Scalar(store.FilePath, "SELECT sum(int_value) FROM prefs"));
    }

    /// <summary>
    /// SQLite keeps the text of CREATE TABLE with its inner spacing, so a change of layout in the
    /// schema fails this test as well. Both lists of table names are sorted by character code and
    /// must match, so a new table has to be in StoreTables.Known too.
    /// </summary>
    [Fact]
    public void The_file_has_exactly_the_shared_schema_in_WAL_mode()
    {
        string path;
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            path = store.FilePath;
        }
        const string expected = """
            CREATE TABLE prefs (
              key          TEXT PRIMARY KEY NOT NULL,
              int_value    INTEGER,
              string_value TEXT,
              CHECK ((int_value IS NULL) <> (string_value IS NULL))
            )
            """;

        Assert.Equal(temp.File("prefs.db"), path);
        Assert.Equal(expected, StoreFile.Scalar(path, "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'prefs'"));
        // Beside prefs, only the game's own tables, each named in one list.
        Assert.Equal(
            string.Join(",", StoreTables.Known.Select(table => table.Name).Order(StringComparer.Ordinal)),
            StoreFile.Scalar(path, "SELECT group_concat(name, ',') FROM (SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name)"));
        // WAL mode is recorded in the database file itself, so a new connection reports it without
        // setting it.
        Assert.Equal("wal", StoreFile.Scalar(path, "PRAGMA journal_mode"));
    }

    [Fact]
    public void A_file_written_by_another_tool_is_read()
    {
        // This file has the prefs table alone and was never set to WAL, yet the store must open
        // it. tooLarge holds 5,000,000,000, above the int limit of 2,147,483,647, and must read as
        // the default 0 rather than wrap to 705,032,704.
        var path = temp.File("prefs.db");
        using (var connection = StoreFile.OpenReadWrite(path))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = """
                CREATE TABLE prefs (
                  key          TEXT PRIMARY KEY NOT NULL,
                  int_value    INTEGER,
                  string_value TEXT,
                  CHECK ((int_value IS NULL) <> (string_value IS NULL))
                );
                INSERT INTO prefs VALUES ('coins', 10000, NULL), ('hasInited', NULL, 'true'), ('tooLarge', 5000000000, NULL);
                """;
            command.ExecuteNonQuery();
        }

        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);

        Assert.Equal(10000, store.GetInt("coins"));
        Assert.Equal("true", store.GetString("hasInited"));
        Assert.Equal(0, store.GetInt("tooLarge"));
    }

    [Fact]
    public void An_empty_file_starts_a_new_store()
    {
        // SQLite takes a file of zero bytes for an empty database, so the store can create its
        // tables in it.
        File.WriteAllBytes(temp.File("prefs.db"), []);

        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            store.SetInt("coins", 10000);
        }
        using (var folder = DataFolder.Open(temp.Path))
        using (var reopened = SqlitePreferences.Open(folder))
        {
            Assert.Equal(10000, reopened.GetInt("coins"));
        }
    }

    /// <summary>
    /// Splits at the first colon, so a text may hold colons itself and "text:" gives the empty
    /// text. Any kind other than int is written as text.
    /// </summary>
    private static void Apply(SqlitePreferences store, string step)
    {
        var colon = step.IndexOf(':', StringComparison.Ordinal);
        var kind = step[..colon];
        var value = step[(colon + 1)..];
        if (kind == "int")
        {
            store.SetInt(Key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            store.SetString(Key, value);
        }
    }

    /// <summary>
    /// Both kinds are read because writing one must make the other fall back to its default.
    /// </summary>
    private static void AssertReads(SqlitePreferences store, int expectedInt, string expectedText)
    {
        Assert.Equal(expectedInt, store.GetInt(Key, IntDefault));
        Assert.Equal(expectedText, store.GetString(Key, TextDefault));
    }

    /// <summary>
    /// Null for both stands for no row; the CHECK rules out a row with both columns null, so the
    /// two cannot be confused. An empty text is not null and expects a row.
    /// </summary>
    private static void AssertRow(string path, long? number, string? text)
    {
        var row = StoreFile.Row(path, Key);
        if (number is null && text is null)
        {
            Assert.Null(row);
        }
        else
        {
            Assert.Equal((number, text), row);
        }
    }
}
