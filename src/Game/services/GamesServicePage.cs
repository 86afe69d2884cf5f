using Torvane.Platform;
using Torvane.Platform.Games;

namespace Torvane.Game;

/// <summary>
/// The games service's two screens: the achievements (each with its state in words) and the leaderboard (the
/// top ten, or the top with the player's own place below it), which says "offline" while the service is away
/// and shows the last board it had. Esc or the close button goes back to the screen beneath.
/// </summary>
public sealed class GamesServicePage : Component
{
    public IOwnScreensGamesService? Service;
    public GameObject? Panel;
    public Text? txt_Title;
    public Text[] txt_Rows = [];

    /// <summary>Unlocked rows are bright gold, locked ones grey, besides the word that says which.</summary>
    private static readonly Color UnlockedInk = Color.FromBytes(246, 196, 72), LockedInk = Color.FromBytes(168, 176, 190);

    private readonly ScreenLock _lock = new();
    private bool _showsBoard;

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void ShowAchievements()
    {
        if (Service is null) return;
        _showsBoard = false;
        var unlocked = Service.Unlocked();
        Open("ACHIEVEMENTS  " + Service.Achievements.Count(a => unlocked.Contains(a.Id)) + "/" + Service.Achievements.Count,
            [.. Service.Achievements.Select(a => (unlocked.Contains(a.Id) ? "UNLOCKED  " : "locked    ") + a.Title + " - " + a.Description)]);
        for (var i = 0; i < txt_Rows.Length; i++)
            txt_Rows[i].Color = i < Service.Achievements.Count && unlocked.Contains(Service.Achievements[i].Id) ? UnlockedInk : LockedInk;
    }

    public void ShowLeaderboard()
    {
        if (Service is null) return;
        _showsBoard = true;
        var board = Service.Leaderboard();
        foreach (var row in txt_Rows) row.Color = UnlockedInk;
        Open("LEADERBOARD - MOST COINS" + (board.Offline ? " - offline" : ""),
            board.Rows.Count == 0 ? ["No scores yet: complete a level."] : [.. board.Rows.Select(Line)]);
    }

    /// <summary>Newer lines (or the news that the service is away) while the board is on screen.</summary>
    public void RefreshLeaderboard()
    {
        if (IsOpen && _showsBoard) ShowLeaderboard();
    }

    private static string Line(LeaderboardRow row) => row.Rank + ".  " + row.Name + "   " + row.Score + " coins" + (row.IsPlayer ? "   (you)" : "");

    private void Open(string title, string[] rows)
    {
        if (txt_Title is not null) txt_Title.Content = title;
        for (var i = 0; i < txt_Rows.Length; i++) txt_Rows[i].Content = i < rows.Length ? rows[i] : "";
        if (Panel is null) return;
        PopUpQueue.Current.Ask(Panel, () =>
        {
            _lock.Hold();
            Panel.SetActive(true);
        }, () => StaticVariables.mGameState != e_GAME_STATE.none);
    }

    protected override void Update()
    {
        if (!_lock.Update() && PopUpQueue.Current.IsTop(Panel) && Input.GetKeyDown(Key.Escape)) Close();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Panel?.SetActive(false);
        _lock.Release();
    }
}
