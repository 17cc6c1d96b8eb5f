using System.Globalization;
using Microsoft.Data.Sqlite;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>Reads the spin in flight, the rewards owed and the coin ledger, checking each value is one the game writes.</summary>
internal static class JournalReader
{
    private const int SymbolCount = 16;

    public const string LedgerColumns = "id, time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol";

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
        if (!HasTable(connection, JournalTables.SpinInFlight))
        {
            return null;
        }
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, bet, left_symbol, middle_symbol, right_symbol, pity_count, pity_threshold, pity_giving_times FROM spin_in_flight";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        var fault = SpinFault(reader, out var spin);
        if (fault is null && reader.Read())
        {
            fault = "more than one spin in flight";
        }
        if (fault is not null)
        {
            throw new StorageException($"{path} holds a spin in flight the game never writes ({fault}); it will not be overwritten.");
        }
        return spin;
    }

    /// <summary>The coins owed per ledger reason (none when the table is missing); a row the game could not have written is refused.</summary>
    public static Dictionary<string, int> ReadRewardsOwed(SqliteConnection connection, string path)
    {
        var owed = new Dictionary<string, int>(StringComparer.Ordinal);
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
            string? fault = known is null ? $"reason is {Shown(reader, 0)}"
                : !TryInt(reader, 1, out var amount) || amount < 1 ? $"amount is {Shown(reader, 1)}"
                : null;
            if (fault is not null)
            {
                throw new StorageException($"{path} holds a reward owed the game never writes ({fault}); it will not be overwritten.");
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
        spin = new SpinInFlight(values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
        return null;
    }

    /// <summary>The rows <paramref name="query"/> selects (the columns of <see cref="LedgerColumns"/>); a row the game could not have written is refused.</summary>
    public static List<LedgerEntry> ReadLedger(SqliteConnection connection, string query)
    {
        var rows = new List<LedgerEntry>();
        foreach (var (row, fault) in ReadLedgerRows(connection, query))
        {
            if (fault is not null)
            {
                throw new StorageException($"{connection.DataSource} holds a coin ledger row the game never writes ({fault}); it will not be overwritten.");
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Each row <paramref name="query"/> selects, with what is wrong with it (null when nothing is).</summary>
    public static IEnumerable<(LedgerEntry Row, string? Fault)> ReadLedgerRows(SqliteConnection connection, string query)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var fault = RowFault(reader, out var row);
            yield return (row, fault is null ? null : $"row {Shown(reader, 0)}: {fault}");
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
        row = LedgerEntry.OfSpin(time, reasonText, amount, balance, new SpinInFlight(bet, symbols[0], symbols[1], symbols[2], 0, 0, 0));
        return null;
    }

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
