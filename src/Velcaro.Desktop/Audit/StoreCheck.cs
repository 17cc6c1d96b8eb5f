/*
 * Runs a fixed series of checks over an open connection and gathers the outcome of each as a
 * CheckFinding of passed, note or fault. Run goes from the file as a whole to its contents:
 * integrity first, then the schema, then the tables that the schema check found made as expected.
 * Keys and SpinInFlight return what they read, and Ledger, which comes last, holds its rows
 * against both. A null from either means there is nothing to compare with, so Ledger leaves that
 * comparison out. The connection belongs to the caller and is not closed here.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// The checks of "velcaro check" on a store opened read-only: SQLite's integrity check, the schema
/// against the game's own tables, every stored value of the game's keys, the spin in flight, and
/// the coin ledger's chain up to "coins".
/// </summary>
internal sealed class StoreCheck(SqliteConnection connection, string path)
{
    /// <summary>Every table the game writes, as it creates them.</summary>
    private static readonly IEnumerable<string> GameSchemas = StoreTables.Known.Select(table => table.Create);

    /// <summary>
    /// Filled by the checks in the order they run. Run returns this very list, so use an instance
    /// for one Run; a second would append to the first one's findings.
    /// </summary>
    private readonly List<CheckFinding> findings = [];

    public IReadOnlyList<CheckFinding> Run()
    {
        // In a damaged file the later queries could fail or give misleading rows, so the integrity
        // finding then stands alone.
        if (!Integrity())
        {
            return findings;
        }
        // Holds only tables whose definition matched, so the checks below can rely on the columns
        // they query.
        var tables = Schema();
        var coins = tables.Contains("prefs") ? Keys() : null;
        var spin = tables.Contains(JournalTables.SpinInFlight) ? SpinInFlight() : null;
        if (tables.Contains(JournalTables.CoinLedger))
        {
            Ledger(coins, spin);
        }
        else
        {
            Add(CheckVerdict.Note, "ledger", "there is no coin ledger yet; the next start makes it");
        }
        return findings;
    }

    private void Add(CheckVerdict verdict, string subject, string text) => findings.Add(new CheckFinding(verdict, subject, text));

    private bool Integrity()
    {
        var lines = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                lines.Add(reader.GetString(0));
            }
        }
        // SQLite answers with the single row "ok" when it finds nothing, and otherwise with a row
        // per problem. The pattern demands exactly one row; of the problems the first five are
        // shown, to keep the finding short.
        var ok = lines is ["ok"];
        Add(ok ? CheckVerdict.Passed : CheckVerdict.Fault, "integrity", ok ? "ok" : string.Join("; ", lines.Take(5)));
        return ok;
    }

    /// <summary>Compares every object of the file with the same object made by the game's own statements; gives the tables present.</summary>
    private HashSet<string> Schema()
    {
        // The loop walks what the file has, not what it should have, so a table not yet created is
        // no fault here.
        var expected = ExpectedObjects();
        var present = new HashSet<string>(StringComparer.Ordinal);
        var faults = 0;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, sql FROM sqlite_master ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // The sql is NULL for the indexes SQLite makes by itself, such as those behind a
                // primary key or unique constraint.
                var (type, name, sql) = (reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2));
                if (!expected.TryGetValue(name, out var wanted))
                {
                    Add(CheckVerdict.Fault, "schema", $"the {type} '{name}' is not one of the game's");
                    faults++;
                }
                else if (wanted != (type, sql))
                {
                    // The definitions are compared as exact text, so even a difference in spacing
                    // counts. Such a table is also kept out of the returned set.
                    Add(CheckVerdict.Fault, "schema", $"the {type} '{name}' is not made as the game makes it: {sql}");
                    faults++;
                }
                else if (type == "table")
                {
                    present.Add(name);
                }
            }
        }
        if (faults == 0)
        {
            var tables = string.Join(", ", present.Order(StringComparer.Ordinal));
            Add(CheckVerdict.Passed, "schema", present.Count == 0 ? "no tables yet" : $"the game's own tables ({tables}), nothing else");
        }
        return present;
    }

    /// <summary>
    /// Runs the game's create statements in an empty in-memory database and reads back its
    /// sqlite_master. Both sides of the comparison have thus passed through SQLite, which stores a
    /// statement in its own slightly normalised form and adds automatic indexes; comparing with the
    /// raw statements would miss both.
    /// </summary>
    private static Dictionary<string, (string Type, string? Sql)> ExpectedObjects()
    {
        // This database lives only as long as its connection is open, so the objects are copied
        // into the dictionary before the method ends.
        using var reference = new SqliteConnection("Data Source=:memory:");
        reference.Open();
        foreach (var schema in GameSchemas)
        {
            using var create = reference.CreateCommand();
            create.CommandText = schema;
            create.ExecuteNonQuery();
        }
        var objects = new Dictionary<string, (string, string?)>(StringComparer.Ordinal);
        using var command = reference.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_master";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            objects[reader.GetString(1)] = (reader.GetString(0), reader.IsDBNull(2) ? null : reader.GetString(2));
        }
        return objects;
    }

    /// <summary>Checks each stored value of the game's keys; gives "coins" (0 when missing), or null when it holds a value the game never writes.</summary>
    private int? Keys()
    {
        // Starts at 0, the value taken when no "coins" key is stored. Null is kept for a faulty
        // value, so that Ledger does not report the same trouble again as a wrong last balance.
        int? coins = 0;
        var count = 0;
        var faults = 0;
        var unknown = new List<string>();
        using (var command = connection.CreateCommand())
        {
            // SQLite lets a column hold a value of another type than declared, so typeof is asked
            // for along with the value.
            command.CommandText = "SELECT key, typeof(int_value), int_value, typeof(string_value) FROM prefs ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                count++;
                var key = reader.GetString(0);
                var rule = PlayerKeyRules.Find(key);
                if (rule is null)
                {
                    // An unknown key has no rule to be judged by; it ends up in a note and is not
                    // a fault.
                    unknown.Add(key);
                    continue;
                }
                var fault = ValueFault(rule, reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2), reader.GetString(3));
                if (fault is not null)
                {
                    coins = key == PlayerKeys.Coins ? null : coins;
                    Add(CheckVerdict.Fault, "keys", $"\"{key}\" holds {fault}, which the game never writes ({rule.Describe()})");
                    faults++;
                }
                else if (key == PlayerKeys.Coins)
                {
                    // Reached only for a value the rule has allowed, so the rule for "coins" must
                    // not allow more than an int holds.
                    coins = (int)reader.GetInt64(2);
                }
            }
        }
        if (faults == 0)
        {
            Add(CheckVerdict.Passed, "keys", $"{count} keys, each holding a value the game writes");
        }
        if (unknown.Count > 0)
        {
            Add(CheckVerdict.Note, "keys", $"keys the game does not use: {string.Join(", ", unknown)}");
        }
        return coins;
    }

    /// <summary>
    /// Gives null for a good value, otherwise the words that follow "holds" in the finding. A text
    /// key needs a text and no number; a number key needs an integer within its rule and no text.
    /// For a number key, a stored real of 2.5 gives "the real 2.5", a text alone gives "a text",
    /// and two empty columns give "NULL".
    /// </summary>
    private static string? ValueFault(PlayerKeyRule rule, string numberType, object? number, string textType)
    {
        if (rule.IsText)
        {
            return textType == "text" && numberType == "null" ? null : numberType != "null" ? $"the number {Shown(number)}" : "NULL";
        }
        if (numberType != "integer" || textType != "null")
        {
            return numberType == "null" ? (textType == "null" ? "NULL" : "a text") : $"the {numberType} {Shown(number)}";
        }
        var value = Convert.ToInt64(number, CultureInfo.InvariantCulture);
        return rule.Allows(value) ? null : value.ToString(Formats.Amount, CultureInfo.InvariantCulture);
    }

    private static string Shown(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "NULL";

    /// <summary>
    /// Null means either no spin in flight or one that could not be read. The latter is already a
    /// fault here, so Ledger need not look for its bet row. Other exceptions than StorageException
    /// go on to the caller.
    /// </summary>
    private SpinInFlight? SpinInFlight()
    {
        try
        {
            var spin = JournalReader.ReadSpinInFlight(connection, path);
            if (spin is { } inFlight)
            {
                Add(CheckVerdict.Note, "spin", $"a spin is in flight (bet {inFlight.Bet:#,##0}, {Symbols(inFlight.Left, inFlight.Middle, inFlight.Right)}); the next start finishes it");
            }
            else
            {
                Add(CheckVerdict.Passed, "spin", "no spin in flight");
            }
            return spin;
        }
        catch (StorageException error)
        {
            Add(CheckVerdict.Fault, "spin", error.Message);
            return null;
        }
    }

    /// <summary>
    /// Walks the rows by id and checks that each balance is the one before plus the row's amount:
    /// after 100, an amount of -10 must leave 90. The first row has nothing before it, so its
    /// balance is taken as given.
    /// </summary>
    private void Ledger(int? coins, SpinInFlight? spin)
    {
        var faults = 0;
        var rows = 0;
        LedgerEntry? previous = null;
        LedgerEntry? lastSpinRow = null;
        foreach (var (row, fault) in JournalReader.ReadLedgerRows(connection, $"SELECT {JournalReader.LedgerColumns} FROM coin_ledger ORDER BY id"))
        {
            rows++;
            if (fault is not null)
            {
                Add(CheckVerdict.Fault, "ledger", fault);
                faults++;
                // Without a readable balance here the next row cannot be judged, so the chain
                // starts afresh from it.
                previous = null;
                continue;
            }
            // Added as long, since an int sum could wrap round: 2,000,000,000 + 500,000,000 would
            // turn negative and the message would mislead.
            if (previous is { } before && (long)before.Balance + row.Amount != row.Balance)
            {
                Add(CheckVerdict.Fault, "ledger", $"row {rows}: {before.Balance:#,##0} {Signed(row.Amount)} is not its balance {row.Balance:#,##0}");
                faults++;
            }
            previous = row;
            if (row.IsSpin)
            {
                lastSpinRow = row;
            }
        }
        if (previous is not { } last)
        {
            Add(CheckVerdict.Note, "ledger", "the coin ledger is empty; it begins with the next change of coins");
            return;
        }
        // Skipped when "coins" is null, that is when its value was faulty or the prefs table was
        // not usable.
        if (coins is { } balance && last.Balance != balance)
        {
            Add(CheckVerdict.Fault, "ledger", $"the last balance {last.Balance:#,##0} is not \"coins\" {balance:#,##0}");
            faults++;
        }
        // A spin still in flight should have its bet booked and nothing of a later spin after it,
        // so only the last spin row is compared. Rows that are not spins may follow it.
        if (spin is { } inFlight && !IsBetOf(lastSpinRow, inFlight))
        {
            Add(CheckVerdict.Fault, "ledger", "the spin in flight has no bet row of its own as the last spin row");
            faults++;
        }
        if (faults == 0)
        {
            Add(CheckVerdict.Passed, "ledger", $"{rows:#,##0} rows, each balance the one before plus its amount; the last, {last.Balance:#,##0}, is \"coins\"");
        }
    }

    /// <summary>
    /// Matches by reason, bet and the three symbols together. A null row, when the ledger holds no
    /// spin row, fails the pattern and so counts as no match.
    /// </summary>
    private static bool IsBetOf(LedgerEntry? row, SpinInFlight spin) =>
        row is { Reason: LedgerReasons.Bet } bet
        && (bet.Bet, bet.Left, bet.Middle, bet.Right) == (spin.Bet, spin.Left, spin.Middle, spin.Right);

    /// <summary>
    /// Puts the sign apart from the digits so the message reads as a sum. The negation is done as
    /// long because the smallest int has no positive counterpart in an int.
    /// </summary>
    private static string Signed(int amount) => amount >= 0 ? "+ " + amount.ToString(Formats.Amount, CultureInfo.InvariantCulture) : "- " + (-(long)amount).ToString(Formats.Amount, CultureInfo.InvariantCulture);

    /// <summary>
    /// Prints the enum's own names; a number that the enum does not define comes out as the number
    /// itself, so a strange stored symbol still shows.
    /// </summary>
    public static string Symbols(int left, int middle, int right) => $"{(eSexPosition)left} {(eSexPosition)middle} {(eSexPosition)right}";
}
