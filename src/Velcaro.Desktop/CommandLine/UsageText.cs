/*
 * Assembles the help screen from top to bottom in one StringBuilder and returns it as a string,
 * leaving the printing to the caller. Subcommand lines come from the list passed in, in its order,
 * while the option descriptions are literal text that has to be edited by hand when an option
 * changes.
 */
using System.Text;

namespace Velcaro.Desktop.CommandLine;

/// <summary>The text of --help: every option, setting and subcommand.</summary>
internal static class UsageText
{
    public static string Build(IReadOnlyList<Subcommand> subcommands)
    {
        var text = new StringBuilder();
        text.AppendLine("Velcaro: a slot machine played for fun coins.");
        text.AppendLine();
        text.AppendLine("Usage:");
        text.AppendLine("  velcaro [options]              play");
        foreach (var subcommand in subcommands)
        {
            // Padding to 22 puts the summary at column 33 (2 + 8 + 22 + 1), under "play" above; a
            // longer usage is not cut but pushes its summary right.
            text.AppendLine($"  velcaro {subcommand.Usage,-22} {subcommand.Summary}");
        }
        text.AppendLine();
        text.AppendLine("Options:");
        text.AppendLine("  --data-dir DIR        folder of the saved game, analytics and log");
        // The first $ inside the quotes is printed, so the variable shows in shell form, as $NAME.
        text.AppendLine($"                        (default: ${EnvironmentSettings.DataDirectory}, else the local application data folder + \"{PlayOptionsParser.DataDirFolderName}\")");
        text.AppendLine("  --time-server URL     http:// or https:// address of the time server");
        text.AppendLine("                        (default: a time server started inside the game on 127.0.0.1)");
        text.AppendLine("  --frames N            quit after N frames");
        text.AppendLine("  --frame-stats         print frame times, the game's own work per frame, managed bytes");
        text.AppendLine("                        allocated per frame and garbage collections at exit");
        text.AppendLine("  --screenshot PATH     write a PNG of the last drawn frame at exit");
        text.AppendLine("  -h, --help            show this text");
        text.AppendLine();
        text.AppendLine("Settings (environment):");
        // Width 21 starts the description at column 24, in line with the options above.
        text.AppendLine($"  {EnvironmentSettings.DataDirectory,-21} data folder, used when --data-dir is not given");
        text.AppendLine();
        text.AppendLine("Keys: Space spins (hold it for automatic play), Up and Down change the bet, M mutes,");
        text.AppendLine("H shows the last ten spins, Escape closes the open window. The window's close button quits.");
        return text.ToString();
    }
}
