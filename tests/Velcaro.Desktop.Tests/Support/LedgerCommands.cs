using System.Text.Json.Nodes;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>The executable's check and history commands on one data folder.</summary>
public static class LedgerCommands
{
    public static (int ExitCode, string Output, string Error) Check(string dataDirectory) =>
        GameExecutable.RunToEnd("check", "--data-dir", dataDirectory);

    /// <summary>The coin ledger, most recent first, read through "velcaro history --json".</summary>
    public static IReadOnlyList<LedgerRow> History(string dataDirectory, params string[] more)
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd(["history", "--data-dir", dataDirectory, "--json", .. more]);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"velcaro history exited with {exitCode}: {error}");
        }
        return JsonNode.Parse(output)!.AsArray().Select(node => LedgerRow.From(node!)).ToList();
    }
}
