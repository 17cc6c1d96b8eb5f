using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Reads an existing store file read-only, so a file we cannot use stays exactly as it was: checks the
/// whole database, then loads the prefs table when there is one.
/// </summary>
internal static class PreferencesFileReader
{
    private const string TableExists = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
    private const string AllRows = "SELECT key, int_value, string_value FROM prefs";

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
                throw Damaged(path, verdict, null);
            }
            if (HasPrefsTable(connection))
            {
                Load(connection, values);
            }
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT)
        {
            throw Damaged(path, exception.Message, exception);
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

    private static StorageException Damaged(string path, string reason, Exception? inner)
    {
        var message = $"{path} is damaged or is not a Velcaro store ({reason}); it will not be overwritten. " +
            "Move it elsewhere to start with a new store.";
        return inner is null ? new StorageException(message) : new StorageException(message, inner);
    }

    private static string IntegrityVerdict(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer to the integrity check";
        return reader.Read() ? first + " ..." : first;
    }

    private static bool HasPrefsTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = TableExists;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    // A value another tool stored that no 32-bit int holds reads as missing rather than wrapping.
    private static void Load(SqliteConnection connection, Dictionary<string, StoredPreference> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = AllRows;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                continue;
            }
            var key = reader.GetString(0);
            if (!reader.IsDBNull(2))
            {
                var value = new StoredPreference(key);
                value.SetText(reader.GetString(2));
                value.MarkInFile();
                values[key] = value;
            }
            else if (!reader.IsDBNull(1))
            {
                var number = reader.GetInt64(1);
                if (number is >= int.MinValue and <= int.MaxValue)
                {
                    var value = new StoredPreference(key);
                    value.SetNumber((int)number);
                    value.MarkInFile();
                    values[key] = value;
                }
            }
        }
    }
}
