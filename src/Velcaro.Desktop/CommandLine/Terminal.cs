using Spectre.Console;

namespace Velcaro.Desktop.CommandLine;

/// <summary>Where the commands write, and whether each stream is a terminal a person watches.</summary>
internal sealed record Terminal(TextWriter Output, TextWriter Error, bool OutputIsTerminal, bool ErrorIsTerminal)
{
    public static Terminal FromConsole() =>
        new(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected);

    /// <summary>
    /// The output as a console for tables: colours and box lines on a terminal, plain text with no
    /// escape codes when it goes to a file or a pipe.
    /// </summary>
    public IAnsiConsole OutputConsole() => Create(Output, OutputIsTerminal);

    /// <summary>The error stream as a console that redraws in place: only for live progress on a terminal.</summary>
    public IAnsiConsole ErrorConsole() => Create(Error, ErrorIsTerminal);

    /// <summary>The width given a file or a pipe, which has none of its own: wide enough that no line wraps.</summary>
    private const int UnwrappedWidth = 4096;

    private static IAnsiConsole Create(TextWriter writer, bool terminal)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(writer),
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = terminal ? InteractionSupport.Yes : InteractionSupport.No,
        });
        if (!terminal)
        {
            console.Profile.Width = UnwrappedWidth;
        }
        return console;
    }
}
