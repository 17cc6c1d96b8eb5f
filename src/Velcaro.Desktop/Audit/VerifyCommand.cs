/*
 * Turns a VerifyReport into text or JSON and into an exit code; the replay and the chi-square test
 * themselves are done by LedgerReplay and ReelTally. Run resolves the folder, opens the store, has
 * it replayed and closes it before anything is printed. A folder with no store yet gives the empty
 * report, which goes through the same printers as a full one. Only the report's Agrees decides the
 * exit code after a successful read; the reels' test is printed beside it.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro verify [--data-dir DIR] [--json]": replays every kept spin from its seed, read-only,
/// prints how many agree and the first row that does not (exit 1 then), and tests each reel's
/// pay-line symbols against the draw's shares.
/// </summary>
internal static class VerifyCommand
{
    /// <summary>
    /// Also returned when the store cannot be read. The two cases differ in where the message goes:
    /// a report is on the output, a failure on the error writer.
    /// </summary>
    public const int Disagrees = 1;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <param name="resolveFolder">The data folder as the game finds it, from the --data-dir given or null.</param>
    public static Command Declare(Terminal terminal, Func<string?, string> resolveFolder)
    {
        var dataDir = AuditOptions.DataDir();
        var json = AuditOptions.Json("One JSON object: the counts, the first row that disagrees, and each reel's test.");
        var command = new Command("verify", "Replay every kept spin from its seed and test the reels' draws; exits 1 when a row disagrees.") { dataDir, json };
        command.SetAction(result => Run(result.GetValue(dataDir), result.GetValue(json), terminal.Output, terminal.Error, resolveFolder));
        return command;
    }

    public static int Run(string? dataDir, bool json, TextWriter output, TextWriter error, Func<string?, string> resolveFolder)
    {
        VerifyReport report;
        string path;
        try
        {
            var folder = resolveFolder(dataDir);
            // Kept outside the try's scope for the heading of the text, which names the file even
            // when it does not exist yet.
            path = Path.Combine(folder, SqlitePreferences.FileName);
            // Disposed at the end of the try block, so trouble in removing SQLite's companion
            // files falls under the catch below as well.
            using var store = ReadOnlyStore.Open(folder);
            report = store is null ? LedgerReplay.Empty() : LedgerReplay.Run(store.Connection, path);
        }
        catch (Exception failure) when (failure is StorageException or SqliteException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"velcaro verify: {failure.Message}");
            return Disagrees;
        }
        output.WriteLine(json ? Json(report) : Text(report, path));
        return report.Agrees ? 0 : Disagrees;
    }

    private static string Text(VerifyReport report, string path)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Replaying the spins kept in {path}");
        // Spins are counted by their payout rows, and each is either replayed or not replayable,
        // so the first number is the sum of the second and fourth: 120 kept may be 100 replayed
        // and 20 not.
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{report.Spins:#,##0} spins kept: {report.Replayed:#,##0} replayed from their seeds, {report.Agreeing:#,##0} agree; {report.NotReplayable:#,##0} not replayable (played before the game kept seeds)");
        if (report.FirstDisagreement is { } first)
        {
            // This count can exceed replayed minus agreeing, because bet rows, unreadable rows and
            // the spin in flight are counted too. A spin whose bet row and payout row both
            // disagree adds 2 here but takes only 1 from those agreeing. The spin in flight is
            // checked before the ledger, so it comes first if it disagrees.
            text.AppendLine(CultureInfo.InvariantCulture, $"DISAGREES: {report.Disagreeing:#,##0} row{(report.Disagreeing == 1 ? "" : "s")}, the first {first}");
        }
        else
        {
            text.AppendLine("Every replayed row agrees with the ledger.");
        }
        // Forced wins are left out of the tally as they do not follow the draw's shares, so this
        // number may be lower than that of the replayed spins.
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Chi-square test of each reel's pay line over the {report.Tally.Spins:#,##0} replayed spins not forced, at the {ReelTally.Level * 100:0} % level:");
        foreach (var reel in report.Fairness)
        {
            // A p-value is missing when some symbol's expected count is under the minimum; then no
            // verdict is given. Otherwise the level of 0.99 sets the limit at 0.01: p = 0.03 looks
            // fair, p = 0.004 does not.
            text.AppendLine(reel.PValue is { } p
                ? string.Create(Invariant, $"  {reel.Reel,-6}  chi-square {reel.Statistic:0.000} on {reel.DegreesOfFreedom} degrees of freedom, p = {p:0.0000}: {(reel.LooksFair == true ? "looks fair" : "does NOT look fair")}")
                : string.Create(Invariant, $"  {reel.Reel,-6}  too few draws to judge (each symbol needs {ReelTally.FewestExpected:0} expected; the rarest needs {MinimumSpins()} spins)"));
        }
        return text.ToString().TrimEnd();
    }

    private static string Json(VerifyReport report)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("spins", report.Spins);
            json.WriteNumber("replayed", report.Replayed);
            json.WriteNumber("agree", report.Agreeing);
            json.WriteNumber("notReplayable", report.NotReplayable);
            json.WriteNumber("disagree", report.Disagreeing);
            if (report.FirstDisagreement is { } first)
            {
                json.WriteStartObject("firstDisagreement");
                // A null row stands for the spin in flight, which has no ledger id; the key is
                // written all the same, so the object's shape does not change.
                if (first.Row is { } row)
                {
                    json.WriteNumber("row", row);
                }
                else
                {
                    json.WriteNull("row");
                }
                json.WriteString("reason", first.Reason);
                json.WriteString("text", first.Text);
                json.WriteEndObject();
            }
            else
            {
                json.WriteNull("firstDisagreement");
            }
            json.WriteBoolean("spinInFlight", report.SpinInFlight);
            json.WriteStartObject("chiSquare");
            json.WriteNumber("level", ReelTally.Level);
            // Counts the spins tested, without the forced ones, unlike the "spins" at the top of
            // the object.
            json.WriteNumber("spins", report.Tally.Spins);
            json.WriteStartArray("reels");
            foreach (var reel in report.Fairness)
            {
                json.WriteStartObject();
                json.WriteString("reel", reel.Reel);
                json.WriteNumber("degreesOfFreedom", reel.DegreesOfFreedom);
                if (reel.PValue is { } p)
                {
                    json.WriteNumber("statistic", reel.Statistic);
                    json.WriteNumber("pValue", p);
                    json.WriteBoolean("fair", reel.LooksFair == true);
                }
                else
                {
                    // The statistic is withheld along with the p-value. With no spins it is 0 / 0,
                    // which is NaN, and the JSON writer throws on that.
                    json.WriteNull("statistic");
                    json.WriteNull("pValue");
                    json.WriteNull("fair");
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Read only after the writer's block has ended, since its disposal flushes what it still
        // holds.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The rarest symbol's share sets how many spins give it the expected count the test needs.
    private static long MinimumSpins()
    {
        // A range's width in 100 is the symbol's share. If the narrowest were 4 wide, its share
        // would be 0.04 and 5 / 0.04 = 125 spins would be needed; a fraction is rounded up, as one
        // spin fewer would fall short of the expected count.
        var rarest = Velcaro.Slot.Constants.PayTable.Min(row => (double)row.winningRange.Y - row.winningRange.X) / 100;
        return (long)Math.Ceiling(ReelTally.FewestExpected / rarest);
    }
}
