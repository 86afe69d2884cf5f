/*
 * Drives the menu with keyboard and gamepad input through a MenuFixture and checks where it lands.
 * A test brings the fixture to a page, sends input, runs simulated time and then reads
 * MenuFixture.State, the active scene or the focused button. Whatever must hold before the menu
 * starts, such as the unlocked levels, is set in the beforeStart callback. Page state and progress
 * are static, so the tests build their own fixture and hold it in a using declaration. Gamepad
 * buttons go through the Pad helper, and the stick is reported to the InputSystem directly.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class MenuKeysTests
{
    /// <summary>
    /// Each row is the page, the key and the page reached. Going back is one step at a time:
    /// Credits returns to Settings and WeaponSelection to LevelSelection, not straight to the menu.
    /// In the last row Esc on the main menu must leave the state at Menu.
    /// </summary>
    [Theory]
    [InlineData(e_GAME_STATE.Settings, Key.Escape, e_GAME_STATE.Menu)]
    [InlineData(e_GAME_STATE.Credits, Key.Escape, e_GAME_STATE.Settings)]
    [InlineData(e_GAME_STATE.LevelSelection, Key.Escape, e_GAME_STATE.Menu)]
    [InlineData(e_GAME_STATE.WeaponSelection, Key.Escape, e_GAME_STATE.LevelSelection)]
    [InlineData(e_GAME_STATE.Menu, Key.Enter, e_GAME_STATE.LevelSelection)]
    [InlineData(e_GAME_STATE.LevelSelection, Key.Enter, e_GAME_STATE.WeaponSelection)]
    [InlineData(e_GAME_STATE.Menu, Key.Escape, e_GAME_STATE.Menu)]
    public void Esc_goes_back_and_Enter_presses_the_page_s_main_button(e_GAME_STATE page, Key key, e_GAME_STATE arrives)
    {
        using var menu = new MenuFixture();
        menu.GoTo(page);
        menu.Tap(key);
        // The 0.9 s covers the delay before the next page shows, at most 0.85 s in
        // MenuPageTests.PageChanges, and EntrySeconds covers the entry after it. Until both are
        // over the state reads none.
        menu.Run(MenuFixture.EntrySeconds + 0.9f);
        Assert.Equal(arrives, MenuFixture.State);
    }

    [Theory]
    [InlineData(e_GAME_STATE.Settings, Key.Escape)]
    [InlineData(e_GAME_STATE.Menu, Key.Escape)]
    [InlineData(e_GAME_STATE.Menu, Key.Enter)]
    public void A_key_on_the_coins_pop_up_over_a_page_acts_on_the_pop_up_only(e_GAME_STATE page, Key key)
    {
        // The ad manager has to exist with its menu ad marked as loaded before the menu starts, so
        // that WatchVideo below has a video to play.
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true))
                .GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(page);
        menu.Press("WatchVideo");
        // Advancing by the whole video length ends the ad. The reward pop-up then opens within the
        // short run that follows.
        menu.Engine.Get<AdStage>().AdvanceShowing(AdStage.VideoSeconds);
        menu.Run(0.1f);
        var coins = CoinsAddedPopUp.instance!.GameObject;
        Assert.True(PopUpQueue.Current.IsTop(coins));

        menu.Tap(key);
        if (key == Key.Enter) menu.Tap(Key.Escape); // Enter has nothing to press on it; Esc puts it away
        // A key that leaked through to the page would start a page change, for example Enter on
        // Menu towards LevelSelection, and the state would no longer equal the page after this
        // run.
        menu.Run(MenuFixture.EntrySeconds);

        Assert.False(coins.ActiveSelf);
        Assert.Equal(page, MenuFixture.State);
        Assert.False(ExitPopUp.instance!.ExitInNoNet!.ActiveSelf); // the main menu's Esc did not ask to quit
    }

    [Fact]
    public void After_a_retry_weapon_selection_opens_with_PLAY_focused_and_Enter_plays_at_once()
    {
        // This flag makes the menu open on weapon selection instead of the main menu.
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.b_isShowCharacterSelection = true);
        menu.RunUntil(e_GAME_STATE.WeaponSelection);
        // The focus is read one frame after the state arrives, which gives the UI a frame to place
        // it.
        menu.Run(MenuFixture.Frame);
        var ui = menu.Engine.Get<UISystem>();
        Assert.Equal("Play", ui.FocusedButton?.Name);
        // The main menu has a button named Play too, so the parent row tells which of the two has
        // the focus.
        Assert.Equal("BottomRow", ui.FocusedButton!.Transform.Parent!.GameObject.Name);

        menu.Tap(Key.Enter);
        Assert.Equal(LoadingScene.Name, menu.ActiveScene);
    }

    [Fact]
    public void On_the_main_menu_arrows_and_Tab_move_the_focus_and_Enter_presses_the_focused_button()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        menu.Run(MenuFixture.Frame);
        var ui = menu.Engine.Get<UISystem>();
        Assert.Equal("Play", ui.FocusedButton?.Name);

        menu.Tap(Key.DownArrow);
        Assert.Equal("Settings", ui.FocusedButton?.Name);
        menu.Tap(Key.UpArrow);
        Assert.Equal("Play", ui.FocusedButton?.Name);
        menu.Tap(Key.Tab);
        Assert.Equal("Settings", ui.FocusedButton?.Name); // the next one down in reading order

        // Enter follows the focus. With Settings focused it must open Settings, whereas with Play
        // focused it opens LevelSelection.
        menu.Tap(Key.Enter);
        menu.RunUntil(e_GAME_STATE.Settings);
    }

    [Fact]
    public void Quit_on_the_main_menu_asks_to_leave_the_game_and_No_keeps_playing()
    {
        using var menu = new MenuFixture(beforeStart: () =>
            AdsObjectBuilder.Build(new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true))
                .GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(e_GAME_STATE.Menu);
        menu.Click("Quit");
        var exit = ExitPopUp.instance!;
        Assert.True(PopUpQueue.Current.IsTop(exit.ExitInNoNet));
        menu.Run(1f); // its buttons spring in
        menu.Click("NoBtn");
        menu.Run(0.1f);
        Assert.False(exit.ExitInNoNet!.ActiveSelf);
        Assert.False(Application.IsQuitRequested);
        // Asking again shows that No left the pop-up able to open a second time, and that the quit
        // request comes from YesBtn.
        menu.Click("Quit");
        menu.Run(1f);
        menu.Click("YesBtn");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Enter_on_level_selection_plays_on_from_the_newest_open_level()
    {
        // With six levels open, Enter must select level 6 without a click on any level button.
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iUnlockedLevels = 6);
        menu.GoTo(e_GAME_STATE.LevelSelection);
        menu.Tap(Key.Enter);
        menu.RunUntil(e_GAME_STATE.WeaponSelection);
        Assert.Equal(6, StaticVariables.iSelectedLevel);
        menu.Tap(Key.Enter);
        // The theme follows the selected level: level 6 loads F_Theme2, while UpgradeTests expects
        // Theme1 when playing from starting progress.
        Assert.Equal("F_Theme2", StaticVariables.sSceneToBeLoaded);
        Assert.Equal(Torvane.Game.Scenes.LoadingScene.Name, menu.ActiveScene);
    }

    [Fact]
    public void Esc_closes_a_pop_up_and_keys_do_nothing_while_a_page_changes()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Press("FreeCash");
        // The pop-up is still opening here and the state is not yet FreeCash, so this Esc must be
        // ignored. The same key closes it once that state is reached.
        menu.Tap(Key.Escape);
        Assert.True(menu.Menu.obj_FreeCash!.ActiveSelf);
        menu.RunUntil(e_GAME_STATE.FreeCash);
        menu.Tap(Key.Escape);
        menu.Run(0.15f);
        Assert.Equal(e_GAME_STATE.WeaponSelection, MenuFixture.State);

        menu.Press("Back");
        // Back has just set the state to none. If these keys were kept and obeyed later, Esc would
        // lead on to Menu or Enter to WeaponSelection, and the extra second below leaves time for
        // that to show.
        menu.Tap(Key.Escape);
        menu.Tap(Key.Enter);
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        menu.Run(1f);
        Assert.Equal(e_GAME_STATE.LevelSelection, MenuFixture.State);
    }

    [Fact]
    public void The_gamepad_s_A_plays_on_B_goes_back_and_one_push_of_the_stick_browses_one_weapon()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        Pad(menu, GamepadButton.A);
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        menu.Press("Lvls");
        menu.RunUntil(e_GAME_STATE.WeaponSelection);

        var input = menu.Engine.Get<InputSystem>();
        input.ReportGamepadSticks(new System.Numerics.Vector2(0.9f, 0f), System.Numerics.Vector2.Zero);
        // Holding the stick for half a second must count as one step, and its return to zero
        // allows the next. Two pushes therefore go from weapon 0 to 1 to 2; a repeating stick
        // would end further on.
        menu.Run(0.5f);
        input.ReportGamepadSticks(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        menu.Run(0.1f);
        input.ReportGamepadSticks(new System.Numerics.Vector2(0.9f, 0f), System.Numerics.Vector2.Zero);
        menu.Run(0.1f);
        Assert.Equal(2, menu.Upgrades.weaponToShow);

        Pad(menu, GamepadButton.B);
        menu.RunUntil(e_GAME_STATE.LevelSelection);
    }

    /// <summary>
    /// Taps a gamepad button. A frame runs between press and release so that the menu has one in
    /// which the button is down.
    /// </summary>
    private static void Pad(MenuFixture menu, GamepadButton button)
    {
        var input = menu.Engine.Get<InputSystem>();
        input.ReportGamepadButton(button, down: true);
        menu.Run(MenuFixture.Frame);
        input.ReportGamepadButton(button, down: false);
        menu.Run(MenuFixture.Frame);
    }

    [Fact]
    public void Left_and_right_browse_the_weapons_and_the_digits_pick_the_tab()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Tap(Key.RightArrow);
        menu.Tap(Key.RightArrow);
        menu.Tap(Key.LeftArrow);
        // Starting at weapon 0, two steps right and one left give 0 to 1 to 2 to 1.
        Assert.Equal(1, menu.Upgrades.weaponToShow);
        menu.Tap(Key.Digit3);
        Assert.Equal(UpgradeHandler.ConsumablesPage, menu.Upgrades.iSelectedPage);
    }
}
