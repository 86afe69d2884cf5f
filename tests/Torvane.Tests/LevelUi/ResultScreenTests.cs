/*
 * Covers what happens once a level is won or lost: leaving from either result screen, the revive
 * offer with its filling ring, and the failure screen behind it. Most tests build a level, bring
 * it to a result or to the revive offer, press buttons by name and let time run. A death leads to
 * the offer, and the offer ends in a revive, in "Cancel", or in a full ring, the last two showing
 * the failed screen. Outcomes are read from the panels, the static game state and the active
 * scene.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;

namespace Torvane.Tests.LevelUi;

/// <summary>The buttons of the two result screens, and the failure flow behind the revive offer.</summary>
public sealed class ResultScreenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A level whose result screen is up: won and through its entry, or lost through "Cancel" on the revive offer.</summary>
    private static HudLevel AtResult(bool won)
    {
        // The caller owns the returned level and has to dispose of it.
        var level = new HudLevel();
        level.Engine.Scenes.Register("LoadingScene", _ => { });
        if (won)
        {
            // The won screen's buttons act once its 3.5 s entry has ended and the state is
            // LevelComplete, hence the 3.6 s run.
            level.Hud.ShowLevelComplete();
            level.RunFor(3.6f);
            Assert.Equal(e_GAME_STATE.LevelComplete, HudLevel.State);
        }
        else
        {
            // The failed screen's buttons act from the moment it shows, during its entry too.
            level.DieAndOfferRevive();
            level.Press("Cancel");
        }
        return level;
    }

    /// <summary>
    /// The last value is whether the menu should open on character selection: true for "Retry" and
    /// false for "Home", on both screens.
    /// </summary>
    public static TheoryData<bool, string, bool> LeavingButtons => new()
    {
        { true, "Retry", true },
        { true, "Home", false },
        { false, "Retry", true },
        { false, "Home", false },
    };

    [Theory]
    [MemberData(nameof(LeavingButtons))]
    public void Retry_and_Home_leave_for_the_menu_through_the_loading_screen(bool won, string button, bool characterSelection)
    {
        using var level = AtResult(won);
        var screen = won ? level.Hud.obj_LevelComplete! : level.Hud.obj_LevelFail!;
        // Pressing by name works without a real button, so this makes sure the screen does contain
        // one with that name.
        Assert.Contains(screen.GetComponentsInChildren<Button>(includeInactive: true), b => b.Name == button);

        level.Press(button);
        level.RunFor(0.1f);

        Assert.Equal("LoadingScene", level.Engine.Scenes.ActiveScene.Name);
        Assert.Equal("MenuScene", StaticVariables.sSceneToBeLoaded);
        Assert.Equal(e_GAME_STATE.none, HudLevel.State);
        Assert.Equal(characterSelection, StaticVariables.b_isShowCharacterSelection);
        Assert.False(StaticVariables.b_isShowLevelSelection);
    }

    [Fact]
    public void Next_does_nothing_on_the_level_failed_screen()
    {
        using var level = AtResult(won: false);
        // "Next" belongs to the won screen, so in the LevelFail state the dispatcher must leave
        // scene and state as they are.
        level.Press("Next");
        level.RunFor(0.1f);
        Assert.Equal("Level", level.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
    }

    [Fact]
    public void Cancel_starts_the_failure_screen_once_and_the_ring_stays_where_it_stopped()
    {
        using var level = new HudLevel();
        level.DieAndOfferRevive();
        // The ring is left to fill for a second, so it stops at a value of its own and not at
        // empty.
        level.RunFor(1f);
        level.Press("Cancel");
        var ring = level.Hud.im_ReviveFill!;
        var stoppedAt = ring.FillAmount;
        var retry = level.Hud.obj_LevelFail!.GetComponent<LevelFailedHandler>()!.btn_Retry!;

        int shown = 0, hidden = 0;
        var wasShown = retry.ActiveSelf;
        // Seven seconds is longer than the ring needs to fill, so a countdown left running after
        // "Cancel" would reach its end here and start the failure screen a second time.
        for (var t = 0f; t < 7f; t += Frame)
        {
            level.Engine.Tick(Frame);
            // Changes between frames are counted, not frames: one appearance and no disappearance
            // means the entry played once and was not restarted.
            if (retry.ActiveSelf && !wasShown) shown++;
            if (!retry.ActiveSelf && wasShown) hidden++;
            wasShown = retry.ActiveSelf;
        }

        Assert.Equal(1, shown);
        Assert.Equal(0, hidden);
        Assert.Equal(stoppedAt, ring.FillAmount);
        Assert.False(level.Hud.obj_ReteriveLevel!.ActiveSelf);
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
    }

    [Fact]
    public void The_revive_offer_replaces_the_map_and_a_revive_puts_the_prisoner_back_on_his_feet()
    {
        using var level = new HudLevel();
        var map = level.Hud._gMapObj!;
        var offer = level.Hud.obj_ReteriveLevel!;
        // The health bar is emptied by hand, so finding it full later shows that the revive
        // refilled it.
        level.Hud.UpdatePlayerHealth(0f);
        level.DieAndOfferRevive();
        Assert.True(offer.ActiveSelf);
        Assert.False(map.ActiveSelf);
        Assert.Equal("Death", level.Body.GetComponent<Animator>()!.CurrentState);

        // While the offer is open, "Resume" revives the prisoner; in the Pause state the same name
        // just continues play.
        level.Press("Resume");
        level.RunFor(1f);

        Assert.False(offer.ActiveSelf);
        Assert.True(map.ActiveSelf);
        Assert.Equal(1f, level.Hud.img_PlayerHealth!.FillAmount);
        Assert.NotEqual("Death", level.Body.GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(e_GAME_STATE.ReteriveLevel, true)]
    [InlineData(e_GAME_STATE.LevelFail, false)]
    public void The_video_revive_control_revives_only_while_the_offer_is_open(e_GAME_STATE state, bool revives)
    {
        using var level = new HudLevel();
        ReturningPlayer.Mark();
        var ads = AdsObjectBuilder.Build(new AdsSettings(new Uri("file:///nonexistent-torvane-config/"), AdFills.AllFill, Windowed: true));
        ads.GetComponent<AdManager>()!.IsMenuLoaded = true;
        level.RunFor(1.5f); // a rewarded video is ready
        level.DieAndOfferRevive();
        // "Cancel" moves the state on to LevelFail, where the same call must no longer revive.
        if (state == e_GAME_STATE.LevelFail) level.Press("Cancel");

        // The method is called directly, so its own check of the state is tested and not the
        // dispatcher's.
        level.Hud.ResumeGameplay();
        // A video is taken to its full length, because one that is cut short pays nothing.
        level.Engine.Get<AdStage>().AdvanceShowing(AdStage.VideoSeconds);
        level.RunFor(0.1f);

        Assert.Equal(!revives, level.Body.mb_IsDead);
    }

    [Fact]
    public void Without_a_loading_screen_leaving_is_refused_with_an_error_and_the_level_stays()
    {
        using var level = new HudLevel();
        var errors = new List<string>();
        void Collect(Torvane.Platform.Logging.LogLevel severity, string message)
        {
            if (severity == Torvane.Platform.Logging.LogLevel.Error) errors.Add(message);
        }
        // The level is brought to the failed screen before the log is watched, so the single error
        // expected below comes from pressing "Home".
        level.DieAndOfferRevive();
        level.Press("Cancel");

        Torvane.Platform.Logging.Log.Written += Collect;
        try
        {
            level.Press("Home");
        }
        finally
        {
            // The log event is static and would keep calling this handler in later tests if it
            // were not removed, even when the press throws.
            Torvane.Platform.Logging.Log.Written -= Collect;
        }

        Assert.Contains("LoadingScene", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
        Assert.Equal("Level", level.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Pause_brings_its_panel_in_and_the_won_level_shows_its_screen()
    {
        using var level = new HudLevel();
        var pause = level.Hud.obj_Pause!;
        level.Press("Pause");
        Assert.True(pause.ActiveSelf);
        // The panel is active at once, but its fade and title need time to reach their resting
        // values.
        level.RunFor(1.5f);
        var panel = pause.GetComponent<PauseHandler>()!;
        Assert.Equal(1f, panel.obj_CenterFade!.Alpha);
        Assert.Equal(-17f, panel.Title!.Transform.LocalPosition.Y, 3);
        level.Press("Resume");
        Assert.False(pause.ActiveSelf);

        level.Hud.ShowLevelComplete();
        Assert.True(level.Hud.obj_LevelComplete!.ActiveSelf);
    }

    /// <summary>
    /// The cases include "Next" in the none state, so a click is expected even where the press
    /// leads nowhere.
    /// </summary>
    [Theory]
    [InlineData(e_GAME_STATE.InGame, "Pause")]
    [InlineData(e_GAME_STATE.LevelComplete, "RateNow")]
    [InlineData(e_GAME_STATE.none, "Next")]
    public void Every_press_clicks_whatever_it_does(e_GAME_STATE state, string button)
    {
        using var level = new HudLevel();
        // The level builder is not relied on for sound: the object is made sure of here and given
        // a moment to start before the press.
        SoundObject.EnsureExists();
        level.RunFor(0.1f);
        StaticVariables.mGameState = state;

        level.Press(button);

        // Single fails on none and on several, so one press must give exactly one click.
        var played = level.Engine.Get<AudioSystem>().Audible().Single(s => s.IsOneShot);
        Assert.Same(SoundsHandler.Instance!._ButtonSound, played.Clip);
    }

    [Fact]
    public void A_ring_that_fills_closes_the_offer_and_shows_the_failed_screen()
    {
        using var level = new HudLevel();
        level.DieAndOfferRevive();
        var ring = level.Hud.im_ReviveFill!;
        // The ring is about half full after 2.7 s, so it fills in roughly 5.4 s. The further 2.8 s
        // make 5.5 s in total, just past that point.
        level.RunFor(2.7f);
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);

        level.RunFor(2.8f);
        Assert.Equal(1f, ring.FillAmount);
        Assert.False(level.Hud.obj_ReteriveLevel!.ActiveSelf);
        Assert.True(level.Hud.obj_LevelFail!.ActiveSelf);
    }
}
