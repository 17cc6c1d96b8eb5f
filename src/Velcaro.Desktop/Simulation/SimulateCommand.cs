using System.Diagnostics;
using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>
/// "velcaro simulate --spins N [--json]": runs the simulated spin N times on every core and reports
/// the measured pair and triple rates, mean reward, return to player and its 95 % interval beside
/// the exact figures of the pay table.
/// </summary>
public static class SimulateCommand
{
    public const int BadArguments = 2;

    private static readonly TimeSpan ProgressInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs the command on the words after "simulate"; gives the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter)"/>, drawing progress on <paramref name="error"/> when asked (never with --json).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, bool showProgress)
    {
        var arguments = SimulateArguments.Parse(args, out var message);
        if (arguments is null)
        {
            error.WriteLine($"velcaro simulate: {message}");
            error.WriteLine(SimulateArguments.Usage);
            return BadArguments;
        }
        if (arguments.Help)
        {
            output.WriteLine(SimulateArguments.Usage);
            output.WriteLine("  --spins N   how many spins to simulate (0 or more)");
            output.WriteLine("  --json      print the figures as one JSON object instead of a table");
            return 0;
        }

        var rows = Constants.PayTable;
        var runner = new ParallelSpinRunner(rows, Environment.ProcessorCount);
        var clock = Stopwatch.StartNew();
        var tally = showProgress && !arguments.Json
            ? RunWithProgress(runner, arguments.Spins, error)
            : runner.Run(arguments.Spins);
        var seconds = clock.Elapsed.TotalSeconds;
        var report = SimulationReport.From(tally, SpinSimulation.ExactOdds(rows), seconds, runner.Workers);

        if (arguments.Json)
        {
            output.WriteLine(SimulationJson.Format(report));
        }
        else
        {
            SimulationTable.Write(report, output);
        }
        return 0;
    }

    private static SpinTally RunWithProgress(ParallelSpinRunner runner, long spins, TextWriter terminal)
    {
        var progress = new ProgressBar(terminal, spins);
        var work = Task.Run(() => runner.Run(spins));
        while (!work.Wait(ProgressInterval))
        {
            progress.Draw(runner.Completed);
        }
        progress.Clear();
        return work.GetAwaiter().GetResult();
    }
}
