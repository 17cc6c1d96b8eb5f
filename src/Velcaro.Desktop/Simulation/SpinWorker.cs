using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>One thread's share of a simulation: its own generator and its own running totals.</summary>
internal sealed class SpinWorker(PositionData[] rows)
{
    private XoshiroRandomSource random = XoshiroRandomSource.FromOperatingSystem();

    public SpinTally Tally { get; private set; }

    /// <summary>
    /// Runs <paramref name="spins"/> spins. A chunk is short enough (at most <see cref="ParallelSpinRunner.ChunkSize"/>)
    /// that its sums fit a long: 2^18 spins of the largest reward squared is about 10^16.
    /// </summary>
    public void Run(int spins)
    {
        long pairs = 0, triples = 0, sum = 0, squares = 0;
        for (var i = 0; i < spins; i++)
        {
            var spin = SpinSimulation.Roll(ref random, rows);
            long reward = spin.Reward;
            sum += reward;
            squares += reward * reward;
            if (spin.IsTriple)
            {
                triples++;
            }
            else if (spin.IsPair)
            {
                pairs++;
            }
        }
        Tally = Tally.Merge(new SpinTally(spins, pairs, triples, sum, squares));
    }
}
