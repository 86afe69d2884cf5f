/*
 * Plays real levels and drives the in-level interface to check how hints are shown, dismissed and
 * read again. The hint switch is static state, so tests that need it at a given value from the
 * first frame set it through the scene's beforeStart callback. One helper lets the bot finish a
 * level while it records which panels came up, and another presses a named button inside a panel.
 * The outcome is then read from the current help panel, the time scale, the saved help flag and
 * the game state.
 */
using Torvane.Game;
using Torvane.Game.Bot;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Tests.Menu;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.LevelUi;

/// <summary>Help that can be put away: skipping the first-play help, the "Hints" setting, and every topic read again from pause.</summary>
public sealed class HintsTests
{
    /// <summary>
    /// The fields are nullable, so callers have to skip a panel that was not built. The first-play
    /// help and its tutorial page are left out, because the setting does not govern them here.
    /// </summary>
    private static GameObject?[] HintPanels(UIManager hud) => [hud._gTuto2, hud._gLockGameHelp, hud._gNumberGameHelp, hud._gLaserHelp];

    /// <summary>The bot plays the level to its end; the names of the hint panels that were ever up come back.</summary>
    private static HashSet<string> HintsMetPlaying(int level, bool hintsOn)
    {
        // The switch has to be set before the level starts, since level 1 can put a hint up as it
        // opens.
        using var run = new LevelScene(level, beforeStart: () => Hints.AreOn = hintsOn);
        var hud = UIManager.Instance!;
        var pilot = new Autopilot(seed: 1);
        var met = new HashSet<string>();
        // The condition doubles as the per-step work: it samples the panels, then feeds the bot,
        // then tests for the win. Sampling before the bot acts records a panel that the bot's
        // input might close in the same step.
        var won = run.RunUntil(() =>
        {
            foreach (var panel in HintPanels(hud))
                if (panel is { ActiveInHierarchy: true }) met.Add(panel.Name);
            pilot.Feed(run.Engine);
            return LevelScene.State == e_GAME_STATE.LevelComplete;
        }, 300f);
        Assert.True(won, $"the bot did not finish level {level}");
        return met;
    }

    [Fact]
    public void With_hints_off_levels_1_to_3_show_no_topic_panel_and_no_checkpoint_hint()
    {
        // This run is the control. Without it the empty sets expected below would also pass if
        // these levels had no hints to show.
        var withHints = Enumerable.Range(1, 3).SelectMany(level => HintsMetPlaying(level, hintsOn: true)).ToHashSet();
        Assert.Contains("Tuto2", withHints); // the same levels do ask for hints when they are on
        Assert.True(withHints.Count > 1, $"only {string.Join(", ", withHints)} came up with hints on");

        Assert.All(Enumerable.Range(1, 3), level => Assert.Empty(HintsMetPlaying(level, hintsOn: false)));
    }

    private static void Click(LevelScene run, GameObject panel, string button) =>
        PlayerInput.Click(run.Engine, panel.GetComponentsInChildren<Button>().Single(b => b.Name == button));

    [Theory]
    [InlineData(true, "Tuto2")]
    [InlineData(false, null)]
    public void Skip_help_counts_the_first_play_help_as_seen_and_leaves_its_tutorial_out(bool hintsOn, string? next)
    {
        using var run = new LevelScene(1, helpSeen: false, beforeStart: () => Hints.AreOn = hintsOn);
        var hud = UIManager.Instance!;
        // The same "Aside" button sits on several panels, so the caption confirms that here it
        // stands for skipping the help.
        Assert.Equal(HudHelpPanels.SkipHelpCaption, hud._gHelp!.Transform.Find("Card/Aside/AsideCaption")!.GameObject.GetComponent<Text>()!.Content);

        Click(run, hud._gHelp!, "Aside");

        Assert.Equal(1, StaticVariables._iHelpDone);
        // With hints on, skipping goes straight to the level's own hint, so next is "Tuto2"; with
        // hints off no panel follows and next is null.
        Assert.Equal(next, hud.HelpPanels.Current?.Name);
        Assert.False(hud._gTuto1!.ActiveSelf);
    }

    [Fact]
    public void Dont_show_hints_again_closes_the_hint_and_keeps_every_later_one_away_until_the_setting_turns_them_on()
    {
        using var run = new LevelScene(1);
        var hud = UIManager.Instance!;
        Assert.Equal(hud._gTuto2, hud.HelpPanels.Current);

        Click(run, hud._gTuto2!, "Aside");
        Assert.Null(hud.HelpPanels.Current);
        // A time scale of 1 shows that play runs again once the hint has gone.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Hints.AreOn);

        // Both calls ask for a hint directly, so a null current panel means the request itself was
        // turned down.
        hud.ShowLaserHelp(true);
        hud.ShowTuto2();
        Assert.Null(hud.HelpPanels.Current);

        Hints.AreOn = true;
        hud.ShowLaserHelp(true);
        Assert.Equal(hud._gLaserHelp, hud.HelpPanels.Current);
    }

    [Fact]
    public void Every_help_topic_opens_again_from_the_pause_page_and_Esc_on_it_leaves_the_game_paused()
    {
        using var run = new LevelScene(1, beforeStart: () => Hints.AreOn = false);
        var hud = UIManager.Instance!;
        hud.OnButtonClick(HudButtons.Pause);
        run.RunFor(1f);
        Assert.Equal(e_GAME_STATE.Pause, LevelScene.State);
        // The order matters: the panel at index i must be the one opened by the button named
        // "Topic" plus i, so "Topic0" pairs with the first-play help and "Topic5" with the laser
        // help.
        GameObject?[] panels = [hud._gHelp, hud._gTuto1, hud._gTuto2, hud._gLockGameHelp, hud._gNumberGameHelp, hud._gLaserHelp];

        for (var i = 0; i < panels.Length; i++)
        {
            hud.OnButtonClick(HudButtons.Help);
            Assert.Equal(hud._gHelpTopics, hud.HelpPanels.Current);
            Click(run, hud._gHelpTopics!, "Topic" + i);
            Assert.Equal(panels[i], hud.HelpPanels.Current);

            // Escape closes the topic and must not also resume play, so the state and the pause
            // panel are checked on each round.
            PlayerInput.Tap(run.Engine, Key.Escape);
            Assert.Null(hud.HelpPanels.Current);
            Assert.Equal(e_GAME_STATE.Pause, LevelScene.State);
            Assert.True(hud.obj_Pause!.ActiveSelf);
        }
        Assert.Equal(1, StaticVariables._iHelpDone);
    }

    [Fact]
    public void The_settings_page_turns_hints_off_and_on_and_keeps_the_choice()
    {
        using var settings = new Torvane.Tests.Settings.SettingsFixture();
        Assert.True(Hints.AreOn);
        var row = settings.Row("Hints"); // opens its tab
        Assert.Equal("ON", settings.ValueOf("Hints"));

        settings.Page.PressRow(row);
        // The stored value is read as well as the caption, which shows that the choice was written
        // and not just displayed.
        Assert.Equal(0, SavedKeys.HintsOn.Get());
        Assert.Equal("OFF", settings.ValueOf("Hints"));
        settings.Page.PressRow(row);
        Assert.True(Hints.AreOn);
    }
}
