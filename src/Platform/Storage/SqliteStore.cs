using Microsoft.Data.Sqlite;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Storage;

/// <summary>
/// Saved values (integers and texts by key) in one SQLite file. Every get and set goes to the database;
/// nothing is cached. A key holds one kind at a time: reading it as the other kind, or reading an
/// absent key, returns the caller's default. Setting a key replaces its value and kind.
/// </summary>
/// <remarks>
/// A damaged database is never thrown away: on open, or when a later access finds it damaged, the file
/// is moved aside under a timestamped name, a warning names both paths, and a fresh store takes its
/// place. A folder or file that cannot be opened or written raises <see cref="StoreUnavailableException"/>:
/// at open when the file can only be read, and on a set or delete that fails (disk full, file gone read-only).
/// A stored value that is not a usable integer or text (NULL, a number past 32 bits) reads as absent
/// through <see cref="GetInt"/> and <see cref="GetString"/>; <see cref="ReadInt"/> and <see cref="ReadString"/> say why.
/// Use from one thread (the game's main thread).
/// </remarks>
public sealed class SqliteStore : IDisposable
{
    private StoreConnection store;

    public SqliteStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        SqliteConnection connection = OpenFile();
        try
        {
            store = Prepare(connection);
        }
        catch (SqliteException exception) when (CorruptDatabaseFile.IsCorruption(exception))
        {
            store = ReplaceDamagedFile(connection, exception);
        }

        // SQLite quietly opens a file it may not write for reading only; every later save would fail.
        if (store.IsReadOnly)
        {
            store.Dispose();
            throw new StoreUnavailableException(Path, "the file can be read but not written");
        }
    }

    public string Path { get; }

    /// <summary>Where the last damaged file found was kept, once the store has started afresh; null while none was.</summary>
    public string? MovedAsideTo { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => ReadInt(key) is { IsUsable: true } stored ? stored.Value : defaultValue;

    public StoredValue<int> ReadInt(string key) => Run(key, values => values.ReadInt(key));

    public void SetInt(string key, int value) => WriteAll([new(key, StoreChange.OfInt(value))]);

    public string GetString(string key, string defaultValue = "") =>
        ReadString(key) is { IsUsable: true } stored ? stored.Value! : defaultValue;

    public StoredValue<string> ReadString(string key) => Run(key, values => values.ReadString(key));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        WriteAll([new(key, StoreChange.OfText(value))]);
    }

    public bool HasKey(string key) => Run(key, values => values.HasKey(key));

    public void DeleteKey(string key) => WriteAll([new(key, StoreChange.Removal)]);

    /// <summary>Saves every change or, when one fails, none (see <see cref="StoreUnavailableException.IsLockHeld"/>).</summary>
    public void WriteAll(IReadOnlyCollection<KeyValuePair<string, StoreChange>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        foreach (var (key, change) in changes)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (change.Kind == StoreChangeKind.Text) ArgumentNullException.ThrowIfNull(change.Text);
        }

        Write(values => values.WriteAll(changes));
    }

    /// <summary>Folds the write-ahead log back into the file; a lock held elsewhere just leaves it for next time.</summary>
    public void Checkpoint()
    {
        try
        {
            store.Checkpoint();
        }
        catch (SqliteException exception) when (!CorruptDatabaseFile.IsCorruption(exception))
        {
            Log.Info($"The saved progress log was not folded back this time ({exception.Message}).");
        }
    }

    /// <summary>A store that fills up after <paramref name="pages"/> pages, standing in for a full disk in tests.</summary>
    internal void LimitPages(int pages) => store.LimitPages(pages);

    public void Dispose() => store.Dispose();

    private void Write(Action<StoreConnection> access)
    {
        try
        {
            Run("", values =>
            {
                access(values);
                return true;
            });
        }
        catch (SqliteException exception)
        {
            throw new StoreUnavailableException(Path, WriteFailure(exception), exception);
        }
    }

    private static string WriteFailure(SqliteException exception) => (exception.SqliteErrorCode & 0xff) switch
    {
        SQLitePCL.raw.SQLITE_FULL => "the disk is full",
        SQLitePCL.raw.SQLITE_READONLY => "the file has become read-only",
        SQLitePCL.raw.SQLITE_IOERR => "the disk reported an error",
        SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => "another program is holding the file",
        _ => exception.Message,
    };

    // Damage found in the middle of a run: keep the damaged file, continue on a fresh one and repeat
    // the access there, so a set is not lost and a get answers with the default.
    private T Run<T>(string key, Func<StoreConnection, T> access)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            return access(store);
        }
        catch (SqliteException exception) when (CorruptDatabaseFile.IsCorruption(exception))
        {
            store = ReplaceDamagedFile(store, exception);
            return access(store);
        }
    }

    // The files are moved while the damaged database is still open: closing it first would let
    // SQLite delete a -wal file it could not use, and that file may hold the latest progress.
    private StoreConnection ReplaceDamagedFile(IDisposable damaged, SqliteException damage)
    {
        string movedTo;
        try
        {
            movedTo = CorruptDatabaseFile.MoveAside(Path, DateTime.Now);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(Path, $"the database is damaged and cannot be moved aside ({exception.Message})", exception);
        }
        finally
        {
            damaged.Dispose();
        }

        Log.Warning($"Saved progress at '{Path}' is damaged ({damage.Message}); kept it as '{movedTo}' and started a fresh store.");
        MovedAsideTo = movedTo;
        return Prepare(OpenFile());
    }

    // No pooling: disposing must really close the file, so that a damaged one can be moved aside
    // and a fresh one opened under the same name.
    private SqliteConnection OpenFile()
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch (SqliteException exception)
        {
            connection.Dispose();
            throw new StoreUnavailableException(Path, exception.Message, exception);
        }
    }

    // Damage is left to the caller, with the connection still open; any other failure closes it.
    private StoreConnection Prepare(SqliteConnection connection)
    {
        try
        {
            return new StoreConnection(connection);
        }
        catch (SqliteException exception) when (!CorruptDatabaseFile.IsCorruption(exception))
        {
            connection.Dispose();
            throw new StoreUnavailableException(Path, exception.Message, exception);
        }
        catch (Exception exception) when (exception is not SqliteException)
        {
            connection.Dispose();
            throw;
        }
    }
}
