/*
 * Follows the whole game from scene to scene: start-up, the command-line shortcuts, and the ways
 * out of a level. Each test starts a GameRun, ticks or waits until a scene or state is reached,
 * and acts through buttons, keys or the game's own handlers. Leaving a level always passes the
 * loading screen, whose target is in sSceneToBeLoaded, while two static flags tell the menu which
 * page to open.
 */
using Torvane.Game.Levels;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Theory]
    [InlineData(false, StoryScene.Name)]
    [InlineData(true, MenuScene.Name)]
    public void Start_up_opens_the_story_on_the_first_start_and_the_menu_on_later_ones_at_once(bool introSeen, string first)
    {
        using var run = new GameRun(introSeen: introSeen);
        // Creating the run ticks no frame, so the start-up scene is still active here; the single
        // tick below must be enough to leave it.
        Assert.Equal(StartupScene.Name, run.Scene);
        Assert.Equal(0, run.Engine.Scenes.ActiveScene.BuildIndex);
        run.Engine.Tick(GameRun.Frame);
        Assert.Equal(first, run.Scene);
        Assert.Equal(MenuScene.Name, run.Engine.Scenes.NameOf(1));
        Assert.NotNull(SoundsHandler.Instance);
    }

    [Theory]
    [InlineData(StoryScene.Name, StoryScene.Name)]
    [InlineData(LoadingScene.Name, MenuScene.Name)]
    [InlineData(GameplayScene.Theme2, GameplayScene.Theme2)]
    public void A_scene_asked_for_on_the_command_line_opens_at_once_to_be_looked_at(string scene, string thenShows)
    {
        using var run = new GameRun(startScene: scene);
        run.Engine.Tick(GameRun.Frame);
        Assert.Equal(scene, run.Scene);
        // The condition is tested before the first tick, so a scene that stays put passes at once,
        // while the loading screen gets up to 5 s to move on to the menu.
        run.RunUntilScene(thenShows, 5f);
        Assert.Equal(GameScenes.Names, Enumerable.Range(0, run.Engine.Scenes.SceneCount).Select(run.Engine.Scenes.NameOf));
    }

    [Theory]
    [InlineData(3, GameplayScene.Theme2)]
    [InlineData(17, GameplayScene.Theme1)]
    public void The_level_shortcut_opens_the_level_through_the_loading_screen_with_the_equipped_weapon(int level, string scene)
    {
        using var run = new GameRun(startLevel: level);
        // Bought after the launch but before the first frame, and the level must still begin with
        // this weapon in hand.
        StaticVariables.BuyWeapon(2);
        run.Engine.Tick(GameRun.Frame);
        Assert.Equal(LoadingScene.Name, run.Scene);

        run.RunUntilScene(scene);
        run.RunUntilState(e_GAME_STATE.InGame, 1f);
        Assert.Equal(level, StaticVariables.iSelectedLevel);
        // With 15 layouts, level 17 gives (17 - 1) % 15 = 1, the second layout in the list.
        Assert.Same(LevelManager.instance!._levels[(level - 1) % LevelLayoutLoader.LayoutCount], LevelManager.instance.scr_LvlData!.GameObject);
        Assert.Equal(2, StaticVariables.iSelectedWeapon);
    }

    /// <summary>The way each in-level screen is reached before its button is pressed.</summary>
    public enum Screen { Pause, LevelComplete, LevelFail }

    /// <summary>
    /// Home asks for neither page and lands on the main menu, Retry asks for the weapon page, and
    /// Next for the level list.
    /// </summary>
    [Theory]
    [InlineData(Screen.Pause, "Home", false, false, e_GAME_STATE.Menu)]
    [InlineData(Screen.Pause, "Retry", true, false, e_GAME_STATE.WeaponSelection)]
    [InlineData(Screen.LevelComplete, "Next", false, true, e_GAME_STATE.LevelSelection)]
    [InlineData(Screen.LevelComplete, "Home", false, false, e_GAME_STATE.Menu)]
    [InlineData(Screen.LevelFail, "Retry", true, false, e_GAME_STATE.WeaponSelection)]
    [InlineData(Screen.LevelFail, "Home", false, false, e_GAME_STATE.Menu)]
    public void Leaving_a_level_goes_through_the_loading_screen_to_the_menu_page_its_one_shot_request_asks_for(
        Screen screen, string button, bool weaponPageAsked, bool levelPageAsked, e_GAME_STATE page)
    {
        // Level 1 would open frozen on its hint, where Escape goes to the hint, so the Pause rows
        // need another level.
        using var run = InLevel(2);
        ShowScreen(run, screen);

        run.Press(button);
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.Equal(MenuScene.Name, StaticVariables.sSceneToBeLoaded);
        // The flags are read while the loading screen is still up, because the menu clears them
        // when it uses them. The last check relies on that: a flag left set would send the next
        // visit to the wrong page.
        Assert.Equal(weaponPageAsked, StaticVariables.b_isShowCharacterSelection);
        Assert.Equal(levelPageAsked, StaticVariables.b_isShowLevelSelection);

        run.RunUntilScene(MenuScene.Name);
        run.RunUntilState(page);
        Assert.False(StaticVariables.b_isShowCharacterSelection || StaticVariables.b_isShowLevelSelection);
    }

    [Fact]
    public void Enter_on_the_level_complete_screen_goes_on_like_next()
    {
        using var run = InLevel(2);
        ShowScreen(run, Screen.LevelComplete);
        run.Tap(Key.Enter);
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.True(StaticVariables.b_isShowLevelSelection);
    }

    /// <summary>
    /// Hands back a run already in play; the caller owns it and must dispose it.
    /// </summary>
    internal static GameRun InLevel(int level)
    {
        var run = new GameRun(startLevel: level);
        run.RunUntilState(e_GAME_STATE.InGame);
        return run;
    }

    /// <summary>
    /// Brings up the screen and returns only once its buttons can be pressed, since Press throws
    /// when the named button is not shown.
    /// </summary>
    private static void ShowScreen(GameRun run, Screen screen)
    {
        switch (screen)
        {
            case Screen.Pause:
                run.Tap(Key.Escape);
                run.RunUntilState(e_GAME_STATE.Pause);
                break;
            case Screen.LevelComplete:
                GameManager.Instance!.OnLevelComplete();
                run.RunUntilState(e_GAME_STATE.LevelComplete);
                break;
            case Screen.LevelFail:
                // A failure first offers the revive; only turning that down with Cancel leads to
                // the screen with Retry and Home.
                GameManager.Instance!.OnLevelFail(isTimerFail: true);
                run.RunUntilState(e_GAME_STATE.ReteriveLevel);
                run.Press("Cancel");
                run.Run(2.5f); // the screen slides in
                break;
        }
    }
}
