using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Audit;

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
    public static ReadOnlyStore? Open(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, SqlitePreferences.FileName);
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return null;
        }
        var walExisted = File.Exists(path + "-wal");
        var indexExisted = File.Exists(path + "-shm");
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch (SqliteException)
        {
            connection.Dispose();
            RemoveIfNew(path + "-wal", walExisted);
            RemoveIfNew(path + "-shm", indexExisted);
            throw;
        }
        return new ReadOnlyStore(path, connection, walExisted, indexExisted);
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
