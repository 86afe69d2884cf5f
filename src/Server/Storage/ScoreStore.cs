using System.Data.Common;

namespace Torvane.Server.Storage;

/// <summary>One place on the board.</summary>
public sealed record BoardRow(long Rank, string PlayerId, string Name, long Score);

/// <summary>The top of the board, and the asking player's own place with the players just above and below.</summary>
public sealed record Board(IReadOnlyList<BoardRow> Top, BoardRow? Own, IReadOnlyList<BoardRow> Around);

/// <summary>
/// The best score of each player. The board order is highest first, the earlier submission first on a tie;
/// every query walks the index in that order (scores_by_rank), so a request reads the rows it returns and
/// counts the index entries above one player, and never sorts the table.
/// </summary>
public sealed class ScoreStore(Database database)
{
    private const string Columns = "s.player_id, p.name, s.best";
    private const string Joined = "FROM scores s JOIN players p ON p.id = s.player_id";
    private const string BoardOrder = "ORDER BY s.best DESC, s.submitted_at, s.player_id";
    private const string ReverseOrder = "ORDER BY s.best, s.submitted_at DESC, s.player_id DESC";
    // The leading bound on best alone is implied by the rest; it is there so the database walks the index from
    // the player's place instead of filtering every row.
    private const string Above = "s.best >= @best AND (s.best > @best OR (s.best = @best AND (s.submitted_at < @at OR (s.submitted_at = @at AND s.player_id < @player))))";
    private const string Below = "s.best <= @best AND (s.best < @best OR (s.best = @best AND (s.submitted_at > @at OR (s.submitted_at = @at AND s.player_id > @player))))";

    /// <summary>Keeps <paramref name="score"/> when it beats the player's best; answers the best and its rank.</summary>
    public async Task<(long Best, long Rank)> SubmitAsync(string playerId, long score, int levelsWon, int highestLevel, CancellationToken cancel)
    {
        await database.WriteAsync(connection => connection.ExecuteAsync(
            """
            INSERT INTO scores (player_id, best, submitted_at, levels_won, highest_level) VALUES (@player, @score, @at, @won, @highest)
            ON CONFLICT (player_id) DO UPDATE SET best = excluded.best, submitted_at = excluded.submitted_at,
                levels_won = excluded.levels_won, highest_level = excluded.highest_level
            WHERE excluded.best > scores.best
            """,
            null, cancel, ("player", playerId), ("score", score), ("at", DateTime.UtcNow.Ticks), ("won", levelsWon), ("highest", highestLevel)), cancel);
        await using var connection = await database.ConnectAsync(cancel);
        var own = await OwnPlaceAsync(connection, playerId, cancel);
        return (own!.Value.Best, own.Value.Rank);
    }

    public async Task<Board> BoardAsync(string? playerId, int top, int around, CancellationToken cancel)
    {
        await using var connection = await database.ConnectAsync(cancel);
        var rows = await RowsAsync(connection, $"SELECT {Columns} {Joined} {BoardOrder} LIMIT @limit", cancel, ("limit", top));
        var topRows = rows.Select((r, i) => r with { Rank = i + 1 }).ToList();
        if (playerId is null || await OwnPlaceAsync(connection, playerId, cancel) is not { } own) return new Board(topRows, null, []);

        var name = topRows.FirstOrDefault(r => r.PlayerId == playerId)?.Name
            ?? (string)(await connection.ScalarAsync("SELECT name FROM players WHERE id = @player", null, cancel, ("player", playerId)))!;
        (string, object)[] place = [("best", own.Best), ("at", own.At), ("player", playerId), ("limit", around)];
        var above = await RowsAsync(connection, $"SELECT {Columns} {Joined} WHERE {Above} {ReverseOrder} LIMIT @limit", cancel, place);
        var below = await RowsAsync(connection, $"SELECT {Columns} {Joined} WHERE {Below} {BoardOrder} LIMIT @limit", cancel, place);
        var neighbours = above.Select((r, i) => r with { Rank = own.Rank - 1 - i }).Reverse()
            .Append(new BoardRow(own.Rank, playerId, name, own.Best))
            .Concat(below.Select((r, i) => r with { Rank = own.Rank + 1 + i }));
        return new Board(topRows, new BoardRow(own.Rank, playerId, name, own.Best), [.. neighbours]);
    }

    private static async Task<(long Best, long At, long Rank)?> OwnPlaceAsync(DbConnection connection, string playerId, CancellationToken cancel)
    {
        await using var command = connection.Command("SELECT best, submitted_at FROM scores WHERE player_id = @player", null, ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        var (best, at) = (reader.GetInt64(0), reader.GetInt64(1));
        await reader.DisposeAsync();
        var ahead = Convert.ToInt64(await connection.ScalarAsync($"SELECT COUNT(*) FROM scores s WHERE {Above}", null, cancel,
            ("best", best), ("at", at), ("player", playerId)));
        return (best, at, ahead + 1);
    }

    private static async Task<List<BoardRow>> RowsAsync(DbConnection connection, string sql, CancellationToken cancel, params (string, object)[] parameters)
    {
        await using var command = connection.Command(sql, null, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<BoardRow>();
        while (await reader.ReadAsync(cancel)) rows.Add(new BoardRow(0, reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }
}
