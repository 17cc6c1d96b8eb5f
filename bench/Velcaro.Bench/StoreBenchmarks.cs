using BenchmarkDotNet.Attributes;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Bench;

/// <summary>
/// The end-of-frame commit of the SQLite store: a frame that wrote about ten keys, as a spin's
/// booking does, synced to the disk as every commit is, the same with the booking's ledger row and
/// spin-in-flight change, and an idle frame with nothing to write, which must cost no allocation at all.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private static readonly string[] IntKeys =
    [
        PlayerKeys.Coins, PlayerKeys.Exp, PlayerKeys.CurrentBet, PlayerKeys.PityCount,
        PlayerKeys.TotalSpins, PlayerKeys.TotalGambled, PlayerKeys.TotalWinnings, PlayerKeys.CurrentChallengeProgress,
    ];

    private static readonly string[] TextKeys = [PlayerKeys.LastTimeGotGift, PlayerKeys.IsMuted];

    private readonly string[] texts = [.. Enumerable.Range(0, 16).Select(i => "5233041986427" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture))];
    private string path = "";
    private DataFolder? folder;
    private SqlitePreferences? store;
    private SqliteJournal? journal;
    private int frame;

    [GlobalSetup]
    public void OpenStore()
    {
        path = Path.Combine(Path.GetTempPath(), "velcaro-bench-" + Guid.NewGuid().ToString("N"));
        folder = DataFolder.Open(path);
        store = SqlitePreferences.Open(folder);
        journal = SqliteJournal.Open(store, TimeProvider.System);
        CommitOfATenKeyFrame();
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store?.Dispose();
        folder?.Dispose();
        Directory.Delete(path, recursive: true);
    }

    [Benchmark]
    public void CommitOfATenKeyFrame()
    {
        var preferences = store!;
        frame++;
        for (var i = 0; i < IntKeys.Length; i++)
        {
            preferences.SetInt(IntKeys[i], frame + i);
        }
        for (var i = 0; i < TextKeys.Length; i++)
        {
            preferences.SetString(TextKeys[i], texts[(frame + i) & 15]);
        }
        preferences.Commit();
    }

    [Benchmark]
    public void CommitWithNothingPending() => store!.Commit();

    /// <summary>A spin's booking: the ten keys, its payout row in the coin ledger and the end of the spin in flight.</summary>
    [Benchmark]
    public void CommitOfASpinsBooking()
    {
        var spin = new SpinInFlight(100, 2, 2, 2, 0, 4, 1);
        journal!.BeginSpin(spin);
        journal.RecordSpin(LedgerReasons.Payout, 1300, 10000 + frame, spin);
        journal.EndSpin();
        CommitOfATenKeyFrame();
    }
}
