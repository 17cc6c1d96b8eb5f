using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>Runs simulated spins on every core, in chunks, one worker with its own generator per thread.</summary>
internal sealed class ParallelSpinRunner(PositionData[] rows, int workers)
{
    private readonly SpinTable table = new(rows);

    internal const int ChunkSize = 1 << 18;

    private long completed;

    /// <summary>Spins finished so far; safe to read from another thread while <see cref="Run"/> works.</summary>
    public long Completed => Interlocked.Read(ref completed);

    public int Workers => workers;

    public SpinTally Run(long spins)
    {
        var total = default(SpinTally);
        var gate = new Lock();
        var chunks = spins / ChunkSize + (spins % ChunkSize == 0 ? 0 : 1);
        Parallel.For(
            0L,
            chunks,
            new ParallelOptions { MaxDegreeOfParallelism = workers },
            () => new SpinWorker(table),
            (chunk, _, worker) =>
            {
                var count = (int)Math.Min(ChunkSize, spins - chunk * ChunkSize);
                worker.Run(count);
                Interlocked.Add(ref completed, count);
                return worker;
            },
            worker =>
            {
                lock (gate)
                {
                    total = total.Merge(worker.Tally);
                }
            });
        return total;
    }
}
