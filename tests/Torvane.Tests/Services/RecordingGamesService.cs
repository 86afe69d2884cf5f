/*
 * Stands in for the games service in tests: calls are stored in lists or counted, and callbacks
 * run before the call returns, so a test can assert straight after driving the controller.
 * Sign-ins end as Answer says, while reports succeed whatever the sign-in state.
 */
using Torvane.Platform.Games;

namespace Torvane.Tests.Services;

/// <summary>A games service that records what the game asks of it and answers sign-ins as told.</summary>
internal sealed class RecordingGamesService : IGamesService
{
    public bool IsSignedIn { get; set; }
    public bool Answer { get; set; } = true;
    public List<bool> Authentications { get; } = [];
    public List<(string Id, double Progress)> Progress { get; } = [];
    public List<(long Score, string Board)> Scores { get; } = [];
    public int AchievementScreens { get; private set; }
    public int BoardScreens { get; private set; }

    public void Authenticate(bool silent, Action<bool> callback)
    {
        Authentications.Add(silent);
        // The state changes before the callback runs, so code in the callback already sees the new
        // IsSignedIn; a false Answer also signs out.
        IsSignedIn = Answer;
        callback(Answer);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        Progress.Add((achievementId, progress));
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Scores.Add((score, leaderboardId));
        callback(true);
    }

    public void ShowAchievementsUI() => AchievementScreens++;
    public void ShowLeaderboardUI() => BoardScreens++;
}
