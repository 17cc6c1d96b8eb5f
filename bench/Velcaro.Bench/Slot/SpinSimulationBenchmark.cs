/*
 * Times the same number of spins over one pay table by three routes, which differ in the random
 * source and in whether SpinTable or SpinSimulation does the work. Every method returns its reward
 * sum, so the spins cannot be optimised away as unused.
 */
using BenchmarkDotNet.Attributes;
using Velcaro.Desktop.Device;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Bench.Slot;

/// <summary>The cost of one simulated spin: from the tables as the simulator runs it, one by one with its generator, and with the game's shared source.</summary>
[MemoryDiagnoser]
public class SpinSimulationBenchmark
{
    /// <summary>
    /// BenchmarkDotNet divides the time of a call by this number, so each method must play exactly
    /// this many spins.
    /// </summary>
    private const int SpinsPerInvoke = 1000;

    private readonly PositionData[] rows = Constants.PayTable;
    private readonly SpinTable table = new(Constants.PayTable);
    /// <summary>
    /// Both sources are passed by ref and so cannot be readonly; they live across calls, which do
    /// not pay for creating them.
    /// </summary>
    private XoshiroRandomSource fast = XoshiroRandomSource.FromOperatingSystem();
    private SharedRandomSource shared = new();

    [Benchmark(OperationsPerInvoke = SpinsPerInvoke)]
    public long SpinFromTables()
    {
        table.Run(ref fast, SpinsPerInvoke, out _, out _, out var sum, out _);
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = SpinsPerInvoke)]
    public long SpinWithFastGenerator()
    {
        long sum = 0;
        for (var i = 0; i < SpinsPerInvoke; i++)
        {
            sum += SpinSimulation.RollAndGetReward(ref fast, rows);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = SpinsPerInvoke)]
    public long SpinWithSharedSource()
    {
        long sum = 0;
        for (var i = 0; i < SpinsPerInvoke; i++)
        {
            sum += SpinSimulation.RollAndGetReward(ref shared, rows);
        }
        return sum;
    }
}
