using Torvane.Platform;
using Torvane.Platform.Games;

namespace Torvane.Game;

/// <summary>
/// The local games service's two screens: the achievements (each with its state in words) and the top ten
/// of the leaderboard. Esc or the close button goes back to the screen beneath.
/// </summary>
public sealed class GamesServicePage : Component
{
    public LocalGamesService? Service;
    public GameObject? Panel;
    public Text? txt_Title;
    public Text[] txt_Rows = [];

    /// <summary>Unlocked rows are bright gold, locked ones grey, besides the word that says which.</summary>
    private static readonly Color UnlockedInk = Color.FromBytes(246, 196, 72), LockedInk = Color.FromBytes(168, 176, 190);

    private readonly ScreenLock _lock = new();

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void ShowAchievements()
    {
        if (Service is null) return;
        var unlocked = Service.Unlocked();
        Open("ACHIEVEMENTS  " + Service.Achievements.Count(a => unlocked.Contains(a.Id)) + "/" + Service.Achievements.Count,
            [.. Service.Achievements.Select(a => (unlocked.Contains(a.Id) ? "UNLOCKED  " : "locked    ") + a.Title + " - " + a.Description)]);
        for (var i = 0; i < txt_Rows.Length; i++)
            txt_Rows[i].Color = i < Service.Achievements.Count && unlocked.Contains(Service.Achievements[i].Id) ? UnlockedInk : LockedInk;
    }

    public void ShowLeaderboard()
    {
        if (Service is null) return;
        var top = Service.TopScores();
        foreach (var row in txt_Rows) row.Color = UnlockedInk;
        Open("LEADERBOARD - MOST COINS",
            top.Count == 0 ? ["No scores yet: complete a level."] : [.. top.Select((e, i) => (i + 1) + ".  " + e.Name + "   " + e.Score + " coins")]);
    }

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
