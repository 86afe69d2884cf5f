/*
 * Follows the ads through whole runs of the game: from the start-up scene to the menu, and from
 * the watch-video buttons to the coins they pay. The start-up tests use GameRun with either the
 * shipped configuration or a host that gives no answer, and measure game time. The button tests
 * use MenuFixture with the ads object built before the menu starts, press a button, and move the
 * simulated AdStage on to the end of the video. The result is then read from the coins, the saved
 * values or the page's text.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Torvane.Tests.Platform.Net;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Ads;

public sealed class StartupSequenceTests
{
    /// <summary>
    /// A property and not a field, so each test gets fresh settings; DeadHost below also asks for a
    /// new free port each time.
    /// </summary>
    private static AdsSettings Shipped => new(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);

    private static AdsSettings DeadHost => new(new Uri($"http://127.0.0.1:{LocalWebServer.FreePort()}/"), AdFills.AllFill, Windowed: true);

    [Fact]
    public void With_the_shipped_configuration_the_menu_opens_at_once_with_its_advertisement()
    {
        using var run = new GameRun(ads: Shipped);
        run.Engine.RunUntil(() => run.Scene == MenuScene.Name, GameRun.Frame);
        // Reached on game time, not real time: under one second shows that the menu did not sit
        // out the 8 s wait used when no host answers.
        Assert.True(Time.Elapsed < 1f, $"the menu opened after {Time.Elapsed} s of game time");

        run.RunUntil(() => MenuAdPage.instance!.GameObject.ActiveSelf, 3f, "the menu advertisement");
        Assert.False(AdManager.instance!.Loading!.ActiveSelf);
        run.RunUntilState(e_GAME_STATE.Menu);
        run.Run(0.1f);
        Assert.True(AdController.instance!.IsEnableThirdReward); // the main menu reported itself: videos requested
    }

    [Fact]
    public void Without_a_reachable_host_the_start_shows_its_loading_page_and_opens_the_menu_after_8_s()
    {
        using var run = new GameRun(ads: DeadHost);
        // Half a second short of the 8 s wait. Together with the one second allowed below, this
        // pins the change of scene between 7.5 s and 8.5 s.
        run.Run(7.5f);
        Assert.Equal(StartupScene.Name, run.Scene);
        Assert.True(AdManager.instance!.Loading!.ActiveSelf);
        run.RunUntilScene(MenuScene.Name, 1f);
        Assert.False(AdManager.instance.Loading.ActiveSelf);
        Assert.False(MenuAdPage.instance!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]     // the --level shortcut
    [InlineData(null, false)] // the story on a first start
    public void A_run_that_opens_elsewhere_first_is_never_pulled_to_the_menu(int? level, bool introSeen)
    {
        using var run = new GameRun(startLevel: level, introSeen: introSeen, ads: DeadHost);
        // Longer than the 8 s wait, so a fallback still pending from the start-up would have fired
        // by now and moved the run to the menu.
        run.Run(9f);
        Assert.NotEqual(MenuScene.Name, run.Scene);
        Assert.NotEqual(StartupScene.Name, run.Scene);
        Assert.False(AdManager.instance!.Loading!.ActiveSelf);
    }

    [Fact]
    public void The_menu_watch_video_button_pays_its_coins_with_the_pop_up_even_with_an_older_request_waiting()
    {
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);
        var stale = new List<bool>();
        // A callback left over from an earlier request. The button has to put its own in this
        // place: if the old one stayed, the coins would go unpaid and the list would gain an
        // entry.
        AdManager.instance!.RewardSuccessEvent = stale.Add; // a request that found no video earlier
        menu.GoTo(e_GAME_STATE.Menu);
        var coins = StaticVariables.iTotalCoins;

        menu.Press("WatchVideo");
        // Lets the video run its full length. The short run after it gives the game frames in
        // which to hand out the reward and open the pop-up.
        menu.Engine.Get<AdStage>().AdvanceShowing(AdStage.VideoSeconds);
        menu.Run(0.1f);

        Assert.Equal(coins + menu.Menu.iWatchVideoCoins, StaticVariables.iTotalCoins);
        Assert.True(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        Assert.Empty(stale);
    }

    [Fact]
    public void The_session_count_stops_at_the_largest_number_instead_of_wrapping_round()
    {
        using var menu = new MenuFixture(beforeStart: () =>
        {
            // Saved before the ads object is built, so that its count starts from this value.
            // Adding one to int.MaxValue would give -2147483648.
            SavedValues.SetInt("SessionCount", int.MaxValue);
            AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true;
        });
        menu.Run(0.1f);

        Assert.Equal(int.MaxValue, AdManager.instance!.SessionCount);
        Assert.Equal(int.MaxValue, SavedValues.GetInt("SessionCount"));
    }

    [Theory]
    [InlineData(e_GAME_STATE.WeaponSelection, "FreeCash", "Video")]
    [InlineData(e_GAME_STATE.Credits, null, "WatchVideo")]
    public void The_free_coins_and_credits_watch_video_buttons_play_a_video_that_pays(e_GAME_STATE page, string? popUp, string button)
    {
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(page);
        // The weapon page reaches its video through a pop-up of its own, so that has to be open
        // before the button exists to press; the credits page has the button directly.
        if (popUp is not null)
        {
            menu.Press(popUp);
            menu.RunUntil(e_GAME_STATE.FreeCash);
        }

        menu.Press(button);
        Assert.True(menu.Engine.Get<AdStage>().IsShowing);
        menu.Engine.Get<AdStage>().AdvanceShowing(AdStage.VideoSeconds);
        menu.Run(0.1f);

        // Compares the whole total with one payment, so it also catches a video paid twice.
        Assert.Equal(menu.Menu.iWatchVideoCoins, StaticVariables.iTotalCoins);
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "2")]
    public void An_upgrade_video_button_credits_only_a_video_watched_to_its_end(bool watched, string left)
    {
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        var page = menu.Upgrades;
        page.OnButtonClick("Upgrades");
        menu.Run(0.5f);

        page.OnButtonClick("VideoPunchUpgrade");
        var stage = menu.Engine.Get<AdStage>();
        Assert.True(stage.Showing!.IsVideo);
        // Both ways end the video and give control back to the game; the difference is whether its
        // full length has passed. The page's text tells how many videos are left: it stays at 2
        // after an early close and falls to 1 after a full view.
        if (watched) stage.AdvanceShowing(AdStage.VideoSeconds);
        else stage.Close();
        menu.Run(0.1f);

        Assert.Equal(left, page.txt_PacksVideoCount!.Content);
    }
}
