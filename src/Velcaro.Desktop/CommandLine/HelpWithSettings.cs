/*
 * Delegates to System.CommandLine's own help action and, when the help is for the root command,
 * adds the environment settings and the keys of play below it. Help for a subcommand ends with the
 * library's text. Either way the exit code is the one the wrapped action gave.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Velcaro.Desktop.CommandLine;

/// <summary>The library's help, followed on the root command by the environment settings and the keys of play.</summary>
internal sealed class HelpWithSettings(HelpAction inner) : SynchronousCommandLineAction
{
    public override bool ClearsParseErrors => inner.ClearsParseErrors;

    public override int Invoke(ParseResult parseResult)
    {
        var code = inner.Invoke(parseResult);
        if (parseResult.CommandResult.Command is not RootCommand)
        {
            return code;
        }
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Settings (environment):");
        // The longest setting name plus two spaces, so the meanings start in one column. Max
        // throws on an empty sequence, so the list must keep at least one entry.
        var width = EnvironmentSettings.All.Max(setting => setting.Name.Length) + 2;
        foreach (var (name, meaning) in EnvironmentSettings.All)
        {
            output.WriteLine($"  {name.PadRight(width)}{meaning}");
        }
        output.WriteLine();
        output.WriteLine("Keys: Space spins (hold it for automatic play), Up and Down change the bet, M mutes,");
        output.WriteLine("D opens the daily bonus, G the gift, C the challenges, L the collection, P the pay table,");
        output.WriteLine("H the last ten spins, S shares a screenshot. Escape closes the open window, Enter takes");
        output.WriteLine("its first choice. The window's close button quits.");
        return code;
    }
}
