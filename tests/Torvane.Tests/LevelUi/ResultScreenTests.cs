using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

/// <summary>The buttons of the two result screens, and the failure flow behind the revive offer.</summary>
public sealed class ResultScreenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A level whose result screen is up: won and through its entry, or lost through "Cancel" on the revive offer.</summary>
    private static HudLevel AtResult(bool won)
    {
        var level = new HudLevel();
        level.Engine.Scenes.Register("LoadingScene", _ => { });
        if (won)
        {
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
        level.RunFor(1f);
        level.Press("Cancel");
        var ring = level.Hud.im_ReviveFill!;
        var stoppedAt = ring.FillAmount;
        var retry = level.Hud.obj_LevelFail!.GetComponent<LevelFailedHandler>()!.btn_Retry!;

        int shown = 0, hidden = 0;
        var wasShown = retry.ActiveSelf;
        for (var t = 0f; t < 7f; t += Frame)
        {
            level.Engine.Tick(Frame);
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
}
