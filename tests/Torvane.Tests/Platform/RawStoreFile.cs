using Microsoft.Data.Sqlite;

namespace Torvane.Tests.Platform;

/// <summary>
/// Writes to a saved-progress file behind the store's back, as another program or a hand edit would:
/// values of any SQLite type under a key, and triggers that make the store's writes fail.
/// </summary>
internal static class RawStoreFile
{
    /// <summary>Stores <paramref name="value"/> (null for NULL) as the integer of <paramref name="key"/>, whatever its type.</summary>
    public static void PutInt(string path, string key, object? value) => Put(path, key, "int", "value_int", value);

    public static void PutString(string path, string key, object? value) => Put(path, key, "string", "value_text", value);

    /// <summary>Every insert and update fails from now on, the way a full disk fails them.</summary>
    public static void RefuseWrites(string path) => Execute(path, """
        CREATE TRIGGER refuse_insert BEFORE INSERT ON saved_values BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        CREATE TRIGGER refuse_update BEFORE UPDATE ON saved_values BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        """);

    public static void AllowWrites(string path) => Execute(path, "DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update;");

    private static void Put(string path, string key, string kind, string column, object? value) =>
        Execute(path, $"INSERT OR REPLACE INTO saved_values (key, kind, {column}) VALUES ($key, '{kind}', $value)",
            ("$key", key), ("$value", value ?? DBNull.Value));

    private static void Execute(string path, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
