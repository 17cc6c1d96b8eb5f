using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>The command line run in the test process on text writers: what it printed, its exit code, and the game start it asked for.</summary>
internal sealed record CommandLineRun(int ExitCode, string Output, string Error, PlayOptions? Started)
{
    public const string Home = "/home/player/.local/share";

    public static CommandLineRun Of(params string[] args) => Of(_ => null, Home, terminal: false, args);

    public static CommandLineRun Of(Func<string, string?> environment, string localAppData, bool terminal, params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        PlayOptions? started = null;
        var commandLine = new GameCommandLine(
            new Terminal(output, error, terminal, terminal),
            new PlayCommand(environment, localAppData),
            options =>
            {
                started = options;
                return 0;
            });
        var code = commandLine.Run(args);
        return new CommandLineRun(code, output.ToString(), error.ToString(), started);
    }
}
