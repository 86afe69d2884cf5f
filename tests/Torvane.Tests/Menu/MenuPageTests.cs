/*
 * Checks how the menu moves between pages and pop-ups, often by running time to just before and
 * just after a moment and reading what is active. A press that changes page sets the state to
 * none, which locks the buttons, and the new page's state appears when its entry ends. Pop-ups
 * such as free cash and rating lie over a page and give its state back on closing. Coins, sound
 * and the return flags are static values set before the menu starts, while used offers and claims
 * are kept in SavedValues and outlast a scene reload.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class MenuPageTests
{
    /// <summary>
    /// The same button name leads to different places and delays depending on the page: Back on
    /// Settings shows the menu after 0.5 s, Back on Credits shows Settings after 0.85 s.
    /// </summary>
    public static TheoryData<e_GAME_STATE, string, e_GAME_STATE, float, float> PageChanges => new()
    {
        // from, button, to, delay before the next page shows, its entry (1.35 s with a main button, else 1.0 s)
        { e_GAME_STATE.Menu, "Play", e_GAME_STATE.LevelSelection, 0.85f, 1.0f },
        { e_GAME_STATE.Menu, "Settings", e_GAME_STATE.Settings, 0.01f, 1.0f },
        { e_GAME_STATE.Settings, "Back", e_GAME_STATE.Menu, 0.5f, 1.35f },
        { e_GAME_STATE.Settings, "Credits", e_GAME_STATE.Credits, 0.85f, 1.0f },
        { e_GAME_STATE.Credits, "Back", e_GAME_STATE.Settings, 0.85f, 1.0f },
        { e_GAME_STATE.LevelSelection, "Back", e_GAME_STATE.Menu, 0.85f, 1.35f },
        { e_GAME_STATE.LevelSelection, "Lvls", e_GAME_STATE.WeaponSelection, 0.85f, 1.35f },
        { e_GAME_STATE.WeaponSelection, "Back", e_GAME_STATE.LevelSelection, 0.85f, 1.0f },
    };

    [Theory]
    [MemberData(nameof(PageChanges))]
    public void A_page_change_locks_the_buttons_shows_the_next_page_after_its_delay_and_unlocks_when_the_entry_ends(
        e_GAME_STATE from, string button, e_GAME_STATE to, float delay, float entry)
    {
        using var menu = new MenuFixture();
        menu.GoTo(from);
        var next = PageOf(menu.Menu, to);
        var current = PageOf(menu.Menu, from);

        menu.Press(button);
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        // Play on the main menu, with delay 0.85 and entry 1.0, is sampled like this: hidden at
        // 0.83 s, showing at 0.87 s, still locked at 1.77 s and unlocked at 1.92 s, either side of
        // the end due at 1.85 s.
        menu.Run(delay - 0.02f);
        Assert.False(next.ActiveSelf);
        menu.Run(0.04f);
        Assert.True(next.ActiveSelf);

        menu.Run(entry - 0.1f);
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        menu.Run(0.15f);
        Assert.Equal(to, MenuFixture.State);
        // The old page stays active while it closes, so it is checked only at the end.
        Assert.False(current.ActiveSelf);
    }

    [Fact]
    public void Buttons_pressed_during_a_change_only_click_and_the_new_page_answers_once_its_entry_has_ended()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        menu.Press("Play");
        menu.Run(0.5f);
        // LevelSelection is not due until 0.85 s, so at 0.5 s both presses fall inside the locked
        // stretch. Had either been obeyed, Menu or Settings would be active below.
        menu.Press("Back");
        menu.Press("Settings");
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        Assert.False(menu.Menu.obj_Settings!.ActiveSelf);
        Assert.False(menu.Menu.obj_Menu!.ActiveSelf);

        // Settings is a main menu button, so here it must leave the state alone. Back does belong
        // to this page, and the state dropping to none at once shows that the lock is off.
        menu.Press("Settings");
        Assert.Equal(e_GAME_STATE.LevelSelection, MenuFixture.State);
        menu.Press("Back");
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
    }

    [Fact]
    public void A_closing_page_hides_its_centre_by_half_a_second_and_itself_at_three_quarters()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Settings);
        var settings = menu.Menu.obj_Settings!;
        var centre = settings.GetComponent<MenuPageAnimation>()!.obj_CenterFade!;

        menu.Press("Back");
        // The samples lie at 0.52 s and 0.77 s, just past each moment. In between the page object
        // must stay active although its centre is already invisible.
        menu.Run(0.52f);
        Assert.Equal(0f, centre.Alpha);
        Assert.True(settings.ActiveSelf);
        menu.Run(0.25f);
        Assert.False(settings.ActiveSelf);
    }

    /// <summary>
    /// Level selection wins when both flags are set, as the first row shows. With neither set the
    /// main menu opens.
    /// </summary>
    [Theory]
    [InlineData(true, true, e_GAME_STATE.LevelSelection)]
    [InlineData(true, false, e_GAME_STATE.LevelSelection)]
    [InlineData(false, true, e_GAME_STATE.WeaponSelection)]
    [InlineData(false, false, e_GAME_STATE.Menu)]
    public void Coming_back_from_a_level_opens_the_requested_page_once(bool levelSelection, bool weaponSelection, e_GAME_STATE opens)
    {
        using var menu = new MenuFixture(beforeStart: () =>
        {
            StaticVariables.b_isShowLevelSelection = levelSelection;
            StaticVariables.b_isShowCharacterSelection = weaponSelection;
        });
        menu.Run(MenuFixture.EntrySeconds);
        Assert.Equal(opens, MenuFixture.State);
        // Both flags must be cleared, including the one that lost, or the next start of the menu
        // would open a requested page again.
        Assert.False(StaticVariables.b_isShowLevelSelection);
        Assert.False(StaticVariables.b_isShowCharacterSelection);
    }

    [Fact]
    public void The_welcome_coins_are_offered_once_over_the_ready_main_menu_and_pay_750()
    {
        using var menu = new MenuFixture(welcomeClaimed: false, beforeStart: () => StaticVariables.iTotalCoins = 40);
        // The main menu's entry takes 1.35 s because it has a main button, so at 1.3 s the offer
        // must still be hidden.
        menu.Run(1.3f);
        Assert.False(menu.Menu.obj_FirstTimeBonus!.ActiveSelf);
        menu.RunUntil(e_GAME_STATE.FirstTime);
        Assert.True(menu.Menu.obj_FirstTimeBonus.ActiveSelf);
        Assert.True(menu.Menu.obj_Menu!.GetComponent<MenuPageAnimation>()!.btn_Play!.ActiveSelf);

        menu.Click("Claim");
        // 40 + 750 = 790, and the flag is saved along with the payment.
        Assert.Equal(790, StaticVariables.iTotalCoins);
        Assert.Equal(1, SavedValues.GetInt(MenuPageHandler.FirstTimeKey));
        menu.Run(0.12f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
        // A second claim after the first must leave the balance at 790.
        menu.Press("Claim");
        Assert.Equal(790, StaticVariables.iTotalCoins);

        menu.Engine.Scenes.LoadScene(Torvane.Game.Scenes.MenuScene.Name);
        // Three seconds is well past the entry and the moment the offer would open, so the saved
        // flag must be what keeps it closed after the reload.
        menu.Run(3f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
        Assert.False(menu.Menu.obj_FirstTimeBonus!.ActiveSelf);
    }

    [Fact]
    public void The_welcome_coins_stop_at_the_largest_balance_instead_of_wrapping_round()
    {
        // 750 coins on top of this balance would pass int.MaxValue by 650 and wrap to a negative
        // number, so the sum has to stop at the limit.
        using var menu = new MenuFixture(welcomeClaimed: false, beforeStart: () => StaticVariables.iTotalCoins = int.MaxValue - 100);
        menu.RunUntil(e_GAME_STATE.FirstTime, limit: 4f);
        menu.Press("Claim");
        Assert.Equal(int.MaxValue, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void Free_cash_opens_over_weapon_selection_and_hands_that_state_back_when_closed()
    {
        using var menu = new MenuFixture(beforeStart: () => Torvane.Game.Scenes.AdsObjectBuilder.Build(
            new(ConfigurationHost.Resolve(null, null), Torvane.Platform.Ads.AdFills.AllFill, Windowed: true))
            .GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Click("FreeCash");
        menu.RunUntil(e_GAME_STATE.FreeCash);
        // Taken before the tweet, because this is the place the next button must move into.
        var twitterPlace = menu.Menu.obj_BtnTweet!.GetComponent<RectTransform>()!.AnchoredPosition;

        menu.Press("Tweet");
        Assert.False(menu.Menu.obj_BtnTweet!.ActiveSelf);
        Assert.True(menu.Menu.obj_BtnFB!.ActiveSelf);
        // The next button moves up into the used one's place: no gap in the grid.
        Assert.Equal(twitterPlace, menu.Menu.obj_BtnInsta!.GetComponent<RectTransform>()!.AnchoredPosition);
        // The button goes at once, but the reward and the used mark come about two seconds later.
        // The balance started at 0, so it equals the reward exactly.
        menu.Run(2.1f);
        Assert.True(FollowOffers.IsUsed(FollowNetwork.Twitter));
        Assert.Equal(menu.Menu.iSocialRewardCoins, StaticVariables.iTotalCoins);

        menu.Press("Close");
        // Closing holds the FreeCash state for about 0.1 s: it is still set at 0.08 s and handed
        // back by 0.12 s. The pop-up object itself may take longer to go.
        menu.Run(0.08f);
        Assert.Equal(e_GAME_STATE.FreeCash, MenuFixture.State);
        menu.Run(0.04f);
        Assert.Equal(e_GAME_STATE.WeaponSelection, MenuFixture.State);
        menu.Run(0.5f);
        Assert.False(menu.Menu.obj_FreeCash!.ActiveSelf);

        // The reload builds the page anew, so the Tweet button can stay hidden only because its
        // use was saved.
        menu.Engine.Scenes.LoadScene(Torvane.Game.Scenes.MenuScene.Name);
        menu.Run(MenuFixture.Frame);
        Assert.False(menu.Menu.obj_BtnTweet!.ActiveSelf);
        Assert.True(menu.Menu.obj_BtnInsta!.ActiveSelf);
    }

    [Fact]
    public void The_first_rating_pop_up_leads_to_the_second_and_each_close_returns_to_the_menu()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        menu.Click("Rate");
        Assert.Equal(e_GAME_STATE.Rate, MenuFixture.State);
        Assert.True(menu.Menu.obj_Rate1!.ActiveSelf);

        // Moving from the first pop-up to the second keeps the Rate state, so the page underneath
        // does not become active in between.
        menu.Click("Rate1");
        Assert.False(menu.Menu.obj_Rate1.ActiveSelf);
        Assert.True(menu.Menu.obj_Rate2!.ActiveSelf);
        Assert.Equal(e_GAME_STATE.Rate, MenuFixture.State);

        menu.Click("Close2");
        Assert.False(menu.Menu.obj_Rate2.ActiveSelf);
        menu.Run(0.12f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);

        // The second round starts at the first pop-up again and leaves through its own close
        // button, the other way back to the menu.
        menu.Press("Rate");
        menu.Press("Close1");
        Assert.False(menu.Menu.obj_Rate1.ActiveSelf);
        menu.Run(0.12f);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
    }

    [Fact]
    public void Rating_rechecks_the_social_buttons_two_seconds_later()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        menu.Press("Rate");
        menu.Press("Rate1");
        menu.Run(MenuFixture.Frame); // the second pop-up opens once the first has gone
        menu.Press("Rate2");
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        // The flag is written directly, after the press, so only a later recheck can hide the
        // button. It is still there at 1.9 s and gone at 2.05 s, when the state is Menu again.
        SavedValues.SetInt(MenuPageHandler.YouTubeKey, 1);
        menu.Run(1.9f);
        Assert.True(menu.Menu.obj_BtnYoutube!.ActiveSelf);
        menu.Run(0.15f);
        Assert.False(menu.Menu.obj_BtnYoutube.ActiveSelf);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
    }

    [Fact]
    public void Sound_saved_off_starts_silent_and_the_settings_button_turns_it_back_on()
    {
        // 0 means sound off. The menu must apply it at start, so volume, sprite and caption are
        // checked before anything is clicked.
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iSoundStatus = 0);
        Assert.Equal(0f, AudioListener.MasterVolume);
        Assert.Equal("SoundOff", menu.Menu._sondBtn!.Sprite);
        Assert.Equal("Sound Off", menu.Menu.txt_Sound!.Content);

        menu.GoTo(e_GAME_STATE.Settings);
        menu.Click("Sound");
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal(1f, AudioListener.MasterVolume);
        Assert.Equal("Sound On", menu.Menu.txt_Sound.Content);
    }

    [Fact]
    public void Every_built_button_sends_a_name_one_of_the_two_dispatchers_knows()
    {
        using var menu = new MenuFixture();
        string[] menuNames = ["Play", "Settings", "LB", "ACH", "MoreGames", "Rate", "Back", "Credits", "MG", "Sound", "Lvls", "FreeCash",
            "Close", "Claim", "ClaimBonus", "FB", "Tweet", "Insta", "YouTube", "Video", "Rate1", "Close1", "Rate2", "Close2", "WatchVideo", "Quit"];
        string[] tabNames = ["Upgrades", "Weapons", "Consumables", "NextWeapon", "PrevWeapon", "BuyHealthUpgrade", "BuyPunchUpgrade",
            "VideoHealthUpgrade", "VideoPunchUpgrade", "BuyWeapon", "HealthPackBuy", "ShieldPackBuy", "VideoHealthPack", "VideoShieldPack"];
        // Inactive buttons are included because the pages not on show are inactive. An open
        // level's button carries the name of its face, so it is counted as Lvls, the name the
        // dispatcher is sent.
        var built = menu.Engine.FindObjectsOfType<Button>(includeInactive: true)
            .Where(b => b.GameObject.GetComponentInParent<SettingsPage>() is null) // the settings card changes its own rows
            .Select(b => b.Name == Torvane.Game.LSLevelDetails.UnlockedFaceName ? "Lvls" : b.Name)
            .ToHashSet();
        // The settings page's follow offer answers its own clicks.
        string[] offerNames = ["FacebookBtn", "YoutubeBtn", "TwitterBtn", "InstagramBtn"];
        // A misspelt or new button name is left over here and fails the test. The next line checks
        // the other direction for the tab names, so a tab action without a button fails too.
        Assert.Empty(built.Except(menuNames).Except(tabNames).Except(offerNames));
        Assert.Empty(tabNames.Except(built));
    }

    /// <summary>
    /// Gives the page object for a state. WeaponSelection falls to the default arm, so any further
    /// state added to PageChanges needs an arm of its own or it would be tested against the wrong
    /// page.
    /// </summary>
    private static GameObject PageOf(MenuPageHandler menu, e_GAME_STATE state) => state switch
    {
        e_GAME_STATE.Menu => menu.obj_Menu!,
        e_GAME_STATE.Settings => menu.obj_Settings!,
        e_GAME_STATE.Credits => menu.obj_Credits!,
        e_GAME_STATE.LevelSelection => menu.obj_LS!,
        _ => menu.obj_CS!,
    };
}
