/*
 * Checks how the game state moves between play, pause and settings when the window loses focus or
 * Escape is pressed. Each test builds a HudLevel, triggers the change and reads HudLevel.State.
 */
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

public class FocusPauseTests
{
    [Theory]
    [InlineData(true, e_GAME_STATE.InGame, e_GAME_STATE.Pause)]
    [InlineData(false, e_GAME_STATE.InGame, e_GAME_STATE.InGame)]      // the player turned it off
    [InlineData(true, e_GAME_STATE.LevelComplete, e_GAME_STATE.LevelComplete)] // only play is paused
    public void Losing_the_window_focus_pauses_play_when_the_setting_is_on(bool setting, e_GAME_STATE before, e_GAME_STATE after)
    {
        using var level = new HudLevel();
        GameSettings.PauseOnFocusLoss.IsOn = setting;
        // The state is set directly after the level is built, so each row starts from its own
        // state, including the finished level that losing focus must leave alone.
        StaticVariables.mGameState = before;

        Application.ReportFocus(false);
        level.RunFor(0.1f);

        Assert.Equal(after, HudLevel.State);
        Application.ReportFocus(true); // coming back does not resume by itself
        level.RunFor(0.1f);
        Assert.Equal(after, HudLevel.State);
    }

    [Fact]
    public void The_settings_page_opens_over_pause_and_esc_goes_back_to_pause()
    {
        using var level = new HudLevel();
        level.Press(HudButtons.Pause);
        level.RunFor(0.1f);
        level.Press(HudButtons.Settings);
        Assert.Equal(e_GAME_STATE.Settings, HudLevel.State);
        Assert.True(level.Hud.settingsPage!.GameObject.ActiveInHierarchy);

        // Escape goes back one step at a time: from settings to pause, and only a second press
        // returns to play.
        PlayerInput.Tap(level.Engine, Key.Escape);

        Assert.Equal(e_GAME_STATE.Pause, HudLevel.State);
        Assert.False(level.Hud.settingsPage.GameObject.ActiveInHierarchy);
        PlayerInput.Tap(level.Engine, Key.Escape); // and on from pause as before
        Assert.Equal(e_GAME_STATE.InGame, HudLevel.State);
    }
}
