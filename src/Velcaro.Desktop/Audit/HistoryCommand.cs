/*
 * Reads the ledger rows into a list and then prints them in one of two forms. Declare ties the
 * options to Run, Run calls Read and passes the rows to WriteTable or WriteJson. Both writers tell
 * spins from other changes by IsSpin, since only a spin has a bet and symbols to show. Output goes
 * to the writers handed in, and the result of Run is the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.CommandLine;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// "velcaro history [--data-dir DIR] [--last N] [--json]": the coin ledger, most recent first, as a
/// table or as one JSON array; read-only, so it may run beside a game.
/// </summary>
internal static class HistoryCommand
{
    /// <summary>
    /// Exit code for a folder or store that could not be read; an empty ledger exits 0.
    /// </summary>
    public const int Failed = 1;

    /// <param name="resolveFolder">The data folder as the game finds it, from the --data-dir given or null.</param>
    public static Command Declare(Terminal terminal, Func<string?, string> resolveFolder)
    {
        var dataDir = AuditOptions.DataDir();
        var last = AuditOptions.Last();
        var json = AuditOptions.Json();
        var command = new Command("history", "Print the coin ledger, most recent first.") { dataDir, last, json };
        command.SetAction(result => Run(result.GetValue(dataDir), result.GetValue(last), result.GetValue(json), terminal.Output, terminal.Error, resolveFolder));
        return command;
    }

    public static int Run(string? dataDir, int? last, bool json, TextWriter output, TextWriter error, Func<string?, string> resolveFolder)
    {
        List<LedgerEntry> rows;
        try
        {
            // Every row is read before anything is written, so a failure while reading leaves the
            // output empty and only the error writer gets a line. Exceptions outside the filter
            // below pass through to the caller.
            rows = Read(resolveFolder(dataDir), last);
        }
        catch (Exception failure) when (failure is StorageException or SqliteException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"velcaro history: {failure.Message}");
            return Failed;
        }
        if (json)
        {
            WriteJson(rows, output);
        }
        else
        {
            WriteTable(rows, output);
        }
        return 0;
    }

    private static List<LedgerEntry> Read(string folder, int? last)
    {
        using var store = ReadOnlyStore.Open(folder);
        // A missing store or a store without the ledger table counts as an empty history, not as a
        // failure.
        if (store is null || !JournalReader.HasTable(store.Connection, JournalTables.CoinLedger))
        {
            return [];
        }
        // The limit is put into the SQL as text, which the int type keeps to a plain number.
        // Without a count there is no LIMIT clause and the whole ledger is read.
        var limit = last is { } count ? $" LIMIT {count.ToString(CultureInfo.InvariantCulture)}" : "";
        // Sorting by descending id before the limit applies is what makes the N rows the most
        // recent ones; they stay in that order in both outputs.
        return JournalReader.ReadLedger(store.Connection, $"SELECT {JournalReader.LedgerColumns(store.Connection)} FROM coin_ledger ORDER BY id DESC{limit}");
    }

    private static void WriteTable(List<LedgerEntry> rows, TextWriter output)
    {
        if (rows.Count == 0)
        {
            output.WriteLine("No changes of coins yet.");
            return;
        }
        // The headers take their columns' widths: the time's 19 characters, then as each row.
        output.WriteLine($"{"time (UTC)",-19}  {"reason",-9}  {"amount",10}  {"balance",13}  {"bet",7}  symbols");
        foreach (var row in rows)
        {
            // The three sections are for positive, negative and zero: 1500 prints as "+1,500",
            // -200 as "-200" and 0 as "0" without a sign.
            var amount = row.Amount.ToString("+#,##0;-#,##0;0", CultureInfo.InvariantCulture);
            var bet = row.IsSpin ? row.Bet.ToString(Formats.Amount, CultureInfo.InvariantCulture) : "";
            var balance = row.Balance.ToString(Formats.Amount, CultureInfo.InvariantCulture);
            var symbols = row.IsSpin ? SymbolNames.Line(row.Left, row.Middle, row.Right) : "";
            // The bet is padded even when blank, so TrimEnd removes the trailing spaces from rows
            // that are not spins.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Time:yyyy-MM-dd HH:mm:ss}  {row.Reason,-9}  {amount,10}  {balance,13}  {bet,7}  {symbols}").TrimEnd());
        }
    }

    private static void WriteJson(List<LedgerEntry> rows, TextWriter output)
    {
        // Utf8JsonWriter produces bytes while the output takes text, so the array is gathered in
        // memory and decoded at the end.
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the last bytes; reading
        // the buffer earlier could cut the array short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var row in rows)
            {
                json.WriteStartObject();
                json.WriteString("time", row.Time.ToString(JournalTables.TimeFormat, CultureInfo.InvariantCulture));
                json.WriteString("reason", row.Reason);
                json.WriteNumber("amount", row.Amount);
                json.WriteNumber("balance", row.Balance);
                // Rows that are not spins leave out both properties instead of writing null, so a
                // reader of the JSON must test for their presence.
                if (row.IsSpin)
                {
                    json.WriteNumber("bet", row.Bet);
                    json.WriteStartArray("symbols");
                    json.WriteStringValue(SymbolNames.Of(row.Left));
                    json.WriteStringValue(SymbolNames.Of(row.Middle));
                    json.WriteStringValue(SymbolNames.Of(row.Right));
                    json.WriteEndArray();
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        // With no rows this prints an empty array, so the output is still valid JSON, unlike the
        // sentence the table form prints.
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
