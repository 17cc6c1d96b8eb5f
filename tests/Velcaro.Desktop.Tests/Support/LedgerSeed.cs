using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>Writes coin ledger rows into prefs.db before a start, as a player's earlier runs would have left them.</summary>
public static class LedgerSeed
{
    /// <summary>A new player's start, then a bet of 100 and its payout for each spin (symbols by number, left to right); gives the balance.</summary>
    public static int Spins(PlayerFiles files, params (int Left, int Middle, int Right, int Payout)[] spins)
    {
        using var connection = StoreFile.OpenReadWrite(files.StorePath);
        foreach (var table in StoreTables.Known)
        {
            using var create = connection.CreateCommand();
            create.CommandText = table.Create;
            create.ExecuteNonQuery();
        }
        var balance = 10000;
        Insert(connection, "start", 10000, balance, null);
        foreach (var spin in spins)
        {
            balance -= 100;
            Insert(connection, "bet", -100, balance, spin);
            balance += spin.Payout;
            Insert(connection, "payout", spin.Payout, balance, spin);
        }
        return balance;
    }

    private static void Insert(Microsoft.Data.Sqlite.SqliteConnection connection, string reason, int amount, int balance, (int Left, int Middle, int Right, int Payout)? spin)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO coin_ledger (time, reason, amount, balance, bet, left_symbol, middle_symbol, right_symbol) " +
            "VALUES ('2026-12-01T10:00:00.000Z', $reason, $amount, $balance, $bet, $left, $middle, $right)";
        command.Parameters.AddWithValue("$reason", reason);
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$balance", balance);
        command.Parameters.AddWithValue("$bet", spin is null ? DBNull.Value : 100);
        command.Parameters.AddWithValue("$left", spin is { } a ? a.Left : DBNull.Value);
        command.Parameters.AddWithValue("$middle", spin is { } b ? b.Middle : DBNull.Value);
        command.Parameters.AddWithValue("$right", spin is { } c ? c.Right : DBNull.Value);
        command.ExecuteNonQuery();
    }
}
