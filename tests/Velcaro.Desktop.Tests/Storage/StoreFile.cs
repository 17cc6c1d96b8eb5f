/*
 * Opens prefs.db over plain SQLite connections, apart from the store under test, so that tests see
 * just what is committed and can plant or alter rows. Row and Scalar open a read-only connection
 * for each call and close it again; pooling is off, so closing releases the file at once.
 */
using Microsoft.Data.Sqlite;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>Reads prefs.db the way another tool would: its own read-only connection, no caching.</summary>
public static class StoreFile
{
    public static SqliteConnection OpenReadOnly(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Creates the file when it is missing, which lets a test write a store from scratch. The
    /// caller disposes the connection.
    /// </summary>
    public static SqliteConnection OpenReadWrite(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The row of a key as (int_value, string_value), or null when the file has no such row.</summary>
    public static (long? Number, string? Text)? Row(string path, string key)
    {
        using var connection = OpenReadOnly(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT int_value, string_value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1));
    }

    /// <summary>
    /// Numbers come back as invariant text, so a count of 100 is "100". An SQL NULL and a result
    /// without rows both give the empty string.
    /// </summary>
    public static string Scalar(string path, string sql)
    {
        using var connection = OpenReadOnly(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
