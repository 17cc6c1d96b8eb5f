using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Bench;

/// <summary>
/// The commit of a frame that changes coins on a store whose coin ledger grew to a million rows:
/// it books its row and cuts the oldest ones in the same transaction, and must stay a short frame.
/// The few hundred invocations measured are far from the thousands of commits that reach the rows
/// kept, so every one of them prunes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 16, iterationCount: 15, warmupCount: 2)]
public class LedgerPruningBenchmark
{
    private const int GrownLedger = 1_000_000;

    private string path = "";
    private DataFolder? folder;
    private SqlitePreferences? store;
    private SqliteJournal? journal;
    private int balance = GrownLedger;

    [GlobalSetup]
    public void OpenGrownStore()
    {
        path = Path.Combine(Path.GetTempPath(), "velcaro-bench-" + Guid.NewGuid().ToString("N"));
        folder = DataFolder.Open(path);
        SqlitePreferences.Open(folder).Dispose();
        using (var connection = new SqliteConnection($"Data Source={folder.FilePath(SqlitePreferences.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"""
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {GrownLedger})
                INSERT INTO coin_ledger (time, reason, amount, balance) SELECT '2026-12-23T18:30:05.250Z', 'gift', 1, i FROM n;
                INSERT INTO prefs (key, int_value) VALUES ('coins', {GrownLedger});
                """;
            command.ExecuteNonQuery();
        }
        store = SqlitePreferences.Open(folder);
        journal = SqliteJournal.Open(store, TimeProvider.System);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store?.Dispose();
        folder?.Dispose();
        Directory.Delete(path, recursive: true);
    }

    [Benchmark]
    public void CommitThatPrunesAMillionRowLedger()
    {
        balance++;
        store!.SetInt("coins", balance);
        journal!.Record(LedgerReasons.Gift, 1, balance);
        store.Commit();
    }
}
