using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>Reads the spin in flight, the rewards owed and the coin ledger, checking each value is one the game writes.</summary>
internal static class JournalReader
{
    private const int SymbolCount = 16;

    // Where the seed and then the three counters sit among the ledger columns.
    private const int SeedColumn = 9;

    private const string FirstLedgerColumns = "id, time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol";

    /// <summary>
    /// The ledger's columns in the order the readers take them; a ledger from before the seeds were
    /// kept (read without changing it) gives NULL for each of them.
    /// </summary>
    public static string LedgerColumns(SqliteConnection connection)
    {
        var present = StoreTables.CoinLedger.ColumnNames(connection);
        var added = JournalTables.CoinLedgerAdded.Select(column => column.Split(' ')[0]);
        return FirstLedgerColumns + ", " + string.Join(", ", added.Select(name => present.Contains(name) ? name : "NULL"));
    }

    public static bool HasTable(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>The spin left in flight, null when there is none; a row the game could not have written is refused.</summary>
    public static SpinInFlight? ReadSpinInFlight(SqliteConnection connection, string path)
    {
        var spin = ReadSpinInFlight(connection, out var fault);
        return fault is null ? spin : throw new StorageException($"{path} holds {fault}; it will not be overwritten.");
    }

    /// <summary>The spin left in flight, null when there is none or when <paramref name="fault"/> says what is wrong with it.</summary>
    public static SpinInFlight? ReadSpinInFlight(SqliteConnection connection, out string? fault)
    {
        fault = null;
        if (!HasTable(connection, JournalTables.SpinInFlight))
        {
            return null;
        }
        using var command = connection.CreateCommand();
        var seed = StoreTables.SpinInFlight.ColumnNames(connection).Contains("seed") ? "seed" : "NULL";
        command.CommandText = $"SELECT id, bet, left_symbol, middle_symbol, right_symbol, pity_count, pity_threshold, pity_giving_times, {seed} FROM spin_in_flight";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        var wrong = SpinFault(reader, out var spin);
        if (wrong is null && reader.Read())
        {
            wrong = "more than one spin in flight";
        }
        if (wrong is not null)
        {
            fault = $"a spin in flight the game never writes ({wrong})";
            return null;
        }
        return spin;
    }

    /// <summary>The coins owed per ledger reason (none when the table is missing); a row the game could not have written is refused.</summary>
    public static Dictionary<string, int> ReadRewardsOwed(SqliteConnection connection, string path)
    {
        var owed = ReadRewardsOwed(connection, out var fault);
        return fault is null ? owed : throw new StorageException($"{path} holds a reward owed the game never writes ({fault}); it will not be overwritten.");
    }

    /// <summary>The coins owed by reason; <paramref name="fault"/> names the first row the game never writes, if any.</summary>
    public static Dictionary<string, int> ReadRewardsOwed(SqliteConnection connection, out string? fault)
    {
        var owed = new Dictionary<string, int>(StringComparer.Ordinal);
        fault = null;
        if (!HasTable(connection, JournalTables.RewardsOwed))
        {
            return owed;
        }
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT reason, amount FROM rewards_owed";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var reason = reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string) ? null : reader.GetString(0);
            var known = reason is null ? null : JournalTables.OwedReasons.FirstOrDefault(name => name == reason);
            fault = known is null ? $"reason is {Shown(reader, 0)}"
                : !TryInt(reader, 1, out var amount) || amount < 1 ? $"amount is {Shown(reader, 1)}"
                : null;
            if (fault is not null)
            {
                return owed;
            }
            owed[known!] = (int)reader.GetInt64(1);
        }
        return owed;
    }

    /// <summary>What is wrong with a spin row, or null when the game could have written it.</summary>
    private static string? SpinFault(SqliteDataReader reader, out SpinInFlight spin)
    {
        spin = default;
        string[] names = ["id", "bet", "left_symbol", "middle_symbol", "right_symbol", "pity_count", "pity_threshold", "pity_giving_times"];
        Span<int> values = stackalloc int[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!TryInt(reader, i, out values[i]))
            {
                return $"{names[i]} is {Shown(reader, i)}";
            }
        }
        if (values[1] < 1)
        {
            return $"bet is {values[1]}";
        }
        for (var i = 2; i <= 4; i++)
        {
            if (values[i] is < 0 or >= SymbolCount)
            {
                return $"{names[i]} is {values[i]}, not a symbol";
            }
        }
        for (var i = 5; i < names.Length; i++)
        {
            if (values[i] < 0)
            {
                return $"{names[i]} is {values[i]}";
            }
        }
        if (!reader.IsDBNull(names.Length) && reader.GetFieldType(names.Length) != typeof(long))
        {
            return $"seed is {Shown(reader, names.Length)}";
        }
        spin = new SpinInFlight(values[1], values[2], values[3], values[4], values[5], values[6], values[7], Seed(reader, names.Length));
        return null;
    }

    /// <summary>The rows <paramref name="query"/> selects (the columns of <see cref="LedgerColumns"/>); a row the game could not have written is refused.</summary>
    public static List<LedgerEntry> ReadLedger(SqliteConnection connection, string query)
    {
        var rows = new List<LedgerEntry>();
        foreach (var (_, row, fault) in ReadLedgerRows(connection, query))
        {
            if (fault is not null)
            {
                throw new StorageException($"{connection.DataSource} holds a coin ledger row the game never writes ({fault}); it will not be overwritten.");
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Each row <paramref name="query"/> selects, with its id and what is wrong with it (null when nothing is).</summary>
    public static IEnumerable<(long Id, LedgerEntry Row, string? Fault)> ReadLedgerRows(SqliteConnection connection, string query)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var fault = RowFault(reader, out var row);
            var id = reader.IsDBNull(0) ? 0 : reader.GetInt64(0);
            yield return (id, row, fault is null ? null : $"row {Shown(reader, 0)}: {fault}");
        }
    }

    private static string? RowFault(SqliteDataReader reader, out LedgerEntry row)
    {
        row = default;
        if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(string)
            || !DateTime.TryParseExact(reader.GetString(1), JournalTables.TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
        {
            return $"time is {Shown(reader, 1)}";
        }
        var reason = reader.IsDBNull(2) || reader.GetFieldType(2) != typeof(string) ? null : reader.GetString(2);
        if (reason is null || !LedgerReasons.All.Contains(reason))
        {
            return $"reason is {Shown(reader, 2)}";
        }
        if (!TryInt(reader, 3, out var amount))
        {
            return $"amount is {Shown(reader, 3)}";
        }
        if (!TryInt(reader, 4, out var balance) || balance < 0)
        {
            return $"balance is {Shown(reader, 4)}";
        }
        var reasonText = LedgerReasons.All.First(known => known == reason);
        if (reader.IsDBNull(5))
        {
            for (var i = SeedColumn; i < SeedColumn + 4; i++)
            {
                if (!reader.IsDBNull(i))
                {
                    return $"a {reason} carries a {reader.GetName(i)}";
                }
            }
            row = LedgerEntry.Change(time, reasonText, amount, balance);
            return null;
        }
        if (reason is not (LedgerReasons.Bet or LedgerReasons.Payout))
        {
            return $"a {reason} carries a spin";
        }
        if (!TryInt(reader, 5, out var bet) || bet < 1)
        {
            return $"bet is {Shown(reader, 5)}";
        }
        Span<int> symbols = stackalloc int[3];
        for (var i = 0; i < 3; i++)
        {
            if (!TryInt(reader, 6 + i, out symbols[i]) || symbols[i] is < 0 or >= SymbolCount)
            {
                return $"{reader.GetName(6 + i)} is {Shown(reader, 6 + i)}";
            }
        }
        var counterFault = CountersFault(reader, out var counters);
        if (counterFault is not null)
        {
            return counterFault;
        }
        var spin = new SpinInFlight(bet, symbols[0], symbols[1], symbols[2], counters[0], counters[1], counters[2], Seed(reader, SeedColumn));
        row = LedgerEntry.OfSpin(time, reasonText, amount, balance, spin);
        return null;
    }

    /// <summary>A spin row with a seed carries the three counters, whole and not negative; one without carries none.</summary>
    private static string? CountersFault(SqliteDataReader reader, out int[] counters)
    {
        counters = new int[3];
        if (reader.IsDBNull(SeedColumn))
        {
            for (var i = 0; i < 3; i++)
            {
                if (!reader.IsDBNull(SeedColumn + 1 + i))
                {
                    return $"{reader.GetName(SeedColumn + 1 + i)} is {Shown(reader, SeedColumn + 1 + i)} without a seed";
                }
            }
            return null;
        }
        if (reader.GetFieldType(SeedColumn) != typeof(long))
        {
            return $"seed is {Shown(reader, SeedColumn)}";
        }
        for (var i = 0; i < 3; i++)
        {
            if (!TryInt(reader, SeedColumn + 1 + i, out counters[i]) || counters[i] < 0)
            {
                return $"{reader.GetName(SeedColumn + 1 + i)} is {Shown(reader, SeedColumn + 1 + i)}";
            }
        }
        return null;
    }

    // The file keeps the seed's 64 bits as SQLite's signed integer.
    private static ulong? Seed(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : unchecked((ulong)reader.GetInt64(column));

    private static bool TryInt(SqliteDataReader reader, int column, out int value)
    {
        value = 0;
        if (reader.IsDBNull(column) || reader.GetFieldType(column) != typeof(long))
        {
            return false;
        }
        var number = reader.GetInt64(column);
        if (number is < int.MinValue or > int.MaxValue)
        {
            return false;
        }
        value = (int)number;
        return true;
    }

    private static string Shown(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? "NULL" : Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture) ?? "NULL";
}
