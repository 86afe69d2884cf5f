/*
 * Checks when the ad manager shows or preloads ads, how its rotations move, which prompts follow a
 * completed level and how coins are paid out. Tests report a page through RunActions and move the
 * engine's clock with RunFor, so that spacings and delays pass in engine time. Calls that are
 * scheduled but not yet run are found with IsInvoking and the method's name. Payouts end in
 * StaticVariables.iTotalCoins, and a video's result goes to the pending callback or, without one,
 * to the default payout.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Ads;

public sealed class AdManagerTests
{
    private const float Step = 0.1f; // the longest frame the clock takes

    [Fact]
    public void A_level_complete_60_s_after_an_interstitial_shows_none_and_keeps_the_rotation()
    {
        using var ads = new AdsFixture();
        ads.First.InterstitialIsReady = true;
        ads.Manager.ShowAd();
        Assert.Equal(1, ads.First.InterstitialsShown);
        // Read after ShowAd, which itself moves the rotation; from here on the position must stay
        // put.
        var position = ads.Manager.AdIndexAtRAdsList;

        ads.Engine.RunFor(60f, Step);
        ads.Manager.RunActions(AdManager.PageType.LC, 2, 0);
        // Runs one second past the level-complete delay, so the scheduled show has had its turn.
        // It is too soon after the last ad, so it shows nothing and does not use up a place in the
        // rotation.
        ads.Engine.RunFor(ads.Manager.LcAdDelay + 1f, Step);

        Assert.Equal(position, ads.Manager.AdIndexAtRAdsList);
        Assert.Equal(1, ads.First.InterstitialsShown + ads.Second.Interstitials.Sum(i => i.Shown));
    }

    [Fact]
    public void A_preload_70_s_after_an_interstitial_waits_half_the_remaining_spacing()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowAd();
        ads.Engine.RunFor(70f, Step);
        ads.Manager.SetInitialAdIndex(); // back on the first network's turn
        var loads = ads.First.InterstitialLoads;

        ads.Manager.RequestAd();
        // The load falls between 9.5 and 10.5 s, which fits a wait of 10 s. That is half of the 20
        // s left when 70 s of a 90 s spacing have passed.
        ads.Engine.RunFor(9.5f, Step);
        Assert.Equal(loads, ads.First.InterstitialLoads);
        ads.Engine.RunFor(1f, Step);
        Assert.Equal(loads + 1, ads.First.InterstitialLoads);
    }

    [Fact]
    public void A_rotation_of_zeros_stops_after_three_steps_and_its_turn_still_restarts_the_spacing()
    {
        using var ads = new AdsFixture();
        // A zero names no network and is stepped over, but only a limited number of times. The
        // search ends at index 2, still on a zero, and does not reach the 2 at index 3.
        ads.Manager.RotationAdsList = [0, 0, 0, 2];
        ads.Manager.SetInitialAdIndex();
        Assert.Equal(2, ads.Manager.AdIndexAtRAdsList);

        // Moves the clock away from its start, so that LastAdShownTime below can match only if
        // ShowAd set it now.
        ads.Engine.RunFor(5f, Step);
        ads.Manager.ShowAd();
        Assert.Empty(ads.Second.Interstitials);
        // No ad was shown, yet the turn counts: the time is updated and the index moves from 2 to
        // 3.
        Assert.Equal(ads.Engine.Clock.ElapsedPrecise, ads.Manager.LastAdShownTime, 3);
        Assert.Equal(3, ads.Manager.AdIndexAtRAdsList);
    }

    [Fact]
    public void With_the_default_switches_only_the_level_start_preloads_and_only_level_complete_shows()
    {
        using var ads = new AdsFixture(a => a.LcAdDelay = 2f);
        ads.First.InterstitialIsReady = false;
        foreach (var page in new[] { AdManager.PageType.Menu, AdManager.PageType.LvlSelection, AdManager.PageType.Upgrade })
            ads.Manager.RunActions(page, 1, 0);
        ads.Engine.RunFor(3f, Step);
        Assert.Equal(0, ads.First.InterstitialLoads);
        // None of the three pages may leave a show scheduled, which would otherwise appear later
        // on another page.
        Assert.False(ads.Manager.IsInvoking(nameof(AdManager.ShowAd)));

        ads.Manager.RunActions(AdManager.PageType.InGame, 1, 0);
        Assert.Equal(1, ads.First.InterstitialLoads);

        ads.First.InterstitialIsReady = true;
        ads.Manager.RunActions(AdManager.PageType.LC, 1, 0);
        // The delay was set to 2 s: nothing at 1.5 s, one interstitial by 2.5 s.
        ads.Engine.RunFor(1.5f, Step);
        Assert.Equal(0, ads.First.InterstitialsShown);
        ads.Engine.RunFor(1f, Step);
        Assert.Equal(1, ads.First.InterstitialsShown);
    }

    [Theory]
    [InlineData(5, "false", "false", nameof(AdManager.ShowRatePopUp))] // in both lists: rating wins
    [InlineData(5, "true", "false", nameof(AdManager.ShowSharePopUp))]
    [InlineData(6, "false", "false", nameof(AdManager.ShowSharePopUp))]
    [InlineData(7, "false", "false", null)]
    [InlineData(5, "true", "true", null)]
    public void Level_complete_asks_for_rating_before_sharing_until_each_was_done(int level, string rated, string shared, string? prompt)
    {
        using var ads = new AdsFixture(a =>
        {
            a.RatingPopInLevels = [5];
            a.SharingPopInLevels = [5, 6];
        });
        // The finished prompts are remembered as the strings "true" and "false" in the saved
        // values, and must be in place before RunActions chooses a prompt.
        SavedValues.SetString("IsRated", rated);
        SavedValues.SetString("IsFBShared", shared);

        ads.Manager.RunActions(AdManager.PageType.LC, level, 100);
        // Looks for the scheduled call, not an open pop-up, as no engine time passes here. At most
        // one prompt may be pending; a null prompt expects neither.
        Assert.Equal(prompt == nameof(AdManager.ShowRatePopUp), ads.Manager.IsInvoking(nameof(AdManager.ShowRatePopUp)));
        Assert.Equal(prompt == nameof(AdManager.ShowSharePopUp), ads.Manager.IsInvoking(nameof(AdManager.ShowSharePopUp)));
        Assert.True(ads.Manager.IsInvoking(nameof(AdManager.ShowAd))); // the interstitial is due whatever the prompt
    }

    [Fact]
    public void Without_a_network_no_prompt_and_no_preload()
    {
        using var ads = new AdsFixture(a =>
        {
            // A free port on this machine with no server behind it, so that the connection check
            // fails without needing a real outage.
            a.ConfigHost = new Uri($"http://127.0.0.1:{Platform.Net.LocalWebServer.FreePort()}/");
            a.RatingPopInLevels = [5];
        });
        // The test sends its own request to the same address and runs the engine until it ends, so
        // the connection state is read after an attempt has had time to fail.
        var dead = Torvane.Platform.Net.Web.GetText(ads.Manager.AllCommonUrl);
        Platform.Net.EngineWaits.RunUntil(ads.Engine, () => dead.IsDone);

        Assert.False(ads.Manager.isWifi_OR_Data_Availble());
        ads.Manager.RunActions(AdManager.PageType.InGame, 5, 0);
        ads.Manager.RunActions(AdManager.PageType.LC, 5, 0);
        // The level start is the page that preloads with the default switches, so zero loads here
        // is due to the missing connection.
        Assert.Equal(0, ads.First.InterstitialLoads);
        Assert.False(ads.Manager.IsInvoking(nameof(AdManager.ShowRatePopUp)));
    }

    [Theory]
    [InlineData(AdManager.RewardType.WelcomeGift, false)]
    [InlineData(AdManager.RewardType.WatchVideoAgain, false)]
    [InlineData(AdManager.RewardType.Coins, true)]
    public void Payouts_add_coins_and_confirm_them_except_the_gift_and_the_extra_video(AdManager.RewardType type, bool popUp)
    {
        using var ads = new AdsFixture();
        var shown = PopUp(ads);
        StaticVariables.iTotalCoins = 100;

        CallbacksController.instance!.AddCoins(250, AdManager.RewardDescType.Rating, type);

        // The coins are added for each type (100 + 250 = 350); the type decides only whether the
        // pop-up confirms them.
        Assert.Equal(350, StaticVariables.iTotalCoins);
        Assert.Equal(popUp, shown.GameObject.ActiveSelf);
        if (popUp)
        {
            Assert.Equal("Thank you for Rating!", shown.Desc!.Content);
            Assert.Equal("Your reward 250 Coins", shown.RewardDesc!.Content);
        }
    }

    [Theory]
    [InlineData(AdManager.RewardType.Coins, true, 40)]
    [InlineData(AdManager.RewardType.Coins, false, 0)]
    [InlineData(AdManager.RewardType.DoubleCoins, true, 0)]
    [InlineData(AdManager.RewardType.Resume, true, 0)]
    public void A_video_without_a_callback_goes_to_the_default_payout(AdManager.RewardType type, bool rewarded, int coins)
    {
        using var ads = new AdsFixture();
        // With 1 as the sole entry, the video request goes to the first network, the one made
        // available below. The index is set again because the list has changed.
        ads.Manager.RotationVideoAdsList = [1];
        ads.Manager.SetInitialAdIndex();
        ads.Manager.RewardSuccessEvent = null;
        ads.First.VideoIsAvailable = true;

        ads.Manager.ShowRewardVideo(40, type);
        ads.First.EndVideo(rewarded);

        // Only a rewarded video of type Coins pays the 40. DoubleCoins and Resume pay nothing here
        // even when the video was rewarded.
        Assert.Equal(coins, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void A_video_request_with_a_callback_replaces_the_pending_one_and_moves_the_rotation()
    {
        using var ads = new AdsFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        ads.Manager.ShowRewardVideoWithCallback(first.Add); // nothing ready: the callback stays pending
        // The rotation moves on with each request, even when no video could be shown.
        Assert.Equal(1, ads.Manager.AdIndexAtVideoRAdsList);
        ads.Manager.ShowRewardVideoWithCallback(second.Add);
        Assert.Equal(2, ads.Manager.AdIndexAtVideoRAdsList);

        // The first result goes to the newer callback and clears it, so the second result finds
        // none. The replaced callback hears nothing, not even false.
        ads.Manager.VideoWatchedSuccessfully(true);
        ads.Manager.VideoWatchedSuccessfully(true);
        Assert.Empty(first);
        Assert.Equal([true], second); // reported once, then cleared
    }

    [Fact]
    public void The_coins_pop_up_offers_one_more_video_that_pays_without_a_second_pop_up()
    {
        using var ads = new AdsFixture(a => a.RewardToWatchAnotherVideo = 30);
        var popUp = PopUp(ads);
        popUp.Open(100, AdManager.RewardDescType.WatchVideo);
        ads.First.VideoIsAvailable = true;

        popUp.WatchVideoClick();
        ads.First.EndVideo(rewarded: true);

        // The total is 30 and not 130: opening the pop-up only displays its 100 coins, and just
        // the extra video pays. The toast confirms the payment, and the pop-up stays closed so
        // that it cannot offer yet another video.
        Assert.Equal(30, StaticVariables.iTotalCoins);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal("30 Coins added successfully", ads.Toast);
    }

    /// <summary>
    /// Builds the pop-up by hand, with its two texts first because the component's set-up callback
    /// refers to them. Tests keep the returned component to read its texts and whether its object
    /// is active.
    /// </summary>
    private static CoinsAddedPopUp PopUp(AdsFixture ads)
    {
        var page = new GameObject("CoinsAddedPopUp");
        var desc = new GameObject("Desc", page.Transform).AddComponent<Text>();
        var amount = new GameObject("RewardDesc", page.Transform).AddComponent<Text>();
        return page.AddComponent<CoinsAddedPopUp>(p =>
        {
            p.Desc = desc;
            p.RewardDesc = amount;
        });
    }
}
