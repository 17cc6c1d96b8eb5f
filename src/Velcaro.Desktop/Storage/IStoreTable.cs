using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// A table of the game's own beside prefs, whose rows the store writes in the same end-of-frame
/// transaction as the keys: a frame's rows and keys reach the file together or not at all.
/// </summary>
internal interface IStoreTable
{
    bool HasPending { get; }

    /// <summary>Writes the rows changed since the last commit inside <paramref name="transaction"/>.</summary>
    void Write(SqliteTransaction transaction);

    /// <summary>The transaction is committed: the written rows are no longer pending.</summary>
    void Committed();
}
