using Microsoft.Data.Sqlite;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The player's preferences in prefs.db, an SQLite file other tools read. Reads come from a copy
/// loaded at open; writes change that copy at once and wait until <see cref="Commit"/>, which the
/// engine calls at the end of every frame and which writes them, and the pending rows of every
/// attached <see cref="IStoreTable"/>, in one transaction: a frame's writes reach the file whole or
/// not at all. <see cref="Rollback"/> drops them all, for a frame that failed.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>The table exactly as other tools expect it.</summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS prefs (
          key          TEXT PRIMARY KEY NOT NULL,
          int_value    INTEGER,
          string_value TEXT,
          CHECK ((int_value IS NULL) <> (string_value IS NULL))
        );
        """;

    private const string WriteNumber =
        "INSERT INTO prefs (key, int_value, string_value) VALUES ($key, $value, NULL) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, string_value = NULL";

    private const string WriteText =
        "INSERT INTO prefs (key, int_value, string_value) VALUES ($key, NULL, $value) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = NULL, string_value = excluded.string_value";

    private readonly Dictionary<string, StoredPreference> values;
    private readonly List<StoredPreference> pending = [];
    private readonly ILog? trace;
    private readonly List<IStoreTable> tables = [];
    private readonly SqliteConnection connection;
    private readonly SqliteCommand numberWrite;
    private readonly SqliteParameter numberKey;
    private readonly SqliteParameter numberValue;
    private readonly SqliteCommand textWrite;
    private readonly SqliteParameter textKey;
    private readonly SqliteParameter textValue;
    private bool disposed;

    private SqlitePreferences(string filePath, Dictionary<string, StoredPreference> values, SqliteConnection connection, ILog? trace)
    {
        this.trace = trace;
        FilePath = filePath;
        this.values = values;
        this.connection = connection;
        (numberWrite, numberKey, numberValue) = Prepare(connection, WriteNumber, SqliteType.Integer);
        (textWrite, textKey, textValue) = Prepare(connection, WriteText, SqliteType.Text);
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens prefs.db in a folder this game holds. An existing file is checked read-only first; one
    /// that is damaged, not a database, or holds what the game never writes is refused with a
    /// <see cref="StorageException"/> before anything is written to it, and left as it is.
    /// </summary>
    /// <param name="trace">Where each key written at a commit is told as a trace line, as a watcher of the log sees every write, a value written again unchanged included.</param>
    public static SqlitePreferences Open(DataFolder folder, ILog? trace = null)
    {
        var path = folder.FilePath(FileName);
        var values = PreferencesFileReader.ReadExisting(folder.Path);
        var readWrite = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(readWrite.ToString());
        try
        {
            connection.Open();
            // SQLite falls back to reading a file it may not write; a game on it could save nothing.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new StorageException(StoreJudgement.ReadOnlyFault(path) + "; it will not be overwritten.");
            }
            Execute(connection, "PRAGMA journal_mode = WAL");
            // FULL syncs the journal at every commit, so a frame committed before a power cut is kept.
            Execute(connection, "PRAGMA synchronous = FULL");
            foreach (var table in StoreTables.Known)
            {
                table.CreateOrUpgrade(connection);
            }
            return new SqlitePreferences(path, values, connection, trace);
        }
        catch (StorageException)
        {
            connection.Dispose();
            throw;
        }
        catch (SqliteException exception)
        {
            connection.Dispose();
            throw new StorageException($"cannot open the player's data in {path}: {exception.Message}", exception);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;

    /// <summary>Opens <paramref name="table"/> on the file; from now on its rows are committed and dropped with the preferences.</summary>
    public void Attach(IStoreTable table)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            table.Open(connection);
        }
        catch (SqliteException exception)
        {
            throw new StorageException($"cannot open a table of the player's data in {FilePath}: {exception.Message}", exception);
        }
        tables.Add(table);
    }

    public void SetInt(string key, int value) => Slot(key).SetNumber(value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Slot(key).SetText(value);
    }

    /// <summary>
    /// Writes the keys changed since the last commit and the pending rows of the attached tables in
    /// one transaction. With nothing changed it does nothing. When the file refuses the write
    /// everything stays pending and a <see cref="StorageException"/> says why.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending.Count == 0 && !TablesPending())
        {
            return;
        }
        ThrowIfGone();
        try
        {
            using var transaction = connection.BeginTransaction();
            numberWrite.Transaction = transaction;
            textWrite.Transaction = transaction;
            for (var i = 0; i < pending.Count; i++)
            {
                Write(pending[i]);
                trace?.Debug(pending[i].WriteTrace);
            }
            for (var i = 0; i < tables.Count; i++)
            {
                if (tables[i].HasPending)
                {
                    tables[i].Write(transaction);
                }
            }
            transaction.Commit();
        }
        catch (SqliteException exception)
        {
            throw SaveFailed(exception);
        }
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Pending = false;
            pending[i].MarkInFile();
        }
        pending.Clear();
        for (var i = 0; i < tables.Count; i++)
        {
            tables[i].Committed();
        }
    }

    /// <summary>
    /// Drops every write since the last commit, the attached tables' included: reads give what the
    /// file holds again, and nothing of the dropped writes will reach it.
    /// </summary>
    public void Rollback()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (var i = 0; i < pending.Count; i++)
        {
            var value = pending[i];
            value.Pending = false;
            if (value.InFile)
            {
                value.RestoreFromFile();
            }
            else
            {
                values.Remove(value.Key);
            }
        }
        pending.Clear();
        for (var i = 0; i < tables.Count; i++)
        {
            tables[i].Dropped();
        }
    }

    /// <summary>
    /// Tries a write that changes nothing (the file's version number set to what it holds), synced
    /// as a frame's commit is: whether the file takes writes again after a failed commit.
    /// </summary>
    public void TryWrite()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ThrowIfGone();
        try
        {
            using var read = connection.CreateCommand();
            read.CommandText = "PRAGMA user_version";
            var version = Convert.ToInt64(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            using var transaction = connection.BeginTransaction();
            using var write = connection.CreateCommand();
            write.Transaction = transaction;
            write.CommandText = "PRAGMA user_version = " + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
            write.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException exception)
        {
            throw SaveFailed(exception);
        }
    }

    /// <summary>
    /// Commits what is pending, then closes the file. It never throws: writes the file refuses are
    /// dropped, and the file keeps the last commit. A caller that must know commits first.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        try
        {
            Commit();
        }
        catch (StorageException)
        {
            Rollback();
        }
        disposed = true;
        numberWrite.Dispose();
        textWrite.Dispose();
        connection.Dispose();
    }

    // SQLite goes on writing a file deleted under it, into space no one will ever read again.
    private void ThrowIfGone()
    {
        if (!File.Exists(FilePath))
        {
            throw new StorageException($"cannot save the player's data in {FilePath}: the file is gone") { SaveReason = "The file prefs.db is gone." };
        }
    }

    private StorageException SaveFailed(SqliteException exception) =>
        new($"cannot save the player's data in {FilePath}: {exception.Message}", exception)
        {
            SaveReason = (exception.SqliteErrorCode & 0xFF) switch
            {
                SQLitePCL.raw.SQLITE_FULL => "The disk is full.",
                SQLitePCL.raw.SQLITE_READONLY => "The file prefs.db is read-only.",
                SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_CANTOPEN => "The disk cannot be written.",
                _ => "The file refuses the write.",
            },
        };

    private bool TablesPending()
    {
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i].HasPending)
            {
                return true;
            }
        }
        return false;
    }

    private StoredPreference Slot(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!values.TryGetValue(key, out var value))
        {
            value = new StoredPreference(key);
            values.Add(key, value);
        }
        if (!value.Pending)
        {
            value.Pending = true;
            pending.Add(value);
        }
        return value;
    }

    private void Write(StoredPreference value)
    {
        if (value.IsText)
        {
            textKey.Value = value.Key;
            textValue.Value = value.Text;
            textWrite.ExecuteNonQuery();
        }
        else
        {
            numberKey.Value = value.Key;
            numberValue.Value = value.Number;
            numberWrite.ExecuteNonQuery();
        }
    }

    private static (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) Prepare(
        SqliteConnection connection, string text, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", valueType);
        key.Value = string.Empty;
        value.Value = valueType == SqliteType.Text ? string.Empty : 0;
        command.Prepare();
        return (command, key, value);
    }

    private static void Execute(SqliteConnection connection, string text)
    {
        using var command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
