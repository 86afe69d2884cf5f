/*
 * Checks the level clock: its display, its warning colours, the time played, and what a revive
 * gives once it has run out. Each test starts a HudLevel with a short limit and steps it past the
 * moment of interest. The remaining time drives the text and the end of the level, while
 * iLevelTime separately adds up the time actually played.
 */
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class GameTimerTests
{
    [Fact]
    public void A_limit_of_125_point_9_seconds_arrives_as_125_and_shows_02_05()
    {
        // The cast cuts off the fraction before the level sees it, and 125 s are 2 × 60 + 5. Half
        // a second later the display has not dropped, so a started second still counts as whole.
        using var level = new HudLevel(timeLimit: (int)125.9f);
        Assert.Equal("02:05", level.Clock.txt_TimerText!.Content);
        level.RunFor(0.5f);
        Assert.Equal("02:05", level.Clock.txt_TimerText.Content);
    }

    [Fact]
    public void The_last_five_seconds_blink_red_at_once_then_white_then_red_a_second_apart()
    {
        // With a limit of 5 the warning begins on the first tick. The checks fall at about 0.02,
        // 0.92, 1.07 and 2.07 s, on either side of the first colour change and after the second.
        using var level = new HudLevel(timeLimit: 5);
        var text = level.Clock.txt_TimerText!;
        level.Engine.Tick(0.02f);
        Assert.Equal(level.Clock.AlertColor, text.Color);
        level.RunFor(0.9f);
        Assert.Equal(level.Clock.AlertColor, text.Color);
        level.RunFor(0.15f);
        Assert.Equal(level.Clock.BaseColor, text.Color);
        level.RunFor(1f);
        Assert.Equal(level.Clock.AlertColor, text.Color);
    }

    [Fact]
    public void Running_out_stops_the_clock_once_at_00_00()
    {
        using var level = new HudLevel(timeLimit: 2);
        level.RunFor(1.9f);
        Assert.True(level.Clock.isTimerUpdate);
        level.RunFor(0.2f);
        Assert.False(level.Clock.isTimerUpdate);
        Assert.Equal("00:00", level.Clock.txt_TimerText!.Content);
        // The time played is noted after the clock has stopped; a further second must not add to
        // it.
        var played = level.Clock.iLevelTime;
        level.RunFor(1f);
        Assert.Equal(played, level.Clock.iLevelTime);
    }

    [Fact]
    public void Pause_freezes_the_display_and_the_time_played()
    {
        using var level = new HudLevel(timeLimit: 60);
        level.RunFor(2f);
        level.Press("Pause");
        var shown = level.Clock.txt_TimerText!.Content;
        var played = level.Clock.iLevelTime;
        level.RunFor(5f);
        Assert.Equal(shown, level.Clock.txt_TimerText.Content);
        Assert.Equal(played, level.Clock.iLevelTime);
    }

    [Fact]
    public void A_revive_after_the_clock_ran_out_gives_30_seconds_in_the_base_colour_and_no_health()
    {
        using var level = new HudLevel(timeLimit: 1);
        // 40 is an arbitrary health that has to come through unchanged, since a revive after a
        // timeout gives time and neither health nor a shield.
        level.Body.mi_CurrentHealth = 40;
        level.RunFor(1.2f);
        StaticVariables.mGameState = e_GAME_STATE.Camera_End;
        // The revive offer is brought up by hand here, with the state set first, rather than by
        // letting more time run.
        level.Hud.onLevelFail();
        level.Press("Resume");

        Assert.Equal("00:30", level.Clock.txt_TimerText!.Content);
        Assert.Equal(level.Clock.BaseColor, level.Clock.txt_TimerText.Color);
        Assert.Equal(40, level.Body.mi_CurrentHealth);
        Assert.False(StaticVariables.b_isShieldActivated);
        level.RunFor(1.1f);
        Assert.Equal(e_GAME_STATE.InGame, HudLevel.State);
        Assert.True(level.Clock.isTimerUpdate);
        Assert.False(level.Clock.isColorChange);
    }

    [Fact]
    public void Time_played_grows_with_play_only_and_keeps_adding_after_a_revive()
    {
        using var level = new HudLevel(timeLimit: 3);
        level.RunFor(1f);
        Assert.Equal(1f, level.Clock.iLevelTime, 1);

        level.Press("Pause");
        level.RunFor(2f);
        level.Press("Resume");
        level.RunFor(1f);
        Assert.Equal(2f, level.Clock.iLevelTime, 1);

        // Only one second of the limit is left, so this run ends in the revive offer and the time
        // played stops at 3.
        level.RunFor(1.5f);
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);
        Assert.Equal(3f, level.Clock.iLevelTime, 1);
        level.Press("Resume");
        // Play resumes about a second after a revive, so three seconds of running add only two: 3
        // + 2 = 5. Resuming from a pause has no such wait.
        level.RunFor(3f);
        Assert.Equal(5f, level.Clock.iLevelTime, 1);
    }

    [Fact]
    public void After_the_level_is_loaded_again_the_clock_is_the_new_scenes()
    {
        using var level = new HudLevel();
        var first = level.Clock;
        level.Engine.Scenes.LoadScene("Level");
        level.Engine.Tick(0.02f);

        // The static Instance has to point to the clock of the newly loaded scene, not to the
        // destroyed one held in first.
        var clock = GameTimerHandler.Instance!;
        Assert.NotSame(first, clock);
        Assert.False(clock.IsDestroyed);
    }

    [Fact]
    public void The_revive_offer_says_what_it_gives_more_time_after_the_clock_ran_out_and_a_way_back_up_after_a_death()
    {
        using var level = new HudLevel(timeLimit: 2);
        var offer = level.Hud.txt_ReviveOffer!;
        level.RunFor(2.5f);
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);
        Assert.Equal(UIManager.ReviveAfterTimeOut, offer.Content);

        // HudLevel.State is static, so the timeout case is checked completely before this second
        // level is created.
        using var death = new HudLevel();
        death.DieAndOfferRevive();
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);
        Assert.Equal(UIManager.ReviveAfterDeath, death.Hud.txt_ReviveOffer!.Content);
    }
}
