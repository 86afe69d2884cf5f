/*
 * Covers signing in to the local games service, its score board and its achievements. NewMenu
 * starts the menu for a player who never signed in; pressing LB or ACH then opens the name dialog,
 * and the page asked for follows once a name is given. The completed-level test starts signed in
 * instead and reports through AdManager.RunActions. Signed-in state and scores live in
 * SavedValues, so the tests read and write them there as well as through the service.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Games;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Xunit;

namespace Torvane.Tests.Services;

public sealed class GamesServiceTests
{
    private static AdsSettings Shipped => new(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);

    /// <summary>The menu with the start-up object's services, for a player who never signed in.</summary>
    private static MenuFixture NewMenu() => new(signedIn: false, beforeStart: () =>
        AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);

    /// <summary>
    /// These look the objects up anew on each use, so they work only once the menu has started, and
    /// always give the current one.
    /// </summary>
    private static SignInDialog Dialog => SignInDialog.instance!;
    private static GamesServicePage Page => GameObject.Find("GamesServicePage")!.GetComponent<GamesServicePage>()!;
    private static LocalGamesService Games => (LocalGamesService)PlayServicesController.instance!.Service!;

    private static void Type(MenuFixture menu, string text)
    {
        // Characters go in through the input system as if typed; the two frames after them let the
        // dialog take them up.
        foreach (var c in text) menu.Engine.Get<InputSystem>().ReportTypedChar(c);
        menu.Run(MenuFixture.Frame * 2);
    }

    [Fact]
    public void A_new_player_is_asked_for_a_name_only_when_opening_the_board_or_the_achievements_and_Cancel_is_a_declined_sign_in()
    {
        using var menu = NewMenu();
        menu.Run(2f);
        Assert.False(Dialog.IsOpen); // nothing stands between a new player and PLAY
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);

        menu.Click("ACH");
        menu.Run(0.1f);
        Assert.True(Dialog.IsOpen);
        Assert.False(Page.IsOpen);
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        menu.Tap(Key.Escape);
        Assert.False(Dialog.IsOpen);
        Assert.False(Page.IsOpen);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
        Assert.False(ExitPopUp.instance!.ExitInNoNet!.ActiveSelf); // the Esc that cancelled does not ask to quit
        Assert.False(Games.IsSignedIn);
        // A missing key and a saved "false" both pass, since a declined sign-in only must not be
        // stored as "true".
        Assert.Equal("false", SavedValues.GetString("IsGoogleAuthenticate", "false"));

        menu.Click("LB");
        menu.Run(0.1f);
        Assert.True(Dialog.IsOpen); // declined once, asked again at the next press
    }

    [Fact]
    public void A_typed_name_signs_in_for_good_and_the_board_asked_for_follows()
    {
        using var menu = NewMenu();
        menu.Run(2f);
        menu.Click("LB");
        menu.Run(0.1f);
        Assert.True(Dialog.IsOpen);

        // The control character is dropped as it is typed. The spaces at both ends stay in the
        // field, before the cursor mark "_", and are trimmed only when Enter signs in as "Eli
        // Marsh".
        Type(menu, "  Eli\u0007 Marsh ");
        Assert.Equal("  Eli Marsh _", Dialog.txt_Name!.Content);
        menu.Tap(Key.Enter);
        Assert.True(Games.IsSignedIn);
        Assert.Equal("Eli Marsh", Games.PlayerName);
        Assert.Equal("true", SavedValues.GetString("IsGoogleAuthenticate"));

        // The dialog gives way to the board on a later frame, not within the key press itself.
        menu.Run(0.1f);
        Assert.False(Dialog.IsOpen);
        Assert.True(Page.IsOpen);
        Assert.Equal("No scores yet: complete a level.", Page.txt_Rows[0].Content);
        menu.Tap(Key.Escape);
        Assert.False(Page.IsOpen);
        menu.Run(0.1f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
    }

    [Fact]
    public void A_completed_level_unlocks_its_achievement_and_reports_the_coin_total_to_a_top_ten_of_best_scores()
    {
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.RunUntil(e_GAME_STATE.Menu);
        Assert.True(Games.IsSignedIn); // silently, as a returning player
        var services = PlayServicesController.instance!;
        // The position of a level in this list picks the achievement id. Level 4 stands at 0 and
        // 2, and only the first match unlocks, so ids 0 and 1 are expected and row 2 stays locked.
        services.UnlockAchievementsInLvls = [4, 9, 4];
        var ads = AdManager.instance!;

        ads.RunActions(AdManager.PageType.LC, 4, 1200);
        ads.RunActions(AdManager.PageType.LC, 6, 0); // not listed, score 0: nothing
        ads.RunActions(AdManager.PageType.LC, 9, 800); // a lower total does not replace the best
        Assert.Equal(new HashSet<string> { services.AchievementIds[0], services.AchievementIds[1] }, Games.Unlocked());

        // Twelve rivals with 0 to 1100 points replace the whole saved board, the player's entry
        // included, so the score is submitted again. That makes 13 entries, of which the top ten
        // are returned.
        var board = new Dictionary<string, long>();
        for (var i = 0; i < 12; i++) board["rival" + i] = 100 * i;
        SavedValues.SetString(LocalGamesService.BoardKey, System.Text.Json.JsonSerializer.Serialize(board));
        services.SubmitScoreToLB(1200);
        var top = Games.TopScores();
        Assert.Equal(10, top.Count);
        Assert.Equal((GamesServiceState.PlayerName, 1200L), top[0]);
        Assert.Equal(("rival11", 1100L), top[1]);

        menu.Click("ACH");
        Assert.True(Page.IsOpen);
        Assert.StartsWith("ACHIEVEMENTS  2/10", Page.txt_Title!.Content);
        Assert.StartsWith("UNLOCKED", Page.txt_Rows[0].Content);
        Assert.StartsWith("locked", Page.txt_Rows[2].Content);
    }

    [Fact]
    public void Signed_out_nothing_is_reported()
    {
        using var host = new GameHost();
        var games = new LocalGamesService([new AchievementInfo("a", "A", "a")], "board");
        var results = new List<bool>();
        // Both callbacks are called with false before the methods return; no engine runs here to
        // deliver them later.
        games.ReportProgress("a", 100, results.Add);
        games.ReportScore(5, "board", results.Add);
        Assert.Equal([false, false], results);
        Assert.Empty(games.Unlocked());
        Assert.Empty(games.TopScores());
    }
}
