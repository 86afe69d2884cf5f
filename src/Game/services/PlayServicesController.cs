using Torvane.Platform;
using Torvane.Platform.Games;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The games service: signs a returning player in silently at the first main-menu visit of a run (a new
/// player is asked for a name when first opening the leaderboard or the achievements, not on the way in), unlocks the achievement
/// of a listed level when it is completed, reports the coin total to the leaderboard and opens the
/// achievement and leaderboard screens.
/// </summary>
public sealed class PlayServicesController : Component
{
    public static PlayServicesController? instance;

    // ---- scene data ----
    public IGamesService? Service;
    /// <summary>Levels whose completion unlocks an achievement; position i unlocks achievement i.</summary>
    public List<int> UnlockAchievementsInLvls = [];
    /// <summary>The service's achievement ids, in achievement order, and its leaderboard's id (settings).</summary>
    public List<string> AchievementIdSettings = [];
    public string LeaderboardId = "";

    public string[] AchievementIds = new string[10];
    public bool IsCheckedSignIn;


    private bool IsSignedIn => Service?.IsSignedIn ?? false;

    protected override void Awake()
    {
        instance = this;
        IsCheckedSignIn = false;
    }

    protected override void Start()
    {
        Log.Info("Games service: signed in = " + IsSignedIn);
        for (var i = 0; i < AchievementIds.Length; i++) AchievementIds[i] = i < AchievementIdSettings.Count ? AchievementIdSettings[i] : "";
    }

    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        if (SavedKeys.SignedIn.Get() != "false") Service?.Authenticate(silent: true, SignInCallback);
        IsCheckedSignIn = true;
    }

    public void SignIn() => SignInThen(null);

    /// <summary>Signs in (asking for the name) and, once signed in, goes on to <paramref name="show"/>.</summary>
    private void SignInThen(Action? show)
    {
        if (IsSignedIn) return;
        Service?.Authenticate(silent: false, success =>
        {
            SignInCallback(success);
            if (success) show?.Invoke();
        });
    }

    public void SignInCallback(bool success)
    {
        if (success)
        {
            SavedKeys.SignedIn.Set("true");
            MenuPageHandler.Instance?.OnSignedIn();
        }
        else
        {
            Log.Info("Games service: sign-in declined or failed.");
            MenuPageHandler.Instance?.OnsignedOut();
        }
    }

    public void Check_UnlockAchievement(int LvlNo)
    {
        var i = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (i < 0 || i >= AchievementIds.Length || !IsSignedIn) return;
        Service!.ReportProgress(AchievementIds[i], 100, ok => Log.Info($"Achievement {AchievementIds[i]} for level {LvlNo} reported: {ok}"));
    }

    public void SubmitScoreToLB(int score)
    {
        if (!IsSignedIn) return;
        Service!.ReportScore(score, LeaderboardId, ok => Log.Info($"Score {score} reported: {ok}"));
    }

    public void ShowLeaderBoards()
    {
        if (IsSignedIn) Service!.ShowLeaderboardUI();
        else SignInThen(() => Service!.ShowLeaderboardUI());
    }

    public void ShowAchievements()
    {
        if (IsSignedIn) Service!.ShowAchievementsUI();
        else SignInThen(() => Service!.ShowAchievementsUI());
    }
}
