namespace Torvane.Platform.Games;

/// <summary>A games service: player sign-in, achievements and a leaderboard, each with the screen that shows it.</summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>Signs the player in; a silent attempt never asks the player. The callback gets the outcome.</summary>
    void Authenticate(bool silent, Action<bool> callback);

    /// <summary>Reports progress (100 = unlocked) of an achievement; fails while signed out.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    /// <summary>Reports a score to a leaderboard; fails while signed out.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
