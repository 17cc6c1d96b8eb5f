using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Audit;
using Velcaro.Desktop.Notifications;
using Velcaro.Desktop.Simulation;

namespace Velcaro.Desktop.CommandLine;

/// <summary>
/// The whole command line in one place: the game as the root command with its options, and each
/// tool as a subcommand. A new tool is one more line in <see cref="Tools"/>. Mistakes are reported
/// on the error stream with exit code 2, the usual code for a usage error.
/// </summary>
internal sealed class GameCommandLine
{
    public const int UsageError = 2;

    private readonly Terminal terminal;

    public GameCommandLine(Terminal terminal, PlayCommand play, Func<PlayOptions, int> startGame)
    {
        this.terminal = terminal;
        Play = play;
        Root = new RootCommand("Velcaro: a slot machine played for fun coins. With no command, the game plays.");
        play.AddTo(Root);
        Root.SetAction(result => startGame(play.Bind(result)));
        foreach (var tool in Tools(terminal, play))
        {
            Root.Subcommands.Add(tool);
        }
        var help = Root.Options.OfType<HelpOption>().Single();
        help.Action = new HelpWithSettings((HelpAction)help.Action!);
    }

    public RootCommand Root { get; }

    public PlayCommand Play { get; }

    /// <summary>The tools the executable runs instead of the game, named by the first word.</summary>
    private static IEnumerable<Command> Tools(Terminal terminal, PlayCommand play) =>
    [
        SimulateCommand.Declare(terminal),
        RemindersCommand.Declare(terminal, play),
        CheckCommand.Declare(terminal, play.DataDirectoryFor),
        HistoryCommand.Declare(terminal, play.DataDirectoryFor),
        VerifyCommand.Declare(terminal, play.DataDirectoryFor),
        StatsCommand.Declare(terminal, play.DataDirectoryFor),
        IconCommand.Declare(terminal),
    ];

    /// <summary>Runs what <paramref name="args"/> ask for and gives the exit code.</summary>
    public int Run(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        if (result.Action is ParseErrorAction)
        {
            var command = CommandPath(result.CommandResult.Command);
            foreach (var error in result.Errors)
            {
                terminal.Error.WriteLine($"{command}: {error.Message}");
            }
            terminal.Error.WriteLine($"Run '{command} --help' for the options.");
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration
        {
            Output = terminal.Output,
            Error = terminal.Error,
            // The game stops itself on a termination signal and commits the store first.
            ProcessTerminationTimeout = null,
            EnableDefaultExceptionHandler = false,
        });
    }

    private string CommandPath(Command command) =>
        command == Root ? "velcaro" : $"velcaro {command.Name}";
}
