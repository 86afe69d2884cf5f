using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Scenes;

/// <summary>
/// A brand-new player's way from the start to a working PLAY button, through the real scenes with the ads and
/// engagement layer: every pop-up on the way is put away with Esc as a newcomer in a hurry would, and every
/// frame is checked for two pop-ups at once.
/// </summary>
public sealed class FirstStartTests
{
    private static AdsSettings Shipped => new(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);

    /// <summary>What the run met on its way: pop-ups opened (the story counts as one), and the frames two were up.</summary>
    private sealed record Way(int ModalScreens, List<string> Overlaps, int CoinsBeforePlay);

    /// <summary>How long a newcomer looks at a quiet main menu before pressing PLAY.</summary>
    private const float LookAtMenuSeconds = 1.5f;

    private static Way WalkToPlay(GameRun run)
    {
        var queue = run.Engine.Get<PopUpQueue>();
        var overlaps = new List<string>();
        var sawStory = false;
        var quietMenu = 0f;
        for (var t = 0f; t < 40f; t += GameRun.Frame)
        {
            var onScreen = queue.OnScreen.Select(p => p.Name).ToList();
            if (run.Engine.Get<AdStage>().IsShowing) onScreen.Add("ad");
            if (onScreen.Count > 1) overlaps.Add($"{t:0.00} s: {string.Join(" + ", onScreen)}");
            sawStory |= run.Scene == StoryScene.Name;
            var menuIsQuiet = run.Scene == MenuScene.Name && GameRun.State == e_GAME_STATE.Menu && !queue.IsBusy;
            quietMenu = menuIsQuiet ? quietMenu + GameRun.Frame : 0f;

            if (run.Scene == StoryScene.Name && GameRun.State == e_GAME_STATE.Intro) run.Tap(Key.Escape);
            else if (onScreen.Count > 0) run.Tap(Key.Escape);
            else if (quietMenu >= LookAtMenuSeconds)
            {
                var coins = StaticVariables.iTotalCoins;
                run.Press("Play");
                run.RunUntilState(e_GAME_STATE.LevelSelection, 2f);
                return new Way(queue.OpenedCount + (sawStory ? 1 : 0), overlaps, coins);
            }
            else run.Engine.Tick(GameRun.Frame);
        }
        throw new Xunit.Sdk.XunitException($"PLAY never took a press (scene {run.Scene}, state {GameRun.State}).");
    }

    [Fact]
    public void A_first_start_reaches_PLAY_past_at_most_four_pop_ups_never_two_at_once_with_both_gifts_paid_once()
    {
        using var run = new GameRun(introSeen: false, helpSeen: false, welcomeClaimed: false, bonusClaimed: false, signedIn: false, ads: Shipped,
            beforeStart: DailyBonusScript.CheckDailyBonus);

        var way = WalkToPlay(run);

        Assert.Empty(way.Overlaps);
        Assert.InRange(way.ModalScreens, 3, 4); // the gift, the story, then the menu's advertisement and welcome coins
        Assert.Equal(500 + MenuPageHandler.FirstTimeBonusCoins, way.CoinsBeforePlay);
        Assert.Equal("true", SavedValues.GetString("IsGotWelcomeGift"));
        Assert.Equal(1, SavedValues.GetInt(MenuPageHandler.FirstTimeKey));
        Assert.False(SignInDialog.instance!.IsOpen);
        Assert.Equal(0, SavedValues.GetInt(DailyBonusScript._dailyBonusClaimed)); // today's bonus waits for a later visit

        // Back on the main menu the daily bonus has its turn, alone; the gifts are never offered again.
        run.Press("Back");
        run.RunUntil(() => GameRun.State == e_GAME_STATE.DailyBonus, 5f, "the daily bonus");
        Assert.Single(run.Engine.Get<PopUpQueue>().OnScreen);
        run.Press("ClaimBonus");
        run.RunUntilState(e_GAME_STATE.Menu, 3f);
        run.Run(3f);
        Assert.Equal(500 + MenuPageHandler.FirstTimeBonusCoins + DailyBonusScript.CoinsOfDay(1), StaticVariables.iTotalCoins);
        Assert.Equal(e_GAME_STATE.Menu, GameRun.State);
    }
}
