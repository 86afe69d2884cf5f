using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Scenes;

public sealed class RoundTripTests
{
    [Fact]
    public void A_new_player_goes_from_the_menu_through_level_1_and_next_buys_a_health_pack_with_the_coins_won_and_plays_level_2_then_3()
    {
        using var run = new GameRun(welcomeClaimed: false);
        run.RunUntilScene(MenuScene.Name, 1f);
        run.RunUntilState(e_GAME_STATE.FirstTime);
        run.Press("Claim");
        run.RunUntilState(e_GAME_STATE.Menu);
        run.Run(1f); // the pop-up fades out over the menu and takes presses until it is gone
        run.Press("Play");
        run.RunUntilState(e_GAME_STATE.LevelSelection);

        PlayLevel(run, 1, GameplayScene.Theme1);
        CompleteAndPressNext(run);
        Assert.Equal(2, StaticVariables.iUnlockedLevels);
        Assert.False(StaticVariables.b_isShowLevelSelection);
        Assert.True(LevelButton(2).obj_Unlocked!.ActiveSelf);
        Assert.True(LevelButton(3).obj_Locked!.ActiveSelf);

        // Level 1 and the welcome coins pay for a pack, not yet for the first upgrade.
        var coins = StaticVariables.iTotalCoins;
        PlayLevel(run, 2, GameplayScene.Theme1, onWeaponPage: () =>
        {
            run.Press("Consumables");
            run.Press("HealthPackBuy");
            Assert.Equal(coins - 825, StaticVariables.iTotalCoins);
        });
        Assert.Equal("3", UIManager.Instance!.txt_HealthCount!.Content);
        CompleteAndPressNext(run);
        PlayLevel(run, 3, GameplayScene.Theme2);
    }

    private static LSLevelDetails LevelButton(int level) =>
        GameObject.FindObjectsOfType<LSLevelDetails>().Single(d => d.Name == $"Lvl{level}");

    /// <summary>From the level list: the level's button, then Play on the weapon page, through the loading screen into the level.</summary>
    private static void PlayLevel(GameRun run, int level, string scene, Action? onWeaponPage = null)
    {
        run.Press($"Lvl{level}/Unlocked");
        Assert.Equal(level, StaticVariables.iSelectedLevel);
        run.RunUntilState(e_GAME_STATE.WeaponSelection);
        onWeaponPage?.Invoke();
        run.Press("BottomRow/Play");
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.Equal(scene, StaticVariables.sSceneToBeLoaded);

        run.RunUntilScene(scene);
        run.RunUntilState(e_GAME_STATE.InGame);
        run.Run(0.1f);
        while (Time.TimeScale == 0f) run.Tap(Key.Escape); // level 1 opens on its checkpoint hint
        Assert.Same(LevelManager.instance!._levels[level - 1], LevelManager.instance.scr_LvlData!.GameObject);
    }

    private static void CompleteAndPressNext(GameRun run)
    {
        GameManager.Instance!.OnLevelComplete();
        run.RunUntilState(e_GAME_STATE.LevelComplete);
        run.Press("Next");
        run.RunUntilScene(MenuScene.Name);
        run.RunUntilState(e_GAME_STATE.LevelSelection);
    }
}
