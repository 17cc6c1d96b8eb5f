using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Audit;
using Velcaro.Desktop.Simulation;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop;

internal static class Program
{
    /// <summary>Tools run by name as the first argument; with none of them named, the game plays.</summary>
    private static readonly Subcommand[] Subcommands =
    [
        new("simulate", "simulate --spins N", "simulate N spins and print the measured odds beside the exact ones",
            args => SimulateCommand.Run(args, Console.Out, Console.Error)),
        new("check", "check [--data-dir DIR]", "verify the player's data without changing it; exits 1 on a fault",
            args => CheckCommand.Run(args, Console.Out, Console.Error, DataDirectory)),
        new("history", "history [--last N] [--json]", "print the coin ledger, most recent first",
            args => HistoryCommand.Run(args, Console.Out, Console.Error, DataDirectory)),
    ];

    /// <summary>The data folder as the game finds it: the given --data-dir, else the setting, else the default.</summary>
    private static string DataDirectory(string? option) =>
        Path.GetFullPath(DataFolderResolver.Resolve(
            option,
            Environment.GetEnvironmentVariable(EnvironmentSettings.DataDirectory),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)));

    private static int Main(string[] args)
    {
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            var subcommand = Array.Find(Subcommands, candidate => candidate.Name == args[0]);
            if (subcommand is null)
            {
                Console.Error.WriteLine($"velcaro: unknown command '{args[0]}'. Run 'velcaro --help' for the list.");
                return CommandLineException.ExitCode;
            }
            return subcommand.Run(args[1..]);
        }
        return Play(args);
    }

    private static int Play(string[] args)
    {
        PlayOptions options;
        try
        {
            options = PlayOptionsParser.Parse(
                args,
                Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        }
        catch (CommandLineException error)
        {
            Console.Error.WriteLine($"velcaro: {error.Message}");
            return CommandLineException.ExitCode;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(UsageText.Build(Subcommands));
            return 0;
        }
        return DesktopGame.Run(options);
    }
}
