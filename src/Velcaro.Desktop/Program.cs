using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Notifications;
using Velcaro.Desktop.Simulation;

namespace Velcaro.Desktop;

internal static class Program
{
    /// <summary>Tools run by name as the first argument; with none of them named, the game plays.</summary>
    private static readonly Subcommand[] Subcommands =
    [
        new("simulate", "simulate --spins N", "simulate N spins and print the measured odds beside the exact ones",
            args => SimulateCommand.Run(args, Console.Out, Console.Error)),
        new("reminders", "reminders [--deliver]", "list the notifications to come; deliver the due ones to the desktop",
            args => RemindersCommand.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, LocalAppData())),
    ];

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
                LocalAppData());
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

    private static string LocalAppData() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
