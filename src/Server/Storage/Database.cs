using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Torvane.Server.Storage;

/// <summary>
/// The one database every copy of the service shares: PostgreSQL when the setting is a PostgreSQL
/// connection string, else a SQLite file (embedded, nothing to install). The SQL the stores run is written
/// once for both; only opening, the start-up lock and the journal differ.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly DbDataSource _source;

    /// <summary>
    /// SQLite takes one writer at a time; writers of this process queue here instead of meeting in SQLite's
    /// busy wait, which sleeps in steps and made a write under load wait more than a second.
    /// </summary>
    private readonly SemaphoreSlim _sqliteWriter = new(1, 1);

    public bool IsPostgres { get; }

    private Database(DbDataSource source, bool isPostgres)
    {
        _source = source;
        IsPostgres = isPostgres;
    }

    public static Database Open(string setting)
    {
        if (setting.Contains("Host=", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                return new Database(NpgsqlDataSource.Create(setting), isPostgres: true);
            }
            catch (ArgumentException e)
            {
                throw new ServiceSetupException($"--database: the PostgreSQL connection string does not read: {e.Message}", e);
            }
        }
        var sqlite = new SqliteConnectionStringBuilder(
            setting.StartsWith("Data Source=", StringComparison.OrdinalIgnoreCase) ? setting : $"Data Source={setting}")
        {
            // Writers wait for each other instead of failing at once with "database is locked".
            DefaultTimeout = 30,
            Pooling = true,
        };
        return new Database(SqliteFactory.Instance.CreateDataSource(sqlite.ConnectionString), isPostgres: false);
    }

    public async Task<DbConnection> ConnectAsync(CancellationToken cancel = default) => await _source.OpenConnectionAsync(cancel);

    /// <summary>Runs a statement group that writes; on SQLite one at a time in this process.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel)
    {
        if (IsPostgres)
        {
            await using var connection = await ConnectAsync(cancel);
            return await write(connection);
        }
        await _sqliteWriter.WaitAsync(cancel);
        try
        {
            await using var connection = await ConnectAsync(cancel);
            // With the write-ahead journal, NORMAL keeps the file whole on a crash and syncs at checkpoints only.
            await connection.ExecuteAsync("PRAGMA synchronous=NORMAL", cancel: cancel);
            return await write(connection);
        }
        finally
        {
            _sqliteWriter.Release();
        }
    }

    /// <summary>Creates the tables or brings them up to date; several copies starting at once take turns.</summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await ConnectAsync(cancel);
        if (!IsPostgres) await connection.ExecuteAsync("PRAGMA journal_mode=WAL", cancel: cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        if (IsPostgres) await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(5120001)", transaction, cancel: cancel);
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction, cancel: cancel);
        var current = Convert.ToInt32(await connection.ScalarAsync("SELECT COALESCE(MAX(version), 0) FROM schema_version", transaction, cancel: cancel));
        for (var version = current + 1; version <= Schema.Steps.Count; version++)
        {
            foreach (var statement in Schema.Steps[version - 1])
                await connection.ExecuteAsync(statement, transaction, cancel: cancel);
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@version)", transaction, cancel, ("version", version));
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<bool> IsReadyAsync(CancellationToken cancel)
    {
        try
        {
            await using var connection = await ConnectAsync(cancel);
            return Convert.ToInt32(await connection.ScalarAsync("SELECT COUNT(*) FROM schema_version", cancel: cancel)) > 0;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public ValueTask DisposeAsync()
    {
        _sqliteWriter.Dispose();
        return _source.DisposeAsync();
    }
}
