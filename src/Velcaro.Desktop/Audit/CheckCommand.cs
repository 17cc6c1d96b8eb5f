using System.CommandLine;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro check [--data-dir DIR]": judges the player's data without changing it, as the game
/// judges it at start, and prints what it found, one line a check; exits 1 on any fault, which is
/// exactly when the game would refuse the store.
/// </summary>
internal static class CheckCommand
{
    public const int Faulty = 1;

    /// <param name="resolveFolder">The data folder as the game finds it, from the --data-dir given or null.</param>
    public static Command Declare(Terminal terminal, Func<string?, string> resolveFolder)
    {
        var dataDir = AuditOptions.DataDir();
        var command = new Command("check", "Verify the player's data without changing it; exits 1 on a fault.") { dataDir };
        command.SetAction(result => Run(result.GetValue(dataDir), terminal.Output, terminal.Error, resolveFolder));
        return command;
    }

    public static int Run(string? dataDir, TextWriter output, TextWriter error, Func<string?, string> resolveFolder)
    {
        string folder;
        try
        {
            folder = resolveFolder(dataDir);
        }
        catch (StorageException failure)
        {
            error.WriteLine($"velcaro check: {failure.Message}");
            return GameCommandLine.UsageError;
        }
        output.WriteLine($"Checking {StoreJudgement.StorePath(folder)}");
        var findings = StoreJudgement.Judge(folder);
        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }
        var faults = findings.Count(finding => finding.Verdict == StoreVerdict.Fault);
        output.WriteLine(faults == 0 ? "Every check passed." : $"{faults} fault{(faults == 1 ? "" : "s")} found.");
        return faults == 0 ? 0 : Faulty;
    }
}
