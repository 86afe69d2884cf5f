/*
 * Exercises the in-level interface on a freshly built level: health and shield packs, the weapon
 * bar, the first-play help, and pausing or leaving. Each test builds its own level, presses
 * buttons by name through the dispatcher or calls the interface directly, and lets game time run
 * where an effect takes time. Results are read from the widgets and from static game state, which
 * the tests also set beforehand to arrange a case.
 */
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class HudTests
{
    [Theory]
    [InlineData("Health")]
    [InlineData("Shield")]
    public void A_second_pack_press_during_the_refill_is_ignored_and_one_after_it_works(string pack)
    {
        using var level = new HudLevel();
        level.Press(pack);
        // The level starts with two packs of each kind. At 1.5 s the first refill is still
        // running, so the second press must leave the count at 1.
        level.RunFor(1.5f);
        level.Press(pack);
        Assert.Equal(1, PackCount(pack));

        // This brings the time since the first press to 3.2 s, when the refill is over and a press
        // spends the last pack.
        level.RunFor(1.7f);
        level.Press(pack);
        Assert.Equal(0, PackCount(pack));
    }

    private static int PackCount(string pack) => pack == "Health" ? StaticVariables.iHealthPackCount : StaticVariables.iShieldPackCount;

    [Fact]
    public void The_last_pack_shows_zero_and_greys_out_its_button_for_good()
    {
        using var level = new HudLevel();
        StaticVariables.iHealthPackCount = 1;
        level.Press("Health");
        // The wait outlasts the refill, so the greyed button comes from the empty stock and not
        // from the temporary block during a refill.
        level.RunFor(3.5f);

        var button = level.Hud.btn_HealthPack!;
        Assert.Equal("0", level.Hud.txt_HealthCount!.Content);
        Assert.Equal(0.5f, button.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(button.GetComponent<Image>()!.RaycastTarget);
        Assert.False(button.GetComponent<Button>()!.Interactable);
        // The shield count is still 2, so running out of one pack leaves the other alone.
        Assert.Equal("2", level.Hud.txt_ShieldCount!.Content);
    }

    [Fact]
    public void A_health_pack_restores_full_health_and_a_shield_pack_runs_ten_seconds()
    {
        using var level = new HudLevel();
        // Health is lowered first, since a pack used at full health would prove nothing.
        level.Body.mi_CurrentHealth = 10;
        level.Press("Health");
        Assert.Equal(level.Body.mi_InitialHealth, level.Body.mi_CurrentHealth);
        Assert.Equal(1f, level.Hud.img_PlayerHealth!.FillAmount);

        level.Press("Shield");
        Assert.True(StaticVariables.b_isShieldActivated);
        Assert.Equal(10f, level.Input.mf_ShieldTargetTimer);
    }

    /// <summary>
    /// Weapon -1 means none is held. For weapon 2 a life of 125 fills half the bar, so its full
    /// life is 250, while weapon 9 is full at 500; the scale therefore depends on the weapon.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0f)]
    [InlineData(2, 125, 0.5f)]
    [InlineData(9, 500, 1f)]
    public void The_weapon_bar_shows_remaining_uses_and_is_empty_without_a_weapon(int weapon, int life, float expected)
    {
        using var level = new HudLevel();
        StaticVariables.iSelectedWeapon = weapon;
        // Life is stored per weapon index, so the case without a weapon has nothing to store.
        if (weapon >= 0) StaticVariables.SetWeaponLife(weapon, life);
        level.Hud.SetWeaponUI(true);
        Assert.Equal(expected, level.Hud.img_LifeOfWeapon!.FillAmount, 3);
    }

    [Fact]
    public void The_first_play_help_freezes_the_level_until_both_help_pages_are_closed()
    {
        using var level = new HudLevel(helpSeen: false);
        Assert.True(level.Hud._gHelp!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Closing the first page opens the tutorial page and time stays stopped; closing that
        // second page is what sets the time scale back to 1.
        level.Hud.HelpDone();
        Assert.Equal(1, StaticVariables._iHelpDone);
        Assert.True(level.Hud._gTuto1!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        level.Hud.CloseTuto1();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_switches_the_state_and_leaving_without_a_loading_scene_keeps_the_level()
    {
        using var level = new HudLevel();
        level.Press("Pause");
        Assert.Equal(e_GAME_STATE.Pause, HudLevel.State);
        Assert.True(level.Hud.obj_Pause!.ActiveSelf);

        // No loading scene is registered in this test, so leaving is refused and the game stays
        // paused in the same level.
        level.Press("Home");
        level.RunFor(0.1f);
        Assert.Equal(e_GAME_STATE.Pause, HudLevel.State);
        Assert.Equal("Level", level.Engine.Scenes.ActiveScene.Name);

        level.Press("Resume");
        level.RunFor(1f);
        Assert.Equal(e_GAME_STATE.InGame, HudLevel.State);
        Assert.False(level.Hud.obj_Pause.ActiveSelf);
    }

    [Theory]
    [InlineData("Retry", true, false)]
    [InlineData("Home", false, false)]
    public void Leaving_from_pause_goes_to_the_menu_through_the_loading_screen(string button, bool characterPage, bool levelPage)
    {
        using var level = new HudLevel();
        // An empty scene is enough, because the test needs a valid target to load and looks at
        // nothing inside it.
        level.Engine.Scenes.Register("LoadingScene", _ => { });
        level.Press("Pause");
        level.Press(button);
        level.RunFor(0.1f);
        Assert.Equal("LoadingScene", level.Engine.Scenes.ActiveScene.Name);
        // The menu is not loaded directly: its name is left in static state for the loading
        // screen, along with the flags for the page to open.
        Assert.Equal("MenuScene", StaticVariables.sSceneToBeLoaded);
        Assert.Equal(characterPage, StaticVariables.b_isShowCharacterSelection);
        Assert.Equal(levelPage, StaticVariables.b_isShowLevelSelection);
    }
}
