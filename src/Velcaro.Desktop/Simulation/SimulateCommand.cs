using System.CommandLine;
using Spectre.Console;
using Velcaro.Desktop.CommandLine;
using Velcaro.Slot;
using Command = System.CommandLine.Command;

namespace Velcaro.Desktop.Simulation;

/// <summary>
/// "velcaro simulate --spins N [--json]": runs the simulated spin N times on every core and reports
/// the measured pair and triple rates, mean reward, return to player and its 95 % interval beside
/// the exact figures of the pay table. On a terminal a progress bar with the rate and the time left
/// runs on the error stream while it works.
/// </summary>
internal static class SimulateCommand
{
    private static readonly TimeSpan ProgressInterval = TimeSpan.FromMilliseconds(100);

    public static Command Declare(Terminal terminal)
    {
        var spins = new Option<long>("--spins")
        {
            HelpName = "N",
            Description = "How many spins to simulate (0 or more).",
            Required = true,
            CustomParser = OptionRules.Parser(text =>
            {
                var (count, error) = OptionRules.WholeNumber(text, "number of spins", 0);
                return (count ?? 0, error);
            }),
        }.Once();
        var json = new Option<bool>("--json")
        {
            Description = "Print the figures as one JSON object instead of a table.",
            Arity = ArgumentArity.Zero,
        }.Once();
        var command = new Command("simulate", "Simulate N spins on all cores and print the measured odds beside the exact ones.")
        {
            spins,
            json,
        };
        command.SetAction(result => Run(result.GetValue(spins), result.GetValue(json), terminal));
        return command;
    }

    /// <summary>Runs <paramref name="spins"/> simulated spins and prints the report; gives the exit code.</summary>
    public static int Run(long spins, bool json, Terminal terminal)
    {
        var rows = Constants.PayTable;
        var runner = new ParallelSpinRunner(rows, Environment.ProcessorCount);
        var rate = new SpinRate(() => runner.Completed, TimeProvider.System);
        var tally = terminal.ErrorIsTerminal && !json
            ? RunWithProgress(runner, spins, rate, terminal.ErrorConsole())
            : runner.Run(spins);
        var seconds = rate.Elapsed.TotalSeconds;
        var report = SimulationReport.From(tally, SpinSimulation.ExactOdds(rows), seconds, runner.Workers);

        if (json)
        {
            terminal.Output.WriteLine(SimulationJson.Format(report));
        }
        else
        {
            SimulationTable.Write(report, terminal.OutputConsole(), framed: terminal.OutputIsTerminal);
        }
        return 0;
    }

    private static SpinTally RunWithProgress(ParallelSpinRunner runner, long spins, SpinRate rate, IAnsiConsole console) =>
        console.Progress()
            .AutoClear(true)
            .Columns(
                new ProgressBarColumn(),
                new PercentageColumn(),
                new SpinRateColumn(rate),
                new RemainingTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask("spins", maxValue: Math.Max(1, spins));
                var work = Task.Run(() => runner.Run(spins));
                while (!work.Wait(ProgressInterval))
                {
                    task.Value = runner.Completed;
                }
                task.Value = task.MaxValue;
                return work.GetAwaiter().GetResult();
            });
}
