using Microsoft.Data.Sqlite;
namespace Velcaro.Desktop.Storage;

/// <summary>
/// prefs.db opened read-only for a look, whether or not a game runs on it: nothing in the file
/// changes, and the companion files SQLite makes to read a WAL database go again when it closes
/// unless they were there before.
/// </summary>
internal sealed class ReadOnlyStore : IDisposable
{
    private readonly bool walExisted;
    private readonly bool indexExisted;

    private ReadOnlyStore(string path, SqliteConnection connection, bool walExisted, bool indexExisted)
    {
        FilePath = path;
        Connection = connection;
        this.walExisted = walExisted;
        this.indexExisted = indexExisted;
    }

    public string FilePath { get; }
    public SqliteConnection Connection { get; }

    /// <summary>The store of <paramref name="dataDirectory"/>, or null when it has none yet (no file, or an empty one).</summary>
    public static ReadOnlyStore? Open(string dataDirectory) => OpenFile(Path.Combine(dataDirectory, SqlitePreferences.FileName));

    /// <summary>The store file <paramref name="path"/>, or null when it is missing or empty; opening a damaged file throws.</summary>
    public static ReadOnlyStore? OpenFile(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return null;
        }
        var walExisted = File.Exists(path + "-wal");
        var indexExisted = File.Exists(path + "-shm");
        SqliteConnection connection;
        try
        {
            connection = OpenConnection(path, immutable: false);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode == SQLitePCL.raw.SQLITE_CANTOPEN && !walExisted)
        {
            // A folder that may not be written (a store kept on a read-only disk) cannot take the
            // shared-memory file SQLite reads a WAL store with. With no journal beside it, no game
            // is writing the file, so it can be read as a file that does not change.
            RemoveIfNew(path + "-shm", indexExisted);
            connection = OpenConnection(path, immutable: true);
        }
        catch (SqliteException)
        {
            RemoveIfNew(path + "-wal", walExisted);
            RemoveIfNew(path + "-shm", indexExisted);
            throw;
        }
        return new ReadOnlyStore(path, connection, walExisted, indexExisted);
    }

    private static SqliteConnection OpenConnection(string path, bool immutable)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Connection.Dispose();
        RemoveIfNew(FilePath + "-wal", walExisted);
        RemoveIfNew(FilePath + "-shm", indexExisted);
    }

    private static void RemoveIfNew(string path, bool existedBefore)
    {
        if (!existedBefore && File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
