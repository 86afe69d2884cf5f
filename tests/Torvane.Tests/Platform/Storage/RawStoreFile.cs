using Microsoft.Data.Sqlite;

namespace Torvane.Tests.Platform.Storage;

/// <summary>
/// Writes to a saved-progress file behind the store's back, as another program or a hand edit would:
/// values of any SQLite type under a key, and triggers that make the store's writes fail.
/// </summary>
internal sealed class RawStoreFile : IDisposable
{
    private readonly SqliteConnection connection;

    public RawStoreFile(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
    }

    /// <summary>Stores <paramref name="value"/> (null for NULL) as the integer of <paramref name="key"/>, whatever its type.</summary>
    public void PutInt(string key, object? value) => Put(key, "int", "value_int", value);

    public void PutString(string key, object? value) => Put(key, "string", "value_text", value);

    /// <summary>Every insert and update fails from now on, the way a full disk fails them.</summary>
    public void RefuseWrites() => Execute("""
        CREATE TRIGGER refuse_insert BEFORE INSERT ON saved_values BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        CREATE TRIGGER refuse_update BEFORE UPDATE ON saved_values BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        """);

    public void AllowWrites() => Execute("DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update;");

    /// <summary>Writes to <paramref name="key"/> alone fail from now on; every other key still saves.</summary>
    public void RefuseWritesTo(string key) => Execute($"""
        CREATE TRIGGER refuse_insert_key BEFORE INSERT ON saved_values WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        CREATE TRIGGER refuse_update_key BEFORE UPDATE ON saved_values WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;
        """);

    public void AllowWritesTo(string key) => Execute("DROP TRIGGER refuse_insert_key; DROP TRIGGER refuse_update_key;");

    /// <summary>Takes the store's write lock and keeps it until disposed, as another program writing would.</summary>
    public IDisposable HoldWriteLock()
    {
        Execute("BEGIN IMMEDIATE");
        return new Release(() => Execute("ROLLBACK"));
    }

    private sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    /// <summary>Every key the file holds.</summary>
    public IReadOnlyList<string> Keys()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM saved_values";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    public void Dispose() => connection.Dispose();

    private void Put(string key, string kind, string column, object? value) =>
        Execute($"INSERT OR REPLACE INTO saved_values (key, kind, {column}) VALUES ($key, '{kind}', $value)",
            ("$key", key), ("$value", value ?? DBNull.Value));

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
