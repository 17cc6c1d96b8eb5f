using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// A table as SQLite holds it, in one comparable text: each column's name, declared type, NOT NULL,
/// default, place in the primary key and whether it is computed; the keys SQLite keeps for the
/// primary key and UNIQUE constraints with their columns, order and collation; foreign keys;
/// WITHOUT ROWID and STRICT; the CHECK constraints and collations as written, layout aside. Two
/// tables with one shape behave alike whatever the spacing of the statements that made them.
/// </summary>
internal static class TableShape
{
    public static string Of(SqliteConnection connection, string table, string createStatement)
    {
        var shape = new StringBuilder();
        Rows(connection, shape, "SELECT lower(name), upper(type), \"notnull\", dflt_value, pk, hidden FROM pragma_table_xinfo($table) ORDER BY cid", table);
        Rows(connection, shape, "SELECT wr, strict FROM pragma_table_list WHERE schema = 'main' AND name = $table", table);
        Rows(connection, shape, "SELECT count(*) FROM pragma_foreign_key_list($table)", table);
        Rows(connection, shape,
            "SELECT l.origin, l.\"unique\", l.partial, lower(x.name), x.\"desc\", lower(x.coll), x.\"key\" " +
            "FROM pragma_index_list($table) AS l JOIN pragma_index_xinfo(l.name) AS x " +
            "WHERE l.origin <> 'c' ORDER BY l.origin, l.name, x.seqno", table);
        var tokens = SqlTokens.Of(createStatement);
        foreach (var check in SqlTokens.Checks(tokens))
        {
            shape.Append("check ").Append(check).Append('\n');
        }
        for (var i = 0; i + 1 < tokens.Count; i++)
        {
            if (tokens[i] == "collate")
            {
                shape.Append("collate ").Append(tokens[i + 1]).Append('\n');
            }
        }
        return shape.ToString();
    }

    private static void Rows(SqliteConnection connection, StringBuilder shape, string query, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query;
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            for (var i = 0; i < reader.FieldCount; i++)
            {
                shape.Append(reader.IsDBNull(i) ? "" : Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)).Append('|');
            }
            shape.Append('\n');
        }
    }
}
