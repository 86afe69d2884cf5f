/*
 * Plays a won or lost level through its HUD in simulated time and checks saved progress, screens
 * and game state. Each test builds its own HudLevel, sets the values it needs in StaticVariables,
 * triggers the win or the death, and then moves time on with RunFor. Those values are static and
 * are read when the outcome is worked out, so they must be in place before ShowLevelComplete or
 * the revive offer.
 */
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class ScreenFlowTests
{
    [Fact]
    public void Level_complete_saves_its_rewards_before_the_presentation_and_keeps_buttons_inert_until_it_ends()
    {
        using var level = new HudLevel(level: 4);
        level.Engine.Scenes.Register("LoadingScene", _ => { });
        StaticVariables.iUnlockedLevels = 4;
        level.Hud.ShowLevelComplete();

        // No time has run since the win, so the rewards must be booked by ShowLevelComplete
        // itself. The later screen shows 1900 of these coins as the level bonus, which leaves 200
        // to 499 from elsewhere.
        Assert.InRange(StaticVariables.iTotalCoins, 2100, 2399);
        Assert.Equal(5, StaticVariables.iUnlockedLevels);
        Assert.Equal(1, StaticVariables.GetStars(4));

        // Pressed during the presentation, so it must have no effect: 2.5 s in, the state is still
        // none and the scene is unchanged. The same press after 3.7 s, with the state at
        // LevelComplete, does load the next scene.
        level.Press("Next");
        level.RunFor(2.5f);
        Assert.Equal(e_GAME_STATE.none, HudLevel.State);
        Assert.Equal("Level", level.Engine.Scenes.ActiveScene.Name);

        level.RunFor(1.2f);
        Assert.Equal(e_GAME_STATE.LevelComplete, HudLevel.State);
        var screen = level.Hud.obj_LevelComplete!.GetComponent<LevelCompleteHandler>()!;
        Assert.Equal(StaticVariables.iTotalCoins.ToString(), screen.txt_RewardsEarned!.Content);
        Assert.Equal("1900", screen.txt_LevelBonus!.Content);
        Assert.True(screen.btn_Next!.ActiveSelf);

        level.Press("Next");
        level.RunFor(0.1f);
        Assert.Equal("LoadingScene", level.Engine.Scenes.ActiveScene.Name);
        Assert.True(StaticVariables.b_isShowLevelSelection);
    }

    /// <summary>
    /// Winning level 3 with 3 unlocked opens 4. Replaying level 2 with 5 unlocked changes nothing,
    /// and level 30 has no successor to open.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 5, 5)]
    [InlineData(30, 30, 30)]
    public void Only_the_highest_unlocked_level_unlocks_the_next_and_never_past_30(int played, int unlocked, int expected)
    {
        using var level = new HudLevel(level: played);
        StaticVariables.iUnlockedLevels = unlocked;
        level.Hud.ShowLevelComplete();
        Assert.Equal(expected, StaticVariables.iUnlockedLevels);
    }

    [Fact]
    public void Coins_won_on_top_of_a_nearly_full_purse_stop_at_the_largest_total_instead_of_wrapping()
    {
        using var level = new HudLevel(level: 4);
        // Only 10 coins fit below the limit, while a win on level 4 pays at least 2100, so a plain
        // addition would overflow to a negative total.
        StaticVariables.iTotalCoins = int.MaxValue - 10;
        level.Hud.ShowLevelComplete();
        Assert.Equal(int.MaxValue, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void A_level_won_while_the_store_refuses_writes_goes_on_and_tells_the_player_once()
    {
        using var level = new HudLevel(level: 4);
        // The raw handle is closed again before the level is won, so the refusal has to outlast
        // it.
        using (var raw = new Torvane.Tests.Platform.Storage.RawStoreFile(level.StoreFile)) raw.RefuseWrites();
        level.Hud.ShowLevelComplete();
        level.RunFor(4f);

        Assert.Equal(e_GAME_STATE.LevelComplete, HudLevel.State);
        Assert.Equal(0, StaticVariables.iTotalCoins); // nothing claimed that was not stored
        Assert.StartsWith("Progress cannot be saved: ", Torvane.Platform.Storage.SavedValues.WriteFailure);
    }

    /// <summary>
    /// With the threshold at 1000, three stars need all of it and two need 85 percent: 850 earns
    /// two, 849 one. The last row earns no XP but keeps the three stars saved before.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 3)]
    [InlineData(999, 0, 2)]
    [InlineData(850, 0, 2)]
    [InlineData(849, 0, 1)]
    [InlineData(0, 3, 3)]
    public void Stars_follow_the_threshold_and_the_saved_best_never_drops(int xp, int savedBest, int stars)
    {
        using var level = new HudLevel(level: 2);
        if (savedBest > 0) StaticVariables.SaveStars(2, savedBest);
        // The list is zero-based, so level 2 reads index 1.
        RewardConditions.Instance!._StarConditions[1] = 1000;
        StaticVariables.iXPOnHit = xp;
        level.Hud.ShowLevelComplete();
        Assert.Equal(stars, StaticVariables.GetStars(2));
    }

    [Fact]
    public void A_revive_after_a_death_restores_health_with_a_five_second_shield_and_keeps_the_clock()
    {
        using var level = new HudLevel(timeLimit: 90);
        level.RunFor(1f);
        level.DieAndOfferRevive();
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);
        var shown = level.Clock.txt_TimerText!.Content;

        // The clock text was taken when the offer opened. It must read the same after these two
        // seconds, so time stands still while the player decides.
        level.RunFor(2f);
        level.Press("Resume");
        Assert.False(level.Body.mb_IsDead);
        Assert.Equal(level.Body.mi_InitialHealth, level.Body.mi_CurrentHealth);
        Assert.Equal(1f, level.Hud.img_PlayerHealth!.FillAmount);
        Assert.True(StaticVariables.b_isShieldActivated);
        Assert.Equal(5f, level.Input.mf_ShieldTargetTimer);
        Assert.Equal(shown, level.Clock.txt_TimerText.Content);

        // Together with the 2 s before Resume this passes the 5 to 5.5 s at which an untouched
        // offer fails the level, so Resume must have stopped the ring.
        level.RunFor(5f);
        Assert.Equal(e_GAME_STATE.InGame, HudLevel.State);
        Assert.False(level.Hud.obj_LevelFail!.ActiveSelf);
    }

    [Fact]
    public void Cancel_fails_the_level_at_once_and_the_ring_never_fails_it_again()
    {
        using var level = new HudLevel();
        level.DieAndOfferRevive();
        level.RunFor(0.5f);
        level.Press("Cancel");
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
        Assert.True(level.Hud.obj_LevelFail!.ActiveSelf);
        Assert.False(level.Hud.obj_ReteriveLevel!.ActiveSelf);

        level.RunFor(2f);
        var screen = level.Hud.obj_LevelFail.GetComponent<LevelFailedHandler>()!;
        Assert.True(screen.btn_Retry!.ActiveSelf);
        // By now 7.5 s have passed since the offer, well beyond the time the ring needs, and the
        // fail screen must still stand as it was.
        level.RunFor(5f);
        Assert.True(screen.btn_Retry.ActiveSelf);
        Assert.Equal("0", screen.txt_RewardsEarned!.Content);
    }

    [Fact]
    public void An_untouched_revive_offer_fails_the_level_when_its_ring_fills()
    {
        using var level = new HudLevel();
        level.DieAndOfferRevive();
        // The two runs bracket the ring's length: the offer is still open after 5 s and has failed
        // the level by 5.5 s.
        level.RunFor(5f);
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);
        level.RunFor(0.5f);
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
    }
}
