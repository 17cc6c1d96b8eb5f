using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Reads an existing store file read-only, so a file we cannot use stays exactly as it was: the
/// store's judgement first, refusing the store on its first fault, then the prefs table when there is one.
/// </summary>
internal static class PreferencesFileReader
{
    public const string AllRows =
        "SELECT key, int_value, string_value, typeof(key), typeof(int_value), typeof(string_value) FROM prefs";

    /// <summary>The stored keys of the store in <paramref name="folder"/>; none for a missing or empty file (nothing in it to keep).</summary>
    public static Dictionary<string, StoredPreference> ReadExisting(string folder)
    {
        var values = new Dictionary<string, StoredPreference>(StringComparer.Ordinal);
        var findings = StoreJudgement.Judge(folder, connection => Load(connection, values));
        if (findings.Find(finding => finding.Verdict == StoreVerdict.Fault) is { } fault)
        {
            throw StoreRefusal.Of(StoreJudgement.StorePath(folder), fault);
        }
        return values;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredPreference> values)
    {
        if (!JournalReader.HasTable(connection, StoreTables.Prefs.Name))
        {
            return;
        }
        using var command = connection.CreateCommand();
        command.CommandText = AllRows;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                continue;
            }
            var row = new StoredRow(reader.GetString(0), reader.GetValue(1), reader.GetValue(2), reader.GetString(4), reader.GetString(5));
            if (row.ToPreference() is { } value)
            {
                values[value.Key] = value;
            }
        }
    }
}
