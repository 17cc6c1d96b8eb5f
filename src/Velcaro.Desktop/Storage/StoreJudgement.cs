using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Art;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Whether the game plays on the store of a data folder, judged read-only, once, for the start and
/// for "velcaro check" alike: the folder and the file are what they should be and the file may be
/// written; SQLite's integrity check; every schema object is one of the game's, each table of the
/// game's shape; every stored value of the game's keys; the spin in flight; the coin ledger's rows and
/// its chain of balances up to "coins". The start refuses the store on its first fault; check lists
/// every finding. A fault is the same sentence in both.
/// </summary>
internal sealed class StoreJudgement
{
    private readonly List<StoreFinding> findings = [];
    private readonly SqliteConnection connection;

    private StoreJudgement(SqliteConnection connection) => this.connection = connection;

    /// <summary>The file that the judgement of <paramref name="folder"/> is about.</summary>
    public static string StorePath(string folder) => Path.Combine(folder, SqlitePreferences.FileName);

    /// <summary>What is wrong with <paramref name="folder"/> as a data folder before any file in it is looked at; null when nothing is.</summary>
    public static string? FolderFault(string folder) =>
        File.Exists(folder) && !Directory.Exists(folder) ? $"the data folder {folder} is a file, not a folder" : null;

    /// <summary>Every finding on the store of <paramref name="folder"/>; <paramref name="loaded"/> gets the store's connection, still open, when it has one.</summary>
    public static List<StoreFinding> Judge(string folder, Action<SqliteConnection>? loaded = null)
    {
        if (FolderFault(folder) is { } folderFault)
        {
            return [new StoreFinding(StoreVerdict.Fault, "folder", folderFault)];
        }
        var path = StorePath(folder);
        if (FileFault(path) is { } fileFault)
        {
            return [new StoreFinding(StoreVerdict.Fault, "store", fileFault)];
        }
        ReadOnlyStore? store;
        try
        {
            store = ReadOnlyStore.OpenFile(path);
        }
        catch (SqliteException exception)
        {
            return [Unreadable(exception)];
        }
        if (store is null)
        {
            return [new StoreFinding(StoreVerdict.Note, "store", "there is no player data here yet; the game starts a new player")];
        }
        using (store)
        {
            var judgement = new StoreJudgement(store.Connection);
            try
            {
                judgement.Run();
            }
            catch (SqliteException exception)
            {
                judgement.findings.Add(Unreadable(exception));
            }
            if (judgement.findings.TrueForAll(finding => finding.Verdict != StoreVerdict.Fault))
            {
                loaded?.Invoke(store.Connection);
            }
            return judgement.findings;
        }
    }

    /// <summary>What makes <paramref name="path"/> a file the game cannot play on before it is opened; null when nothing does.</summary>
    public static string? FileFault(string path) => FileProbe.Kind(path) switch
    {
        FileKind.SymbolicLink => $"{path} is a symbolic link, not a regular file",
        FileKind.Folder => $"{path} is a folder, not a regular file",
        FileKind.Special => $"{path} is a named pipe or a device, not a regular file",
        FileKind.Regular when !FileProbe.IsWritable(path) => ReadOnlyFault(path),
        _ => null,
    };

    public static string ReadOnlyFault(string path) => $"{path} is read-only, so the game could not save progress in it";

    private static StoreFinding Unreadable(SqliteException exception) =>
        exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT
            ? new StoreFinding(StoreVerdict.Fault, "integrity", $"the file is damaged or is not a database ({exception.Message})")
            : new StoreFinding(StoreVerdict.Fault, "store", $"cannot be read: {exception.Message}");

    private void Add(StoreVerdict verdict, string subject, string text) => findings.Add(new StoreFinding(verdict, subject, text));

    private void Run()
    {
        if (!Integrity())
        {
            return;
        }
        var tables = Schema();
        var coins = tables.Contains(StoreTables.Prefs.Name) ? Keys() : 0;
        var spin = tables.Contains(JournalTables.SpinInFlight) ? SpinInFlight() : null;
        if (tables.Contains(JournalTables.RewardsOwed))
        {
            RewardsOwed();
        }
        if (tables.Contains(JournalTables.CoinLedger))
        {
            Ledger(coins, spin);
        }
        else
        {
            Add(StoreVerdict.Note, "ledger", "there is no coin ledger yet; the next start makes it");
        }
    }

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
        var ok = lines is ["ok"];
        Add(ok ? StoreVerdict.Passed : StoreVerdict.Fault, "integrity", ok ? "ok" : "the file is damaged: " + string.Join("; ", lines.Take(5)));
        return ok;
    }

    /// <summary>
    /// Every table, view, index and trigger of the file against the game's own: an object the game
    /// does not make is a fault, and so is a table of the game's whose shape is not the one the
    /// game's statement gives. Gives the game's tables present. SQLite's bookkeeping tables are its
    /// business, and the keys it keeps for a table's constraints are judged with the table.
    /// </summary>
    private HashSet<string> Schema()
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        var faults = 0;
        foreach (var (type, name, sql) in Objects(connection))
        {
            if (name.StartsWith("sqlite_", StringComparison.OrdinalIgnoreCase) && (type == "table" || name.StartsWith("sqlite_autoindex_", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }
            var table = type == "table" ? StoreTables.Find(name) : null;
            if (table is null)
            {
                Add(StoreVerdict.Fault, "schema", $"the {type} '{name}' is not one of the game's");
                faults++;
            }
            else if (!ExpectedShapes[name].Contains(TableShape.Of(connection, name, sql ?? "")))
            {
                Add(StoreVerdict.Fault, "schema", $"the table '{name}' is not made as the game makes it: its columns or constraints differ");
                faults++;
            }
            else
            {
                present.Add(name);
            }
        }
        if (faults == 0)
        {
            var tables = string.Join(", ", present.Order(StringComparer.Ordinal));
            Add(StoreVerdict.Passed, "schema", present.Count == 0 ? "no tables yet" : $"the game's own tables ({tables}), nothing else");
        }
        return present;
    }

    // Every shape the game has made of each table: a store from before a column was added holds the
    // table without it, which is still the game's own. The shapes come from the very statements the
    // game makes and widens its tables with.
    private static readonly Dictionary<string, List<string>> ExpectedShapes = StoreTables.Known.ToDictionary(
        table => table.Name,
        table => table.EveryShape(reference => TableShape.Of(reference, table.Name, Objects(reference).Single(o => o.Name == table.Name).Sql ?? "")),
        StringComparer.Ordinal);

    private static List<(string Type, string Name, string? Sql)> Objects(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_master ORDER BY name";
        using var reader = command.ExecuteReader();
        var objects = new List<(string, string, string?)>();
        while (reader.Read())
        {
            objects.Add((reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2)));
        }
        return objects;
    }

    /// <summary>Judges each stored value of the game's keys; gives "coins" (0 when missing), or null when it holds a value the game never writes.</summary>
    private int? Keys()
    {
        int? coins = 0;
        var count = 0;
        var faults = 0;
        var unknown = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = PreferencesFileReader.AllRows + " ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                count++;
                // The game reads only keys that are texts; it leaves any other row alone.
                if (reader.GetString(3) != "text" || PlayerKeyRules.Find(reader.GetString(0)) is null)
                {
                    unknown.Add(Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "NULL");
                    continue;
                }
                var key = reader.GetString(0);
                var row = new StoredRow(key, reader.GetValue(1), reader.GetValue(2), reader.GetString(4), reader.GetString(5));
                if (row.Check() is { } fault)
                {
                    coins = key == PlayerKeys.Coins ? null : coins;
                    Add(StoreVerdict.Fault, "keys", fault);
                    faults++;
                }
                else if (key == PlayerKeys.Coins)
                {
                    coins = (int)reader.GetInt64(1);
                }
            }
        }
        if (faults == 0)
        {
            Add(StoreVerdict.Passed, "keys", $"{count} {(count == 1 ? "key" : "keys")}, each holding a value the game writes");
        }
        if (unknown.Count > 0)
        {
            Add(StoreVerdict.Note, "keys", $"keys the game does not use: {string.Join(", ", unknown)}");
        }
        return coins;
    }

    private void RewardsOwed()
    {
        var owed = JournalReader.ReadRewardsOwed(connection, out var fault);
        if (fault is not null)
        {
            Add(StoreVerdict.Fault, "owed", $"a reward owed holds what the game never writes: {fault}");
            return;
        }
        Add(StoreVerdict.Passed, "owed", owed.Count == 0
            ? "no coins owed"
            : "coins owed, paid at the next start: " + string.Join(", ", owed.Select(row => $"{row.Key} {row.Value:#,##0}")));
    }

    private SpinInFlight? SpinInFlight()
    {
        var spin = JournalReader.ReadSpinInFlight(connection, out var fault);
        if (fault is not null)
        {
            Add(StoreVerdict.Fault, "spin", fault);
        }
        else if (spin is { } inFlight)
        {
            Add(StoreVerdict.Note, "spin", $"a spin is in flight (bet {inFlight.Bet:#,##0}, {SymbolNames.Line(inFlight.Left, inFlight.Middle, inFlight.Right)}); the next start finishes it");
        }
        else
        {
            Add(StoreVerdict.Passed, "spin", "no spin in flight");
        }
        return spin;
    }

    private void Ledger(int? coins, SpinInFlight? spin)
    {
        var faults = 0;
        var rows = 0;
        LedgerEntry? previous = null;
        LedgerEntry? lastSpinRow = null;
        foreach (var (_, row, fault) in JournalReader.ReadLedgerRows(connection, $"SELECT {JournalReader.LedgerColumns(connection)} FROM coin_ledger ORDER BY id"))
        {
            rows++;
            if (fault is not null)
            {
                Add(StoreVerdict.Fault, "ledger", fault);
                faults++;
                previous = null;
                continue;
            }
            if (previous is { } before && (long)before.Balance + row.Amount != row.Balance)
            {
                Add(StoreVerdict.Fault, "ledger", $"row {rows}: {before.Balance:#,##0} {Signed(row.Amount)} is not its balance {row.Balance:#,##0}");
                faults++;
            }
            previous = row;
            if (row.IsSpin)
            {
                lastSpinRow = row;
            }
        }
        if (rows == 0)
        {
            Add(StoreVerdict.Note, "ledger", "the coin ledger is empty; it begins with the next change of coins");
            return;
        }
        if (previous is { } last && coins is { } balance && last.Balance != balance)
        {
            Add(StoreVerdict.Fault, "ledger", $"the last balance {last.Balance:#,##0} is not \"coins\" {balance:#,##0}");
            faults++;
        }
        if (spin is { } inFlight && !IsBetOf(lastSpinRow, inFlight))
        {
            Add(StoreVerdict.Fault, "ledger", "the spin in flight has no bet row of its own as the last spin row");
            faults++;
        }
        if (faults == 0)
        {
            Add(StoreVerdict.Passed, "ledger", $"{rows:#,##0} {(rows == 1 ? "row" : "rows")}, each balance the one before plus its amount; the last, {previous!.Value.Balance:#,##0}, is \"coins\"");
        }
    }

    private static bool IsBetOf(LedgerEntry? row, SpinInFlight spin) =>
        row is { Reason: LedgerReasons.Bet } bet
        && (bet.Bet, bet.Left, bet.Middle, bet.Right) == (spin.Bet, spin.Left, spin.Middle, spin.Right);

    private static string Signed(int amount) => amount >= 0 ? "+ " + amount.ToString(Formats.Amount, CultureInfo.InvariantCulture) : "- " + (-(long)amount).ToString(Formats.Amount, CultureInfo.InvariantCulture);

}
