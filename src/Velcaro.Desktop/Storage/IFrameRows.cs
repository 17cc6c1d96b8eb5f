using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>Rows of another table that ride in the preferences' end-of-frame transaction.</summary>
internal interface IFrameRows : IDisposable
{
    bool HasPending { get; }

    /// <summary>Writes the pending rows inside <paramref name="transaction"/>.</summary>
    void Write(SqliteTransaction transaction);

    /// <summary>The transaction is committed: the written rows are pending no more.</summary>
    void Committed();
}
