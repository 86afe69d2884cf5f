using Torvane.Platform.Storage;

namespace Torvane.Platform.Games;

/// <summary>
/// The games service of this desktop. Signing in asks once for a player name (through <see cref="AskPlayerName"/>,
/// which the game answers with a dialog) and is silent afterwards; unlocked achievements and the best score
/// per player name are kept in the saved store, and the two screens are the game's own pages.
/// </summary>
public sealed class LocalGamesService(IReadOnlyList<AchievementInfo> achievements, string leaderboardId) : IOwnScreensGamesService
{
    public const string PlayerKey = "LocalGames.Player";
    public const string AchievementsKey = "LocalGames.Achievements";
    public const string BoardKey = "LocalGames.Board";
    public const int NameLength = 16;
    public const int TopCount = 10;

    /// <summary>Asks the player for a name; answers null when the player declines.</summary>
    public Action<Action<string?>>? AskPlayerName { get; set; }
    public Action? AchievementsShown { get; set; }
    public Action? LeaderboardShown { get; set; }

    /// <summary>The board is only ever changed by this player's own reports, so it never changes behind the screen.</summary>
    public Action? LeaderboardChanged { get; set; }

    public IReadOnlyList<AchievementInfo> Achievements => achievements;
    public bool IsSignedIn { get; private set; }
    public string PlayerName => SavedValues.GetString(PlayerKey);

    public void Authenticate(bool silent, Action<bool> callback)
    {
        if (PlayerName.Length > 0)
        {
            IsSignedIn = true;
            callback(true);
            return;
        }
        if (silent || AskPlayerName is not { } ask)
        {
            callback(false);
            return;
        }
        ask(name =>
        {
            if (Cleaned(name) is not { } player)
            {
                callback(false);
                return;
            }
            SavedValues.SetString(PlayerKey, player);
            IsSignedIn = true;
            callback(true);
        });
    }

    /// <summary>A usable player name: trimmed, printable, at most <see cref="NameLength"/> characters; null for none.</summary>
    public static string? Cleaned(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length == 0 ? null : kept[..Math.Min(kept.Length, NameLength)];
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!IsSignedIn || achievements.All(a => a.Id != achievementId))
        {
            callback(false);
            return;
        }
        if (progress >= 100)
        {
            var unlocked = Unlocked();
            unlocked.Add(achievementId);
            SavedJson.Write(AchievementsKey, unlocked);
        }
        callback(true);
    }

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        if (!IsSignedIn || boardId != leaderboardId)
        {
            callback(false);
            return;
        }
        var board = Board();
        if (!board.TryGetValue(PlayerName, out var best) || score > best) board[PlayerName] = score;
        SavedJson.Write(BoardKey, board);
        callback(true);
    }

    public void ShowAchievementsUI() => AchievementsShown?.Invoke();

    public void ShowLeaderboardUI() => LeaderboardShown?.Invoke();

    public HashSet<string> Unlocked() => SavedJson.Read<HashSet<string>>(AchievementsKey) ?? [];

    IReadOnlySet<string> IOwnScreensGamesService.Unlocked() => Unlocked();

    /// <summary>Every line is a name played on this machine, so none is singled out as the player's.</summary>
    public LeaderboardView Leaderboard() =>
        new([.. TopScores().Select((e, i) => new LeaderboardRow(i + 1, e.Name, e.Score, IsPlayer: false))], Offline: false);

    /// <summary>The best score of each player, highest first, at most <see cref="TopCount"/>.</summary>
    public IReadOnlyList<(string Name, long Score)> TopScores() =>
        [.. Board().OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(TopCount).Select(p => (p.Key, p.Value))];

    private Dictionary<string, long> Board() => SavedJson.Read<Dictionary<string, long>>(BoardKey) ?? [];
}
