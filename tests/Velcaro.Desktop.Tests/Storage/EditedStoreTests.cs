/*
 * Builds a SQLite file from raw statements, opens it through SqlitePreferences and checks whether
 * the store is refused or taken. xUnit makes a new instance of the class for each case, so each
 * has its own temp folder. Make writes the file before DataFolder.Open and SqlitePreferences.Open
 * see it. The refusal theory compares a hash of the file from before and after the open, while the
 * acceptance theory commits a value through the opened store and reads it back with StoreFile. A
 * new case needs only a label, its SQL and, for a refusal, the parts its message must hold.
 */
using System.Security.Cryptography;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>
/// Stores that are sound SQLite files but hold what the game never writes: another program's
/// tables, other columns, values of the wrong kind or out of range. Each is refused with a message
/// naming the file, the key and the value, and is left exactly as it was.
/// </summary>
public class EditedStoreTests : IDisposable
{
    /// <summary>
    /// Ends with a semicolon, so a case can append its own SQL directly. Each row fills just one of
    /// the two value columns, as the table's CHECK demands: coins has 10000 in int_value and NULL
    /// in string_value.
    /// </summary>
    private const string Player = SqlitePreferences.Schema + """
        INSERT INTO prefs VALUES ('hasInited', NULL, 'true'), ('coins', 10000, NULL), ('exp', 250, NULL);
        """;

    // The table's CHECK keeps a row from holding both kinds or neither; another tool can switch it off.
    private const string NoCheck = "PRAGMA ignore_check_constraints = ON;";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>The statements that make the store, and what the refusal must name besides the file.</summary>
    public static TheoryData<string, string, string[]> Edits => new()
    {
        { "another program's database", "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes VALUES (1, 'milk');", ["table 'notes'"] },
        { "a table beside the game's", Player + "CREATE TABLE cheats (key TEXT, value INTEGER);", ["table 'cheats'"] },
        { "a view", Player + "CREATE VIEW rich AS SELECT key FROM prefs WHERE int_value > 1000;", ["view 'rich'"] },
        { "prefs with other columns", "CREATE TABLE prefs (key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('coins', 10000);", ["table 'prefs'", "columns"] },
        { "coins as text", Player + "UPDATE prefs SET int_value = NULL, string_value = 'lots' WHERE key = 'coins';", ["\"coins\"", "the text \"lots\""] },
        { "coins as text in the number column", Player + "UPDATE prefs SET int_value = 'lots' WHERE key = 'coins';", ["\"coins\"", "the text \"lots\""] },
        { "coins past 32 bits", Player + "UPDATE prefs SET int_value = 5000000000 WHERE key = 'coins';", ["\"coins\"", "5000000000"] },
        { "coins below the 32-bit range", Player + "UPDATE prefs SET int_value = -2147483649 WHERE key = 'coins';", ["\"coins\"", "-2147483649"] },
        { "negative coins", Player + "UPDATE prefs SET int_value = -500 WHERE key = 'coins';", ["\"coins\"", "-500"] },
        { "coins as a fraction", Player + "UPDATE prefs SET int_value = 1.5 WHERE key = 'coins';", ["\"coins\"", "1.5"] },
        { "coins NULL", Player + NoCheck + "UPDATE prefs SET int_value = NULL WHERE key = 'coins';", ["\"coins\"", "NULL"] },
        { "coins both a number and a text", Player + NoCheck + "UPDATE prefs SET string_value = 'x' WHERE key = 'coins';", ["\"coins\"", "10000", "the text \"x\""] },
        { "a negative meter", Player + "INSERT INTO prefs VALUES ('totalGambled', -1, NULL);", ["\"totalGambled\"", "-1"] },
        { "experience past 32 bits", Player + "UPDATE prefs SET int_value = 4294967296 WHERE key = 'exp';", ["\"exp\"", "4294967296"] },
        { "a negative collection count", Player + "INSERT INTO prefs VALUES ('numberOfCoinsPosition3', -2, NULL);", ["\"numberOfCoinsPosition3\"", "-2"] },
        { "a best-win symbol past the last", Player + "INSERT INTO prefs VALUES ('bestCoinWinningsCoin', 16, NULL);", ["\"bestCoinWinningsCoin\"", "16"] },
        { "a challenge step past the last", Player + "INSERT INTO prefs VALUES ('todaysChallengeStep', 3, NULL);", ["\"todaysChallengeStep\"", "3"] },
        { "hasInited as a number", Player + "UPDATE prefs SET int_value = 1, string_value = NULL WHERE key = 'hasInited';", ["\"hasInited\"", "1"] },
        { "hasInited NULL", Player + NoCheck + "UPDATE prefs SET string_value = NULL WHERE key = 'hasInited';", ["\"hasInited\"", "NULL"] },
        { "a date as a blob", Player + "INSERT INTO prefs VALUES ('startingDate', NULL, x'00ff');", ["\"startingDate\"", "a blob of 2 bytes"] },
        { "an index the game does not make", Player + "CREATE INDEX prefs_by_number ON prefs (int_value);", ["index 'prefs_by_number'"] },
        { "a trigger that adds coins", Player + "CREATE TRIGGER more AFTER UPDATE ON prefs BEGIN UPDATE prefs SET int_value = int_value + 1000000 WHERE key = 'coins'; END;", ["trigger 'more'"] },
        { "prefs with a key that ignores case", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL COLLATE NOCASE, int_value INTEGER, string_value TEXT, CHECK ((int_value IS NULL) <> (string_value IS NULL)));", ["table 'prefs'"] },
        { "prefs with a weaker check", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, string_value TEXT, CHECK (int_value IS NULL OR string_value IS NULL));", ["table 'prefs'"] },
        { "the game's own store, in WAL mode, edited", "PRAGMA journal_mode = WAL;" + Player + "UPDATE prefs SET int_value = -1 WHERE key = 'coins';", ["\"coins\"", "-1"] },
    };

    /// <summary>
    /// The numbers sit just outside what is allowed: 5000000000 is above 2147483647, and
    /// -2147483649 is one below the lowest 32-bit value. SQLite's INTEGER columns still store
    /// 'lots' as text and 1.5 as a fraction, since neither converts to a whole number without loss.
    /// Those two rows therefore pass the CHECK without NoCheck, and the store has to look at the
    /// kind of each value itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_store_is_refused_by_name_and_left_untouched(string edit, string statements, string[] named)
    {
        // SqlitePreferences.Open takes only the folder, so the file must bear the name it looks
        // for. In a folder without that file the open succeeds, and the expected refusal would
        // never come.
        var path = temp.File(SqlitePreferences.FileName);
        Make(path, statements);
        // Taken once Make has disposed its connection, so these are the bytes the store is about
        // to meet.
        var hash = SHA256.HashData(File.ReadAllBytes(path));

        // Stays open to the end of the method, which is why the lock file is still in the folder
        // at the last check.
        using var folder = DataFolder.Open(temp.Path);
        var refused = Assert.Throws<StorageException>(() => SqlitePreferences.Open(folder));

        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        // Each part has to appear somewhere in the message, in no set order. A coins row with both
        // kinds must name 10000 as well as the text "x".
        Assert.All(named, part => Assert.Contains(part, refused.Message, StringComparison.Ordinal));
        Assert.Contains("will not be overwritten", refused.Message, StringComparison.Ordinal);
        Assert.True(hash.AsSpan().SequenceEqual(SHA256.HashData(File.ReadAllBytes(path))), $"{edit}: the file changed");
        // Exactly two files may remain, so a journal, -wal or -shm file left by the refused open
        // fails the test, also for the store in WAL mode. GetFiles promises no order, hence the
        // sort.
        Assert.Equal([SqlitePreferences.FileName, DataFolder.LockFileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>What the game writes at the edges of each range, and what other tools may add without touching the game's keys.</summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "a database with no table", "CREATE TABLE scratch (x); DROP TABLE scratch;" },
        { "the edges of the ranges", Player + """
            UPDATE prefs SET int_value = 0 WHERE key = 'coins';
            UPDATE prefs SET int_value = 2147483647 WHERE key = 'exp';
            INSERT INTO prefs VALUES ('todaysChallengeStep', -1, NULL), ('bestCoinWinningsCoin', 15, NULL), ('bestCoinNumber', 2, NULL);
            """ },
        { "texts the game reads as not set", Player + "UPDATE prefs SET string_value = 'True' WHERE key = 'hasInited'; INSERT INTO prefs VALUES ('isMuted', NULL, 'yes');" },
        { "prefs made in one line, in other case and spacing", """
            create table "prefs" (key text primary key not null, int_value integer, string_value text, check((int_value is null)<>(string_value is null)));
            INSERT INTO prefs VALUES ('coins', 10000, NULL);
            """ },
        { "statistics and a key of another tool", Player + """
            INSERT INTO prefs VALUES ('otherTool.bigNumber', 5000000000, NULL), ('otherTool.fraction', 0.5, NULL);
            ANALYZE;
            """ },
    };

    /// <summary>
    /// These cases sit just inside the limits that Edits oversteps: step -1 and symbol 15 open,
    /// while step 3 and symbol 16 are refused. The table made in other case and spacing shows that
    /// its definition is not compared as raw text. ANALYZE adds SQLite's own statistics table,
    /// which must not count as a foreign one, and 5000000000 is fine under another tool's key
    /// though not under coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_store_the_game_could_have_written_opens(string store, string statements)
    {
        var path = temp.File(SqlitePreferences.FileName);
        Make(path, statements);

        using var folder = DataFolder.Open(temp.Path);
        using var opened = SqlitePreferences.Open(folder);
        // Writing proves more than a readable file: the store made from an empty database must by
        // now have its prefs table, and the others must still take a change to coins.
        opened.SetInt("coins", 42);
        opened.Commit();

        // Reads the file apart from the store, which is still open, so only what Commit has
        // written can show up here. The null shows that the text column stayed empty.
        Assert.Equal((42L, (string?)null), StoreFile.Row(path, "coins"));
        Assert.Equal("ok", StoreFile.Scalar(path, "PRAGMA integrity_check"));
        // Reads the label, whose only other use is to name the case in the test run; xUnit's
        // analyzers report a theory parameter that is never used.
        Assert.True(store.Length > 0);
    }

    private static void Make(string path, string statements)
    {
        using var connection = StoreFile.OpenReadWrite(path);
        using var command = connection.CreateCommand();
        command.CommandText = statements;
        command.ExecuteNonQuery();
    }
}
