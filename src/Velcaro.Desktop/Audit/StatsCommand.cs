/*
 * Feeds the ledger's payout rows, oldest first, into a SpinStatistics and prints the sums either
 * as aligned text or as one JSON object. Declare wires the options to Run; Run has Read open,
 * drain and close the store, and only then hands the finished figures to Text or Json, so nothing
 * is printed from a half-read ledger. A missing store or ledger table is no failure but gives
 * statistics with no spins, which both printers have to cope with.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.CommandLine;
using Velcaro.Desktop.Storage;
using Velcaro.Slot;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro stats [--data-dir DIR] [--json]": the player's own figures over the booked spins the
/// ledger keeps, read-only; the same figures the last-spins window shows.
/// </summary>
internal static class StatsCommand
{
    /// <summary>
    /// Exit code for a store that could not be read; having no spins still exits 0.
    /// </summary>
    public const int Failed = 1;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <param name="resolveFolder">The data folder as the game finds it, from the --data-dir given or null.</param>
    public static Command Declare(Terminal terminal, Func<string?, string> resolveFolder)
    {
        // The same option objects go into the command and into the action, because the parse
        // result looks a value up by its option.
        var dataDir = AuditOptions.DataDir();
        var json = AuditOptions.Json("One JSON object of the figures, returns as shares of the coins bet.");
        var command = new Command("stats", "Print the player's own figures: return against the exact one, hit rate, biggest win, losing runs, wins by symbol.") { dataDir, json };
        command.SetAction(result => Run(result.GetValue(dataDir), result.GetValue(json), terminal.Output, terminal.Error, resolveFolder));
        return command;
    }

    public static int Run(string? dataDir, bool json, TextWriter output, TextWriter error, Func<string?, string> resolveFolder)
    {
        SpinStatistics statistics;
        try
        {
            // Read also closes the store inside this try, so a failure to delete SQLite's
            // companion files on closing is reported like a failed read.
            statistics = Read(resolveFolder(dataDir));
        }
        catch (Exception failure) when (failure is StorageException or SqliteException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"velcaro stats: {failure.Message}");
            return Failed;
        }
        output.WriteLine(json ? Json(statistics) : Text(statistics));
        return 0;
    }

    private static SpinStatistics Read(string folder)
    {
        var statistics = new SpinStatistics();
        using var store = ReadOnlyStore.Open(folder);
        if (store is null || !JournalReader.HasTable(store.Connection, JournalTables.CoinLedger))
        {
            return statistics;
        }
        // Payout rows alone are taken, so that a spin, which has a bet row too, is not counted
        // twice. The order by id matters to the longest losing run, which depends on the sequence
        // of spins.
        var query = $"SELECT {JournalReader.LedgerColumns(store.Connection)} FROM coin_ledger WHERE reason = 'payout' AND bet IS NOT NULL ORDER BY id";
        foreach (var row in JournalReader.ReadLedger(store.Connection, query))
        {
            statistics.Add(row.Bet, row.Amount, (eSexPosition)row.Left, (eSexPosition)row.Middle, (eSexPosition)row.Right);
        }
        return statistics;
    }

    private static string Text(SpinStatistics statistics)
    {
        // Returning early keeps the code below from meeting figures that do not exist without a
        // spin: the range is unwrapped with no null check and must have a value once Spins is
        // above 0.
        if (statistics.Spins == 0)
        {
            return "No spins yet.";
        }
        var (low, high) = statistics.ExpectedRange!.Value;
        var inside = low <= statistics.Return && statistics.Return <= high;
        var text = new StringBuilder();
        text.AppendLine(string.Create(Invariant, $"Spins                  {statistics.Spins:#,##0}"));
        text.AppendLine(string.Create(Invariant, $"Coins bet              {statistics.Bet:#,##0}"));
        text.AppendLine(string.Create(Invariant, $"Coins won              {statistics.Won:#,##0}"));
        // The percent sign stands outside the number format, so the share is multiplied by hand:
        // 0.9512 prints as 95.12 %.
        text.AppendLine(string.Create(Invariant, $"Your return            {statistics.Return * 100:0.00} %"));
        text.AppendLine(string.Create(Invariant, $"The machine's return   {SpinStatistics.ExpectedReturn * 100:0.0000} %, and over your spins 95 in 100 players get {low * 100:0.00} % .. {high * 100:0.00} %"));
        // A range that holds 95 in 100 players leaves 2.5 in 100 on each side, which is 1 in 40;
        // hence being above or below it beats or trails 39 in 40. Both ends of the range count as
        // ordinary.
        text.AppendLine(inside ? "                       Your luck is ordinary." : statistics.Return > high ? "                       Your luck is better than 39 players in 40 get." : "                       Your luck is worse than 39 players in 40 get.");
        text.AppendLine(string.Create(Invariant, $"Hit rate               {statistics.HitRate * 100:0.00} % of spins paid"));
        text.AppendLine(string.Create(Invariant, $"Biggest win            {statistics.BiggestWin:#,##0}"));
        text.AppendLine(string.Create(Invariant, $"Longest losing run     {statistics.LongestLosingStreak:#,##0} spins"));
        text.AppendLine("Wins by symbol         pairs  three  coins won");
        foreach (var row in Constants.PayTable)
        {
            var symbol = row.position;
            // The widths 20, 6, 6 and 10 keep the columns under the heading written above; change
            // them together.
            text.AppendLine(string.Create(Invariant,
                $"  {SymbolNames.Of((int)symbol),-20} {statistics.PairsOf(symbol),6:#,##0} {statistics.TriplesOf(symbol),6:#,##0} {statistics.CoinsOf(symbol),10:#,##0}"));
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Has no short cut for zero spins: the object keeps the same keys, with null for a figure that
    /// has no value, so a reader can tell "no return yet" from a return of 0.
    /// </summary>
    private static string Json(SpinStatistics statistics)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before the buffer is copied below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var range = statistics.ExpectedRange;
            json.WriteStartObject();
            json.WriteNumber("spins", statistics.Spins);
            json.WriteNumber("bet", statistics.Bet);
            json.WriteNumber("won", statistics.Won);
            json.WriteNumberOrNull("return", statistics.Return);
            json.WriteNumber("expectedReturn", SpinStatistics.ExpectedReturn);
            json.WriteNumberOrNull("returnLow95", range?.Low);
            json.WriteNumberOrNull("returnHigh95", range?.High);
            json.WriteNumberOrNull("hitRate", statistics.HitRate);
            json.WriteNumber("biggestWin", statistics.BiggestWin);
            json.WriteNumber("longestLosingStreak", statistics.LongestLosingStreak);
            json.WriteStartArray("winsBySymbol");
            foreach (var row in Constants.PayTable)
            {
                json.WriteStartObject();
                json.WriteString("symbol", SymbolNames.Of((int)row.position));
                json.WriteNumber("pairs", statistics.PairsOf(row.position));
                json.WriteNumber("triples", statistics.TriplesOf(row.position));
                json.WriteNumber("coins", statistics.CoinsOf(row.position));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
