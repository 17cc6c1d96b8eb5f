/*
 * Checks on a real database file that the writes of one frame are kept or dropped together.
 * FaultyWriter gives each frame a number, a text and a MarkTable row. MarkTable keeps its rows in
 * memory until Write puts them into the store's transaction, and lets go of them in Committed or
 * Dropped. The second test calls Commit and Rollback itself, without an engine.
 */
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>
/// The real store under the engine: a frame that throws after its writes leaves prefs.db, and the
/// game's own tables in the same file, as the frame before committed them.
/// </summary>
public sealed class FailingFrameStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Each frame: sets "coins" to frame × 10, logs the frame in its table, and in the failing frame throws after both.</summary>
    private sealed class FaultyWriter(MarkTable marks, long failingFrame) : Component
    {
        protected internal override void Update(float deltaTime)
        {
            Engine.Preferences.SetInt("coins", (int)Engine.FrameCount * 10);
            Engine.Preferences.SetString("frame " + Engine.FrameCount, "written");
            marks.Add(Engine.FrameCount);
            if (Engine.FrameCount == failingFrame)
            {
                throw new InvalidOperationException("broken component");
            }
        }
    }

    /// <summary>A table of the game's own beside prefs: one row per frame that reached the file.</summary>
    private sealed class MarkTable : IStoreTable
    {
        /// <summary>
        /// Write leaves the list as it is, because the transaction can still fail after it; only
        /// Committed and Dropped empty it.
        /// </summary>
        private readonly List<long> pending = [];
        /// <summary>
        /// Null until Open has run, so Open must come before the first Write.
        /// </summary>
        private SqliteCommand? insert;

        public bool HasPending => pending.Count > 0;

        public void Add(long frame) => pending.Add(frame);

        public void Open(SqliteConnection connection)
        {
            using (var create = connection.CreateCommand())
            {
                create.CommandText = "CREATE TABLE IF NOT EXISTS frame_marks (frame INTEGER NOT NULL)";
                create.ExecuteNonQuery();
            }
            insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO frame_marks (frame) VALUES ($frame)";
            insert.Parameters.Add("$frame", SqliteType.Integer);
        }

        public void Write(SqliteTransaction transaction)
        {
            // Microsoft.Data.Sqlite refuses to run a command that does not carry its connection's
            // current transaction, so the reused command is given the new one at each write.
            insert!.Transaction = transaction;
            foreach (var frame in pending)
            {
                insert.Parameters[0].Value = frame;
                insert.ExecuteNonQuery();
            }
        }

        public void Committed() => pending.Clear();

        /// <summary>
        /// Without this the mark of a failed frame would stay pending and reach the file with the
        /// next commit.
        /// </summary>
        public void Dropped() => pending.Clear();
    }

    [Fact]
    public void A_throwing_frame_leaves_the_file_as_the_frame_before()
    {
        string path;
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            // Kept for the checks after the block, when the store is already disposed.
            path = store.FilePath;
            var marks = new MarkTable();
            store.Attach(marks);
            var engine = new Engine(store, new ScriptedRandomSource(), new SilentSoundPlayer());
            engine.CreateObject("writer").AddComponent(new FaultyWriter(marks, failingFrame: 3));
            engine.Frame(0.1f);
            engine.Frame(0.1f);

            // The first call to Frame counts as 1, so this third one sets coins to 30, writes the
            // text "frame 3" and adds mark 3 before it throws. The values expected below are those
            // of frame 2, with coins at 2 × 10 = 20.
            Assert.Throws<InvalidOperationException>(() => engine.Frame(0.1f));

            // Reads give the committed frame again, and closing the store writes nothing more.
            Assert.Equal(20, store.GetInt("coins"));
            Assert.Equal("", store.GetString("frame 3"));
        }

        Assert.Equal((20L, (string?)null), StoreFile.Row(path, "coins"));
        Assert.Equal(((long?)null, "written"), StoreFile.Row(path, "frame 2"));
        Assert.Null(StoreFile.Row(path, "frame 3"));
        // The inner ORDER BY settles the order in which group_concat sees the rows; a 3 in the
        // result would mean the failing frame's mark got through.
        Assert.Equal("1,2", StoreFile.Scalar(path, "SELECT group_concat(frame, ',') FROM (SELECT frame FROM frame_marks ORDER BY frame)"));
    }

    [Fact]
    public void A_rollback_gives_back_the_kind_and_value_the_file_holds()
    {
        using var folder = DataFolder.Open(temp.Path);
        using var store = SqlitePreferences.Open(folder);
        store.SetInt("number", 1);
        store.SetString("text", "a");
        store.Commit();

        // Swaps the kind of both committed keys and adds a third, so the rollback has to restore
        // kinds, values and absence.
        store.SetString("number", "now text");
        store.SetInt("text", 7);
        store.SetInt("new", 9);
        store.Rollback();
        // Would write whatever the rollback had left pending, so the file checks below also cover
        // that.
        store.Commit();

        Assert.Equal(1, store.GetInt("number"));
        Assert.Equal("", store.GetString("number"));
        Assert.Equal("a", store.GetString("text"));
        Assert.Equal(-1, store.GetInt("new", -1));
        Assert.Equal((1L, (string?)null), StoreFile.Row(store.FilePath, "number"));
        Assert.Equal(((long?)null, "a"), StoreFile.Row(store.FilePath, "text"));
        Assert.Null(StoreFile.Row(store.FilePath, "new"));
    }
}
