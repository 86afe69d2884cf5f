namespace Torvane.Server.Storage;

/// <summary>Players: an id that never changes, a display name, and the hash of the secret token (never the token).</summary>
public sealed class PlayerStore(Database database)
{
    public async Task AddAsync(string id, string name, string tokenHash, CancellationToken cancel)
    {
        await database.WriteAsync(connection => connection.ExecuteAsync("INSERT INTO players (id, name, token_hash, created_at) VALUES (@id, @name, @hash, @at)", null, cancel,
            ("id", id), ("name", name), ("hash", tokenHash), ("at", DateTime.UtcNow.Ticks)), cancel);
    }

    /// <summary>The player whose token hashes to <paramref name="tokenHash"/>, or null.</summary>
    public async Task<string?> FindByTokenAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await database.ConnectAsync(cancel);
        return (string?)await connection.ScalarAsync("SELECT id FROM players WHERE token_hash = @hash", null, cancel, ("hash", tokenHash));
    }

    public async Task RenameAsync(string id, string name, CancellationToken cancel)
    {
        await database.WriteAsync(connection => connection.ExecuteAsync("UPDATE players SET name = @name WHERE id = @id", null, cancel, ("id", id), ("name", name)), cancel);
    }

    public async Task<string?> NameAsync(string id, CancellationToken cancel)
    {
        await using var connection = await database.ConnectAsync(cancel);
        return (string?)await connection.ScalarAsync("SELECT name FROM players WHERE id = @id", null, cancel, ("id", id));
    }
}
