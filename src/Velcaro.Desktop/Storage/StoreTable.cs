using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// One of the game's own tables beside prefs in prefs.db: its name, the statement that creates it
/// when missing, and the columns added to it since, oldest first. A store made before a column was
/// added holds the table without it, which is still the game's own; opening the store adds it, with
/// every row kept.
/// </summary>
public sealed record StoreTable(string Name, string Create)
{
    /// <summary>Column definitions ("name TYPE"), each added by ALTER TABLE in this order.</summary>
    public IReadOnlyList<string> AddedColumns { get; init; } = [];

    /// <summary>How many shapes of the table the game has made: the first, and one more for each added column.</summary>
    public int Shapes => AddedColumns.Count + 1;

    /// <summary>The statement that adds the <paramref name="index"/>th added column.</summary>
    public string AddColumn(int index) => $"ALTER TABLE {Name} ADD COLUMN {AddedColumns[index]}";

    /// <summary>Makes the table when it is missing and adds the columns it lacks, so every store ends with the newest shape.</summary>
    public void CreateOrUpgrade(SqliteConnection connection)
    {
        Execute(connection, Create);
        var present = ColumnNames(connection);
        for (var i = 0; i < AddedColumns.Count; i++)
        {
            if (!present.Contains(AddedColumns[i].Split(' ')[0]))
            {
                Execute(connection, AddColumn(i));
            }
        }
    }

    /// <summary>The names of the table's columns as the file holds them; none when it has no such table.</summary>
    public HashSet<string> ColumnNames(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", Name);
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }

    /// <summary>Each shape the game has made of the table, oldest first, as <paramref name="describe"/> reads it from a table made so.</summary>
    public List<T> EveryShape<T>(Func<SqliteConnection, T> describe)
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, Create);
        var shapes = new List<T> { describe(connection) };
        for (var i = 0; i < AddedColumns.Count; i++)
        {
            Execute(connection, AddColumn(i));
            shapes.Add(describe(connection));
        }
        return shapes;
    }

    private static void Execute(SqliteConnection connection, string text)
    {
        using var command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
