/*
 * Keeps achievement unlocks as one row per player and achievement, writing through
 * Database.WriteAsync and reading on a connection of its own.
 */
namespace Torvane.Server.Storage;

/// <summary>The achievements each player has unlocked; unlocking twice keeps the first time.</summary>
public sealed class AchievementStore(Database database)
{
    /// <summary>Records the unlock; true when it is new.</summary>
    public async Task<bool> UnlockAsync(string playerId, string achievementId, CancellationToken cancel)
    {
        // A new pair inserts one row and a conflict inserts none, so comparing the count with 1
        // tells a first unlock from a repeat, even when two requests race.
        return await database.WriteAsync(connection => connection.ExecuteAsync(
            "INSERT INTO achievements (player_id, achievement_id, unlocked_at) VALUES (@player, @achievement, @at) ON CONFLICT (player_id, achievement_id) DO NOTHING",
            null, cancel, ("player", playerId), ("achievement", achievementId), ("at", DateTime.UtcNow.Ticks)), cancel) == 1;
    }

    public async Task<IReadOnlyList<string>> ListAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await database.ConnectAsync(cancel);
        // The order is by achievement id, not by time of unlock; a player without unlocks gets an
        // empty list.
        await using var command = connection.Command("SELECT achievement_id FROM achievements WHERE player_id = @player ORDER BY achievement_id", null, ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var ids = new List<string>();
        while (await reader.ReadAsync(cancel)) ids.Add(reader.GetString(0));
        return ids;
    }
}
