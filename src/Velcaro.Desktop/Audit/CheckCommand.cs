using System.CommandLine;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro check [--data-dir DIR]": verifies the player's data without changing it and prints
/// what it found, one line a check; exits 1 on any fault.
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
        var path = Path.Combine(folder, SqlitePreferences.FileName);
        output.WriteLine($"Checking {path}");
        IReadOnlyList<CheckFinding> findings;
        try
        {
            using var store = ReadOnlyStore.Open(folder);
            if (store is null)
            {
                output.WriteLine("note  store: there is no player data here yet; the game starts a new player");
                return 0;
            }
            findings = new StoreCheck(store.Connection, path).Run();
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"FAULT store: cannot be read: {failure.Message}");
            return Faulty;
        }
        foreach (var finding in findings)
        {
            output.WriteLine(finding);
        }
        var faults = findings.Count(finding => finding.Verdict == CheckVerdict.Fault);
        output.WriteLine(faults == 0 ? "Every check passed." : $"{faults} fault{(faults == 1 ? "" : "s")} found.");
        return faults == 0 ? 0 : Faulty;
    }
}
