using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Reads an existing store file read-only, so a file we cannot use stays exactly as it was: checks the
/// whole database and its tables, then loads the prefs table when there is one, refusing any value
/// of the game's keys that the game could not have written.
/// </summary>
internal static class PreferencesFileReader
{
    private const string AllRows =
        "SELECT key, int_value, string_value, typeof(key), typeof(int_value), typeof(string_value) FROM prefs";

    /// <summary>The stored keys; none for a missing or empty file (nothing in it to keep).</summary>
    public static Dictionary<string, StoredPreference> ReadExisting(string path)
    {
        var values = new Dictionary<string, StoredPreference>(StringComparer.Ordinal);
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return values;
        }
        var walExisted = File.Exists(path + "-wal");
        var indexExisted = File.Exists(path + "-shm");
        try
        {
            ReadChecked(path, values);
        }
        catch (StorageException)
        {
            // Reading a database in WAL mode, even read-only, may create its two companion files;
            // a refused file is left alone with only what it had.
            RemoveIfNew(path + "-wal", walExisted);
            RemoveIfNew(path + "-shm", indexExisted);
            throw;
        }
        return values;
    }

    private static void ReadChecked(string path, Dictionary<string, StoredPreference> values)
    {
        var readOnly = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(readOnly.ToString());
            connection.Open();
            var verdict = IntegrityVerdict(connection);
            if (verdict != "ok")
            {
                throw StoreRefusal.Damaged(path, verdict);
            }
            if (StoreSchemaCheck.Check(connection, path).Contains(StoreTables.Prefs.Name))
            {
                Load(connection, path, values);
            }
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
        {
            throw StoreRefusal.Damaged(path, exception.Message, exception);
        }
        catch (SqliteException exception)
        {
            throw new StorageException(
                $"cannot read the player's data in {path}: {exception.Message}; the file will not be overwritten", exception);
        }
    }

    private static void RemoveIfNew(string path, bool existedBefore)
    {
        if (!existedBefore && File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static string IntegrityVerdict(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer to the integrity check";
        return reader.Read() ? first + " ..." : first;
    }

    private static void Load(SqliteConnection connection, string path, Dictionary<string, StoredPreference> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = AllRows;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                continue;
            }
            var row = new StoredRow(reader.GetString(0), reader.GetValue(1), reader.GetValue(2), reader.GetString(4), reader.GetString(5));
            if (row.Check() is { } fault)
            {
                throw StoreRefusal.NotOurs(path, fault);
            }
            if (row.ToPreference() is { } value)
            {
                values[value.Key] = value;
            }
        }
    }
}
