/*
 * Checks the parts around the game that lead the player elsewhere or out: the more-games panel,
 * the menu advertisement, the exit confirmation and the full-screen switch. Tests that need the
 * ads start a ConfigFixture, which serves configuration files and builds the ad manager, and then
 * reach the pages through their static instances. What was opened is read from the fixture's
 * recording browser. What must outlast a run is read from SavedValues, which stays in place when
 * the start-up object is destroyed and built again.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Ads;

public sealed class CrossPromotionTests
{
    /// <summary>
    /// Gives the index of the first active slot, or -1 when none is active, so a panel that shows
    /// nothing cannot pass for slot 0.
    /// </summary>
    private static int ShownSlot() => LCMoreGames.instance!.MGList.FindIndex(slot => slot.ActiveSelf);

    [Fact]
    public void The_more_games_panel_shows_its_three_pictures_in_turn_across_runs()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        var slots = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            config.Manager.ShowLCMoreGames();
            slots.Add(ShownSlot());
            config.Manager.HideLCMoreGames();
        }

        // The next run builds the start-up object afresh; only the saved turn carries over.
        GameObject.Destroy(config.Manager.GameObject);
        config.Start();
        for (var i = 0; i < 2; i++)
        {
            // No hide between these two shows: the turn moves on with the show itself, from slot 2
            // round to slot 0.
            config.Manager.ShowLCMoreGames();
            slots.Add(ShownSlot());
        }
        Assert.Equal([0, 1, 2, 0], slots);
        Assert.NotNull(LCMoreGames.instance!.MGList[0].GetComponent<Image>()!.Picture);
    }

    /// <summary>
    /// The three values cover a number that would overflow if one were added to it, a negative
    /// index, and a plain index past the three pictures.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    [InlineData(9)]
    public void A_saved_turn_outside_the_pictures_starts_the_turn_again(int saved)
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        SavedValues.SetInt("LastShownMGIndex", saved);

        config.Manager.ShowLCMoreGames();

        Assert.Equal(0, ShownSlot());
        // The saved number is the slot now on show, not the one that comes next, and the bad value
        // has been overwritten.
        Assert.Equal(0, SavedValues.GetInt("LastShownMGIndex"));
    }

    [Fact]
    public void Tapping_a_more_games_picture_or_the_menu_advertisement_opens_its_link()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        // Slots count from 0, so 1 is the second picture and opens the second link of the shipped
        // file.
        LCMoreGames.instance!.MGBtnClick(1);
        MenuAdPage.instance!.MenuAdClick();
        Assert.Equal(["https://torvane.example/weapons", "https://torvane.example/escape"], config.Host.Browser.Opened.Select(u => u.AbsoluteUri));
        // Following the advertisement's link also closes its page, so the player comes back to a
        // clear menu.
        Assert.False(MenuAdPage.instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_pictures_the_more_games_panel_stays_shut()
    {
        using var config = new ConfigFixture();
        config.Start();
        config.Manager.ShowLCMoreGames();
        Assert.False(LCMoreGames.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_twice_without_a_network_opens_then_closes_the_exit_confirmation()
    {
        using var config = new ConfigFixture();
        // A local port taken from FreePort stands for a network that gives no answer, so the start
        // ends without configuration.
        config.Start(host: new Uri($"http://127.0.0.1:{Platform.Net.LocalWebServer.FreePort()}/"));
        var exit = ExitPopUp.instance!.ExitInNoNet!;
        StaticVariables.mGameState = e_GAME_STATE.Menu;

        // Goes through the input system and whole frames, which also covers the wiring from the
        // key to the pop-up; the next test calls OnBackKey directly.
        PressBack(config.Engine);
        Assert.True(exit.ActiveSelf);
        PressBack(config.Engine);
        Assert.False(exit.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_a_showing_page_first_then_opens_the_exit_page()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        var web = WebViewController.instance!;
        var exit = ExitPopUp.instance!.ExitInNoNet!;
        web.showWebView = true; // a page over the game, as the more-games page is where pages open in the window

        ExitPopUp.instance.OnBackKey();
        Assert.False(web.showWebView);
        Assert.False(exit.ActiveSelf);

        // With no page left over the game, the same key now opens the exit page. The view flag and
        // the panel have to change together, here and at the next press, or the key would act on a
        // page that is not there.
        ExitPopUp.instance.OnBackKey();
        Assert.True(web.showExitView);
        Assert.True(exit.ActiveSelf);

        ExitPopUp.instance.OnBackKey();
        Assert.False(web.showExitView);
        Assert.False(exit.ActiveSelf);
    }

    [Fact]
    public void The_more_games_page_opens_in_the_browser_and_leaves_the_back_key_free()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        config.Manager.ShowMoreGames();
        Assert.Equal("https://torvane.example/more-games", config.Host.Browser.Opened.Single().AbsoluteUri);
        // The flag must stay down when the page went to the browser. If it were set, the next back
        // key would be spent on closing a page that is not in the window.
        Assert.False(WebViewController.instance!.showWebView);
        Assert.Equal("More games open in your browser", config.Engine.Get<Toasts>().Current);
    }

    [Fact]
    public void Closing_the_exit_page_with_No_lets_the_next_back_key_open_it_again()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        var exit = ExitPopUp.instance!;
        exit.OnBackKey();
        exit.NoClick();
        Assert.False(exit.ExitInNoNet!.ActiveSelf);
        exit.OnBackKey();
        config.Engine.Tick(1f / 60f); // it comes back in its turn, once the closed one has gone
        Assert.True(exit.ExitInNoNet.ActiveSelf);

        exit.YesClick();
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void The_full_screen_switch_runs_on_the_first_start_only()
    {
        using var host = new GameHost();
        new GameObject("First").AddComponent<FullScreenController>();
        // The switch acts after a wait and not at once, so the time has to pass before the result
        // can be read; 1.1 s covers it.
        host.Engine.RunFor(1.1f);
        Assert.True(Application.FullScreen);
        Assert.Equal(1, SavedValues.GetInt("EnableFullScreen"));

        Application.FullScreen = false; // the player went back to a window
        // Within the same host the saved value is still there, so this component stands for a
        // second start. It has to leave the window alone, even though the game is not in full
        // screen.
        new GameObject("Second").AddComponent<FullScreenController>();
        host.Engine.RunFor(1.1f);
        Assert.False(Application.FullScreen);
    }

    [Fact]
    public void A_windowed_start_builds_no_full_screen_switch()
    {
        using var host = new GameHost();
        ReturningPlayer.Mark();
        var root = AdsObjectBuilder.Build(new AdsSettings(new Uri("file:///tmp/"), AdFills.AllFill, Windowed: true));
        Assert.Null(root.GetComponent<FullScreenController>());
    }

    /// <summary>
    /// Key down and key up get a frame each, so two calls in a row count as two separate presses.
    /// </summary>
    private static void PressBack(Engine engine)
    {
        var input = engine.Get<InputSystem>();
        input.ReportKey(Key.Escape, true);
        engine.Tick(1f / 60f);
        input.ReportKey(Key.Escape, false);
        engine.Tick(1f / 60f);
    }
}
