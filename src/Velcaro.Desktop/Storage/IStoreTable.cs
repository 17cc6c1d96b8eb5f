using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// A table of the game's own beside prefs in prefs.db, written in the same end-of-frame
/// transaction: its rows of a frame reach the file with that frame's preferences or not at all.
/// The table keeps its own pending rows between <see cref="Write"/> and <see cref="Committed"/>.
/// </summary>
public interface IStoreTable
{
    /// <summary>Creates the table if it is missing and prepares the statements it writes with.</summary>
    void Open(SqliteConnection connection);

    /// <summary>The frame changed rows of this table.</summary>
    bool HasPending { get; }

    /// <summary>Writes the pending rows inside <paramref name="transaction"/>; they stay pending until <see cref="Committed"/>.</summary>
    void Write(SqliteTransaction transaction);

    /// <summary>The transaction reached the file: the pending rows are done with.</summary>
    void Committed();

    /// <summary>The frame failed: the pending rows are dropped, and what the table shows is the last commit again.</summary>
    void Dropped();
}
