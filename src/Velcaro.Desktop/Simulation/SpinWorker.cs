using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>One thread's share of a simulation: its own generator and its own running totals, the spins read from the shared tables.</summary>
internal sealed class SpinWorker(SpinTable table)
{
    private XoshiroRandomSource random = XoshiroRandomSource.FromOperatingSystem();

    public SpinTally Tally { get; private set; }

    /// <summary>
    /// Runs <paramref name="spins"/> spins. A chunk is short enough (at most <see cref="ParallelSpinRunner.ChunkSize"/>)
    /// that its sums fit a long: 2^18 spins of the largest reward squared is about 10^16.
    /// </summary>
    public void Run(int spins)
    {
        table.Run(ref random, spins, out var pairs, out var triples, out var sum, out var squares);
        Tally = Tally.Merge(new SpinTally(spins, pairs, triples, sum, squares));
    }
}
