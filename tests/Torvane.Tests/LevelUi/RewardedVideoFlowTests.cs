/*
 * Checks the rewarded video flows inside a level: reviving after death and doubling the coins of a
 * win, plus the link to more games. The constructor builds a level and the ad objects for each
 * test and waits until a video is ready. Tests press a button, then either let the video run to
 * its end or close it early, and look at what was paid. The ad stage shares the level's engine, so
 * running the level also advances the video.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;

namespace Torvane.Tests.LevelUi;

/// <summary>The in-level screens that pay through a rewarded video, played on the local ad networks.</summary>
public sealed class RewardedVideoFlowTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, so the engine exists by the time the ad
    /// objects are built. The test framework creates a new instance per test, so no level is
    /// shared.
    /// </summary>
    private readonly HudLevel _level = new(timeLimit: 90);

    public RewardedVideoFlowTests()
    {
        ReturningPlayer.Mark();
        var ads = AdsObjectBuilder.Build(new AdsSettings(new Uri("file:///nonexistent-torvane-config/"), AdFills.AllFill, Windowed: true));
        ads.GetComponent<AdManager>()!.IsMenuLoaded = true; // this test's build has no menu scene
        _level.RunFor(1.5f); // the first network has its video ready
    }

    private AdStage Stage => _level.Engine.Get<AdStage>();

    [Fact]
    public void Revive_plays_the_video_and_revives_only_when_it_ran_to_its_end()
    {
        _level.DieAndOfferRevive();
        _level.Press("Revive");
        Assert.True(Stage.Showing!.IsVideo);

        // The first run takes the video past its end, and the second gives the revive time to take
        // effect.
        _level.RunFor(AdStage.VideoSeconds + 0.1f);
        _level.RunFor(0.1f);
        Assert.False(_level.Body.mb_IsDead);
        Assert.Equal(_level.Body.mi_InitialHealth, _level.Body.mi_CurrentHealth);
        Assert.False(_level.Hud.obj_ReteriveLevel!.ActiveSelf);
        _level.RunFor(1f);
        Assert.Equal(e_GAME_STATE.InGame, HudLevel.State);
    }

    [Fact]
    public void A_video_closed_early_revives_nothing_and_the_countdown_goes_on()
    {
        _level.DieAndOfferRevive();
        _level.RunFor(1f);
        _level.Press("Revive");
        _level.RunFor(2f);
        // Closing after 2 s is short of the full video, so no reward is due and the offer stays
        // open.
        Stage.Close();
        _level.RunFor(0.1f);
        Assert.True(_level.Body.mb_IsDead);
        Assert.Equal(e_GAME_STATE.ReteriveLevel, HudLevel.State);

        // The ring had 1 s before the video and 0.1 s after it. Another 4.5 s makes 5.6 s, enough
        // to fill it even if the time spent in the video does not count.
        _level.RunFor(4.5f);
        Assert.Equal(e_GAME_STATE.LevelFail, HudLevel.State);
    }

    [Fact]
    public void Double_coins_on_level_complete_pays_the_reward_again_with_the_coins_pop_up()
    {
        _level.Hud.ShowLevelComplete();
        _level.RunFor(5f);
        Assert.Equal(e_GAME_STATE.LevelComplete, HudLevel.State);
        var screen = _level.Hud.obj_LevelComplete!.GetComponent<LevelCompleteHandler>()!;
        // The total is read after the win has paid its own reward, so the check below sees just
        // the second payment.
        var coins = StaticVariables.iTotalCoins;
        Stage.Close(); // the level complete interstitial, if one came up

        _level.Press("Rewards");
        _level.RunFor(AdStage.VideoSeconds + 0.2f);

        // The video pays the level's total score once more, and its button goes away so that it
        // cannot be claimed again.
        Assert.Equal(coins + screen._iTotalScore, StaticVariables.iTotalCoins);
        Assert.False(screen.btn_Rewards!.ActiveSelf);
        Assert.True(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        Assert.Equal($"Your reward {screen._iTotalScore} Coins", CoinsAddedPopUp.instance.RewardDesc!.Content);
    }

    [Fact]
    public void The_pause_panel_opens_more_games()
    {
        AdManager.instance!.MgLink = "https://torvane.example/more-games";
        _level.Press("Pause");
        // The press goes through the Pause state's buttons, and the recording browser keeps the
        // opened link so that it can be compared.
        _level.Press("MG");
        Assert.Equal("https://torvane.example/more-games", _level.Browser.Opened.Single().AbsoluteUri);
    }

    public void Dispose() => _level.Dispose();
}
