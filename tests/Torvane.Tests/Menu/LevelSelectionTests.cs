/*
 * Tests the level selection page: where the list opens, how it scrolls, which levels look open and
 * how a choice travels on to the loading screen. Each test builds a menu with MenuFixture and
 * drives it by clicks, keys, the wheel or direct button names. StaticVariables holds the number of
 * unlocked levels and the selected level, and tests that walk to the page set the unlocked count
 * in beforeStart so that the page is built from it. Level and LitStars find a level's button and
 * read its stars.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// With four levels to a row and rows 170 apart, the position is (unlocked - 1) / 4 in whole
    /// numbers times 170: level 9 gives 2 × 170 = 340. The bar is unlocked / 15, capped at 1, so 9
    /// gives 0.6 and 30 gives 1. Null means the bar is left as it was, up to three levels.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, null)]
    [InlineData(3, 0f, null)]
    [InlineData(4, 0f, 4f / 15f)]
    [InlineData(5, 170f, 5f / 15f)]
    [InlineData(9, 340f, 0.6f)]
    [InlineData(15, 510f, 1f)]
    [InlineData(30, 1190f, 1f)]
    public void The_list_opens_at_the_row_of_the_highest_open_level_and_the_scroll_bar_follows_past_three(int unlocked, float rowY, float? scroll)
    {
        using var menu = new MenuFixture();
        var bar = menu.Menu._scrollBar!;
        // None of the rows leads to 0.4, so finding it afterwards proves the bar was not touched.
        bar.Value = 0.4f;
        StaticVariables.iUnlockedLevels = unlocked;

        menu.Menu.SetLevelContentPos();
        Assert.Equal(rowY, menu.Menu.obj_LevelContent!.LocalPosition.Y);
        Assert.Equal(scroll ?? 0.4f, bar.Value, 4);
    }

    /// <summary>
    /// On the opened page the bar decides the place, as its value times ScrollRange, and not the
    /// row position that SetLevelContentPos gives by itself. A fresh menu for each count keeps one
    /// opening from affecting the next.
    /// </summary>
    [Fact]
    public void The_list_shows_the_scroll_bar_s_position_and_keeps_the_highest_open_level_in_view()
    {
        for (var unlocked = 1; unlocked <= 30; unlocked++)
        {
            using var menu = new MenuFixture(beforeStart: () => StaticVariables.iUnlockedLevels = unlocked);
            menu.GoTo(e_GAME_STATE.LevelSelection);
            var scroll = menu.Menu.obj_LS!.GetComponentInChildren<LevelListScroll>()!;
            Assert.Equal(menu.Menu._scrollBar!.Value * scroll.ScrollRange, menu.Menu.obj_LevelContent!.LocalPosition.Y, 3);
            // Uses the alpha of the button's CanvasGroup as the measure of being in view.
            Assert.True(Level(menu, unlocked).GetComponent<CanvasGroup>()!.Alpha > 0.5f, $"level {unlocked} is out of view");
        }
    }

    [Fact]
    public void Thirty_buttons_four_to_a_row_show_locked_faces_past_the_open_levels_and_the_stars_won()
    {
        using var menu = new MenuFixture(beforeStart: () =>
        {
            StaticVariables.iUnlockedLevels = 6;
            StaticVariables.SaveStars(2, 3);
            StaticVariables.SaveStars(5, 1);
        });
        menu.GoTo(e_GAME_STATE.LevelSelection);
        var buttons = menu.Menu.obj_LevelContent!.GameObject.GetComponentsInChildren<LSLevelDetails>().ToList();
        Assert.Equal(30, buttons.Count);
        Assert.Equal(4, buttons.Select(b => b.Transform.LocalPosition.X).Distinct().Count());
        // Thirty buttons in fours make seven full rows and one of two, hence 8 heights.
        Assert.Equal(8, buttons.Select(b => b.Transform.LocalPosition.Y).Distinct().Count());

        foreach (var button in buttons)
        {
            Assert.Equal(button.levelNo > 6, button.obj_Locked!.ActiveSelf);
            Assert.Equal(button.levelNo <= 6, button.obj_Unlocked!.ActiveSelf);
        }
        var seventh = Level(menu, 7);
        Assert.Equal(7, seventh.levelNo);
        Assert.Equal(new[] { 0, 3, 0, 0, 1, 0 }, Enumerable.Range(1, 6).Select(n => LitStars(Level(menu, n))));

        // Raising the count does not redraw a button by itself here: Visibility is called to bring
        // the seventh up to date.
        StaticVariables.iUnlockedLevels = 7;
        seventh.Visibility();
        Assert.True(seventh.obj_Unlocked!.ActiveSelf);
        Assert.Equal("7", seventh.txt_LvlNo!.Content);
    }

    [Fact]
    public void Clicking_an_open_level_chooses_it_and_back_from_weapon_selection_keeps_it_chosen()
    {
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iUnlockedLevels = 3);
        menu.GoTo(e_GAME_STATE.LevelSelection);

        // A locked level must ignore the click: the page stays and the selection keeps its value
        // of 1.
        menu.ClickOn(Level(menu, 4).obj_Locked!);
        Assert.Equal(e_GAME_STATE.LevelSelection, MenuFixture.State);
        Assert.Equal(1, StaticVariables.iSelectedLevel);

        // The parent's name is needed because FindButton fails unless exactly one active button
        // matches, and several levels have an "Unlocked" one.
        menu.Click("Lvl3/Unlocked");
        Assert.Equal(3, StaticVariables.iSelectedLevel);
        menu.RunUntil(e_GAME_STATE.WeaponSelection);
        menu.Press("Back");
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        Assert.Equal(3, StaticVariables.iSelectedLevel);
        Assert.Equal(0f, menu.Menu.obj_LevelContent!.LocalPosition.Y);
    }

    [Fact]
    public void A_list_opened_again_is_placed_by_its_scroll_bar_as_the_first_time()
    {
        // Six open levels put the bar at 6 / 15 = 0.4, the value expected at the end.
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iUnlockedLevels = 6);
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        // GoTo has passed through the level page on its way, so this is the place from the first
        // opening.
        var first = menu.Menu.obj_LevelContent!.LocalPosition.Y;
        menu.Press("Back");
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        Assert.Equal(first, menu.Menu.obj_LevelContent.LocalPosition.Y);
        Assert.Equal(0.4f, menu.Menu._scrollBar!.Value, 4);
    }

    [Theory]
    [InlineData(3, GameplayScene.Theme2)]
    [InlineData(4, GameplayScene.Theme1)]
    [InlineData(1, GameplayScene.Theme1)]
    [InlineData(15, GameplayScene.Theme2)]
    public void Play_starts_the_chosen_level_in_its_theme_through_the_loading_screen(int level, string scene)
    {
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iUnlockedLevels = 15);
        menu.GoTo(e_GAME_STATE.LevelSelection);
        // Sets the choice directly, so the rest of the way runs through the "Lvls" button and not
        // through a level's own.
        StaticVariables.iSelectedLevel = level;
        menu.Press("Lvls");
        menu.RunUntil(e_GAME_STATE.WeaponSelection);
        menu.Click("BottomRow/Play");
        // The theme's scene is only noted here and the loading scene comes first. The fixture
        // registers that one empty, so the game stays there and no level is built.
        Assert.Equal(scene, StaticVariables.sSceneToBeLoaded);
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        Assert.Equal(LoadingScene.Name, menu.ActiveScene);
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_scroll_the_list_within_its_ends()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.LevelSelection);
        var scroll = menu.Menu.obj_LS!.GetComponentInChildren<LevelListScroll>()!;
        var content = menu.Menu.obj_LevelContent!;

        // An arrow key moves one row of 170 and a wheel notch half a row, 85. Ten more notches
        // would reach 255 + 850 = 1105, so the list must stop at ScrollRange with the bar at 1.
        menu.Tap(Key.DownArrow);
        Assert.Equal(170f, content.LocalPosition.Y, 2);
        menu.Wheel(-1f);
        Assert.Equal(255f, content.LocalPosition.Y, 2);
        menu.Wheel(-10f);
        Assert.Equal(scroll.ScrollRange, content.LocalPosition.Y, 2);
        Assert.Equal(1f, menu.Menu._scrollBar!.Value);
        // Five rows up are 850, enough to cover the whole range, and the list must stop at 0.
        for (var i = 0; i < 5; i++) menu.Tap(Key.UpArrow);
        Assert.Equal(0f, content.LocalPosition.Y);
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a wrong button is not tested by
    /// mistake.
    /// </summary>
    private static LSLevelDetails Level(MenuFixture menu, int level) =>
        menu.Menu.obj_LevelContent!.GameObject.GetComponentsInChildren<LSLevelDetails>().Single(b => b.Name == LevelSelectionBuilder.ButtonPrefix + level);

    /// <summary>
    /// A star counts as won when its colour is fully opaque.
    /// </summary>
    private static int LitStars(LSLevelDetails level) =>
        level.obj_Unlocked!.GetComponent<LevelStars>()!.Stars.Count(s => s.Color.A == 1f);
}
