namespace Torvane.Platform.Games;

/// <summary>One line of the leaderboard screen.</summary>
public sealed record LeaderboardRow(long Rank, string Name, long Score, bool IsPlayer);

/// <summary>What the leaderboard screen shows: its lines, and whether they are the last ones had before the service went away.</summary>
public sealed record LeaderboardView(IReadOnlyList<LeaderboardRow> Rows, bool Offline);

/// <summary>
/// A games service whose sign-in and screens are the game's own: it asks the game for a player name and
/// hands the game what its achievement and leaderboard pages show.
/// </summary>
public interface IOwnScreensGamesService : IGamesService
{
    /// <summary>Asks the player for a name; answers null when the player declines.</summary>
    Action<Action<string?>>? AskPlayerName { get; set; }
    Action? AchievementsShown { get; set; }
    Action? LeaderboardShown { get; set; }

    /// <summary>Called when newer leaderboard lines arrive while the game runs.</summary>
    Action? LeaderboardChanged { get; set; }

    IReadOnlyList<AchievementInfo> Achievements { get; }
    IReadOnlySet<string> Unlocked();
    LeaderboardView Leaderboard();
}
