namespace Torvane.Server.Storage;

/// <summary>
/// The tables, as a list of steps: a database at version n runs steps n+1 onwards on start. A change to the
/// schema is a new step at the end; a step that has shipped is never edited.
/// </summary>
internal static class Schema
{
    public static readonly IReadOnlyList<string[]> Steps =
    [
        [
            "CREATE TABLE players (id TEXT PRIMARY KEY, name TEXT NOT NULL, token_hash TEXT NOT NULL UNIQUE, created_at BIGINT NOT NULL)",
            "CREATE TABLE scores (player_id TEXT PRIMARY KEY, best BIGINT NOT NULL, submitted_at BIGINT NOT NULL, levels_won INTEGER NOT NULL, highest_level INTEGER NOT NULL)",
            // The board order: highest first, the earlier submission ahead on a tie, the id last so the order is total.
            "CREATE INDEX scores_by_rank ON scores (best DESC, submitted_at, player_id)",
            "CREATE TABLE achievements (player_id TEXT NOT NULL, achievement_id TEXT NOT NULL, unlocked_at BIGINT NOT NULL, PRIMARY KEY (player_id, achievement_id))",
        ],
    ];
}
