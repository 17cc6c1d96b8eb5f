using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro check [--data-dir DIR]": verifies the player's data without changing it and prints
/// what it found, one line a check; exits 1 on any fault.
/// </summary>
internal static class CheckCommand
{
    public const string Usage = "usage: velcaro check [--data-dir DIR]";
    public const int Faulty = 1;
    public const int BadArguments = 2;

    /// <param name="resolveFolder">The data folder as the game finds it, from the --data-dir given or null.</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string?, string> resolveFolder)
    {
        var arguments = AuditArguments.Parse(args, withRows: false, out var message);
        if (arguments is null)
        {
            error.WriteLine($"velcaro check: {message}");
            error.WriteLine(Usage);
            return BadArguments;
        }
        if (arguments.Help)
        {
            output.WriteLine(Usage);
            output.WriteLine("  --data-dir DIR   the folder to check (default: the one the game plays on)");
            return 0;
        }
        string folder;
        try
        {
            folder = resolveFolder(arguments.DataDirectory);
        }
        catch (StorageException failure)
        {
            error.WriteLine($"velcaro check: {failure.Message}");
            return BadArguments;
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
