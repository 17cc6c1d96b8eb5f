using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Checks, read-only, that a store holds no table or view besides the game's own, and that each of
/// the game's tables it holds has the game's columns, as the game makes them now or made them before
/// a column was added (the columns come from the very statements the game makes the table with). SQLite's own tables (sqlite_...) are its business.
/// </summary>
internal static class StoreSchemaCheck
{
    private const string Objects =
        "SELECT type, name FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";

    private static readonly Dictionary<string, List<string>> ExpectedColumns = StoreTables.Known.ToDictionary(
        table => table.Name, table => table.EveryShape(connection => Columns(connection, table.Name)), StringComparer.Ordinal);

    /// <summary>The names of the game's tables the store holds; refuses the store for anything else.</summary>
    public static HashSet<string> Check(SqliteConnection connection, string path)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (type, name) in ReadObjects(connection))
        {
            if (type != "table" || StoreTables.Find(name) is null)
            {
                throw StoreRefusal.NotOurs(path, $"it has a {type} \"{name}\" that Velcaro does not keep");
            }
            if (!ExpectedColumns[name].Contains(Columns(connection, name)))
            {
                throw StoreRefusal.NotOurs(path, $"its table \"{name}\" does not have the columns Velcaro gives it");
            }
            present.Add(name);
        }
        return present;
    }

    private static List<(string Type, string Name)> ReadObjects(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Objects;
        using var reader = command.ExecuteReader();
        var objects = new List<(string, string)>();
        while (reader.Read())
        {
            objects.Add((reader.GetString(0), reader.GetString(1)));
        }
        return objects;
    }

    /// <summary>Each column's name, declared type, NOT NULL, default and place in the primary key, one line each.</summary>
    private static string Columns(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", dflt_value, pk FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
        {
            lines.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }
        return string.Join('\n', lines);
    }
}
