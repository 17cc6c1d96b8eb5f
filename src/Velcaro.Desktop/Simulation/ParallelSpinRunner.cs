using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>
/// Runs simulated spins on every core: one thread per worker, each with its own generator and
/// totals, taking chunks of spins from a shared counter until none are left.
/// </summary>
internal sealed class ParallelSpinRunner(PositionData[] rows, int workers)
{
    private readonly SpinTable table = new(rows);

    internal const int ChunkSize = 1 << 18;

    private long completed;
    private long nextChunk;

    /// <summary>Spins finished so far; safe to read from another thread while <see cref="Run"/> works.</summary>
    public long Completed => Interlocked.Read(ref completed);

    public int Workers => workers;

    public SpinTally Run(long spins)
    {
        var chunks = spins / ChunkSize + (spins % ChunkSize == 0 ? 0 : 1);
        nextChunk = 0;
        var tallies = new SpinTally[workers];
        var threads = new Thread[workers];
        for (var i = 0; i < workers; i++)
        {
            var slot = i;
            threads[i] = new Thread(() => tallies[slot] = Work(spins, chunks)) { IsBackground = true, Name = "spins" };
            threads[i].Start();
        }
        var total = default(SpinTally);
        for (var i = 0; i < workers; i++)
        {
            threads[i].Join();
            total = total.Merge(tallies[i]);
        }
        return total;
    }

    /// <summary>One thread's share. Its worker is made on the thread, so no two workers share a cache line.</summary>
    private SpinTally Work(long spins, long chunks)
    {
        var worker = new SpinWorker(table);
        for (var chunk = Interlocked.Increment(ref nextChunk) - 1; chunk < chunks; chunk = Interlocked.Increment(ref nextChunk) - 1)
        {
            var count = (int)Math.Min(ChunkSize, spins - chunk * ChunkSize);
            worker.Run(count);
            Interlocked.Add(ref completed, count);
        }
        return worker.Tally;
    }
}
