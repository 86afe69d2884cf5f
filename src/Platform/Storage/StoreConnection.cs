using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Torvane.Platform.Storage;

/// <summary>
/// One open saved-values database with its prepared commands. Values live in a single table; the kind
/// column says whether a key holds an integer or a text, and a read of the other kind finds nothing.
/// Disposing it closes the connection.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    private const string IntKind = "int";
    private const string StringKind = "string";

    /// <summary>
    /// How long a write waits for another program's write lock before it gives up. Writes run on the
    /// main thread, so this stays well under a frame's worth of patience; the caller keeps the values and
    /// tries again later.
    /// </summary>
    private const int LockWaitMilliseconds = 50;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand readValue;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand writeValue;
    private readonly SqliteCommand deleteKey;

    /// <summary>
    /// Checks the opened database, creates the table and prepares the commands. Throws a
    /// <see cref="SqliteException"/> when the file is damaged; the connection then stays open and
    /// belongs to the caller again.
    /// </summary>
    public StoreConnection(SqliteConnection connection)
    {
        this.connection = connection;
        SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, LockWaitMilliseconds);
        Prepare();
        readValue = Command(
            "SELECT value_int, value_text FROM saved_values WHERE key = $key AND kind = $kind", "$key", "$kind");
        hasKey = Command("SELECT 1 FROM saved_values WHERE key = $key", "$key");
        writeValue = Command(
            """
            INSERT INTO saved_values (key, kind, value_int, value_text) VALUES ($key, $kind, $int, $text)
            ON CONFLICT (key) DO UPDATE
            SET kind = excluded.kind, value_int = excluded.value_int, value_text = excluded.value_text
            """,
            "$key",
            "$kind",
            "$int",
            "$text");
        deleteKey = Command("DELETE FROM saved_values WHERE key = $key", "$key");
    }

    /// <summary>The stored integer; absent when there is none, and unusable when the row holds no usable one.</summary>
    public StoredValue<int> ReadInt(string key)
    {
        using SqliteDataReader row = Read(key, IntKind);
        if (!row.Read())
        {
            return StoredValue<int>.Absent;
        }

        // Another program, or an older build, may have left NULL, a text or a number past 32 bits here.
        return row.GetValue(0) switch
        {
            long number when number is >= int.MinValue and <= int.MaxValue => StoredValue<int>.Of((int)number),
            DBNull => StoredValue<int>.Unusable("NULL"),
            var other => StoredValue<int>.Unusable(Quote(other)),
        };
    }

    public StoredValue<string> ReadString(string key)
    {
        using SqliteDataReader row = Read(key, StringKind);
        if (!row.Read())
        {
            return StoredValue<string>.Absent;
        }

        return row.GetValue(1) switch
        {
            string text => StoredValue<string>.Of(text),
            DBNull => StoredValue<string>.Unusable("NULL"),
            var other => StoredValue<string>.Unusable(Quote(other)),
        };
    }

    /// <summary>True when the file opened only for reading (its mode, its folder or its file system forbid writing).</summary>
    public bool IsReadOnly => SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    public bool HasKey(string key)
    {
        hasKey.Parameters["$key"].Value = key;
        return hasKey.ExecuteScalar() is not null;
    }

    /// <summary>
    /// Makes every change in one transaction: all of them are saved, or, when any fails, none. The write
    /// lock is taken first (BEGIN IMMEDIATE), so a lock held elsewhere fails fast before anything is written.
    /// </summary>
    public void WriteAll(IEnumerable<KeyValuePair<string, StoreChange>> changes)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            foreach (var (key, change) in changes)
            {
                switch (change.Kind)
                {
                    case StoreChangeKind.Int: Write(key, IntKind, change.Number, DBNull.Value); break;
                    case StoreChangeKind.Text: Write(key, StringKind, DBNull.Value, change.Text!); break;
                    default: Delete(key); break;
                }
            }

            Execute("COMMIT");
        }
        catch
        {
            // A failed COMMIT may already have ended the transaction; rolling back then reports nothing useful.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                SQLitePCL.raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            }

            throw;
        }
    }

    /// <summary>Caps the file at <paramref name="pages"/> pages: past that, writes fail as on a full disk.</summary>
    public void LimitPages(int pages) => Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {pages}"));

    /// <summary>Copies what the write-ahead log holds into the database file, so the log does not grow all run.</summary>
    public void Checkpoint() => Execute("PRAGMA wal_checkpoint(PASSIVE)");

    public void Dispose()
    {
        readValue.Dispose();
        hasKey.Dispose();
        writeValue.Dispose();
        deleteKey.Dispose();
        connection.Dispose();
    }

    // A file that is not a database, or whose pages are damaged, fails here already rather than at
    // some later read in the middle of a level.
    private void Prepare()
    {
        Scalar("PRAGMA journal_mode = WAL");
        object? check = Scalar("PRAGMA quick_check");
        if (check is not "ok")
        {
            throw new SqliteException($"database check failed: {check}", SQLitePCL.raw.SQLITE_CORRUPT);
        }

        Scalar(
            """
            CREATE TABLE IF NOT EXISTS saved_values (
                key TEXT PRIMARY KEY NOT NULL,
                kind TEXT NOT NULL,
                value_int INTEGER,
                value_text TEXT
            )
            """);
    }

    private SqliteDataReader Read(string key, string kind)
    {
        readValue.Parameters["$key"].Value = key;
        readValue.Parameters["$kind"].Value = kind;
        return readValue.ExecuteReader();
    }

    private void Delete(string key)
    {
        deleteKey.Parameters["$key"].Value = key;
        deleteKey.ExecuteNonQuery();
    }

    // Straight to SQLite, past the data library's own retry loop, which would wait up to 30 s for a lock.
    private void Execute(string sql)
    {
        int result = SQLitePCL.raw.sqlite3_exec(connection.Handle, sql);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    private void Write(string key, string kind, object intValue, object textValue)
    {
        writeValue.Parameters["$key"].Value = key;
        writeValue.Parameters["$kind"].Value = kind;
        writeValue.Parameters["$int"].Value = intValue;
        writeValue.Parameters["$text"].Value = textValue;
        writeValue.ExecuteNonQuery();
    }

    private static string Quote(object value) =>
        $"{value.GetType().Name} \"{TextExcerpt.Of(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}\"";

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = 1; // seconds; a read never waits long for another program's lock
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter(name, null));
        }

        command.Prepare();
        return command;
    }

    private object? Scalar(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
