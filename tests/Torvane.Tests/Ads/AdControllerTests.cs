/*
 * Checks how the ad adapter picks one of three networks, what it does when one fails, and when it
 * reports a rewarded video's result. Apart from the last test, which runs with no networks, each
 * works on an AdsFixture: it sets what the networks have ready, calls the adapter, then plays the
 * network's part through calls such as Answer, Reward, Close or EndVideo. The results are read
 * from the networks' counters, the adapter's request flags, the toast and ads.Outcomes, which
 * collects one bool per reported video.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Ads;

namespace Torvane.Tests.Ads;

public sealed class AdControllerTests
{
    /// <summary>
    /// The network expected to show the ad, with None for no ad at all. The network asked is a
    /// separate number, since a fallback can make the two differ.
    /// </summary>
    public enum Net { None, First, Second, Third }

    /// <summary>Readiness of the three networks, then which one an interstitial request lands on.</summary>
    [Theory]
    [InlineData(2, false, true, false, false, Net.Second)]
    [InlineData(2, true, false, false, false, Net.First)]   // the second has none: the first's is shown
    [InlineData(2, false, false, true, true, Net.Third)]
    [InlineData(2, false, false, false, true, Net.None)]    // the third may not serve interstitials
    [InlineData(1, true, true, true, true, Net.First)]
    [InlineData(1, false, true, true, true, Net.Second)]
    [InlineData(1, false, false, true, true, Net.Third)]
    [InlineData(1, false, false, false, false, Net.None)]
    [InlineData(3, true, true, true, false, Net.None)]      // the third chosen but not ready: no fallback
    [InlineData(3, true, true, false, true, Net.Third)]     // asked directly, the third ignores the switch
    public void Interstitials_fall_back_in_order(int asked, bool firstReady, bool secondLoaded, bool thirdEnabled, bool thirdReady, Net shown)
    {
        using var ads = new AdsFixture();
        ads.First.InterstitialIsReady = firstReady;
        // Has to come first: this request creates the interstitial that Interstitials[0] refers to
        // here and in the assertions, even in rows where the second network is not the one asked.
        ads.Adapter.RequestSecondInterstitial();
        ads.Second.Interstitials[0].IsLoadedNow = secondLoaded;
        // The switch and the readiness are separate conditions for a fallback to the third
        // network. With asked 2 and nothing else ready, enabled and ready gives Third, but ready
        // alone gives None.
        ads.Adapter.IsEnableThirdInterstitial = thirdEnabled;
        ads.Third.Ready = thirdReady;

        Action show = asked switch
        {
            1 => ads.Adapter.ShowFirstInterstitial,
            2 => ads.Adapter.ShowSecondInterstitial,
            _ => ads.Adapter.ShowThirdInterstitial,
        };
        show();

        // All three counters are checked in each row, so an ad shown on two networks fails as
        // surely as one shown on the wrong network. For asked 2 with only the first ready, they
        // must read 1, 0, 0.
        Assert.Equal(shown == Net.First ? 1 : 0, ads.First.InterstitialsShown);
        Assert.Equal(shown == Net.Second ? 1 : 0, ads.Second.Interstitials[0].Shown);
        Assert.Equal(shown == Net.Third ? 1 : 0, ads.Third.Shows.Count);
    }

    /// <summary>
    /// The third network is ready and accepts the request, then reports failure, so the fallback
    /// here starts from its answer and not from a readiness check.
    /// </summary>
    [Theory]
    [InlineData(true, false, Net.Second)]
    [InlineData(false, true, Net.First)]
    [InlineData(false, false, Net.None)]
    public void A_failed_third_interstitial_falls_back_to_the_second_then_the_first(bool secondLoaded, bool firstReady, Net shown)
    {
        using var ads = new AdsFixture();
        ads.Adapter.RequestSecondInterstitial();
        ads.Second.Interstitials[0].IsLoadedNow = secondLoaded;
        ads.First.InterstitialIsReady = firstReady;
        ads.Third.Ready = true;

        ads.Adapter.ShowThirdInterstitial();
        // The flag stays on from the request until the network answers, and any answer has to
        // clear it.
        Assert.True(ads.Adapter.IsThirdAdRequested);
        // The fallback runs inside this call: the assertions follow at once, with no engine frame
        // between.
        ads.Third.Answer(ShowResult.Failed);

        Assert.False(ads.Adapter.IsThirdAdRequested);
        Assert.Equal(shown == Net.Second ? 1 : 0, ads.Second.Interstitials[0].Shown);
        Assert.Equal(shown == Net.First ? 1 : 0, ads.First.InterstitialsShown);
    }

    [Fact]
    public void A_second_network_interstitial_is_made_once_and_renewed_after_it_fails_or_closes()
    {
        using var ads = new AdsFixture();
        ads.Adapter.RequestSecondInterstitial();
        // While an interstitial exists, a further request neither makes another nor loads the
        // first again, hence one object with one load.
        ads.Adapter.RequestSecondInterstitial();
        Assert.Single(ads.Second.Interstitials);
        Assert.Equal(1, ads.Second.Interstitials[0].Loads);

        // A failed load destroys the object and clears the adapter's reference. Without the
        // cleared reference the next request would find an interstitial and make no new one.
        ads.Second.Interstitials[0].FailLoad();
        Assert.True(ads.Second.Interstitials[0].Destroyed);
        Assert.Null(ads.Adapter.SecondInterstitial);

        ads.Adapter.RequestSecondInterstitial();
        ads.Second.Interstitials[1].FinishLoad();
        ads.Adapter.ShowSecondInterstitial();
        ads.Second.Interstitials[1].Close();
        Assert.True(ads.Second.Interstitials[1].Destroyed);
        // The closed interstitial was number two and cannot be shown again, so this request makes
        // the third: one failed, one closed, one new.
        ads.Adapter.RequestSecondInterstitial();
        Assert.Equal(3, ads.Second.Interstitials.Count);
    }

    /// <summary>
    /// The order matches the interstitials, but the third network is reached on its switch alone,
    /// without a readiness check. When no network can serve, the toast text depends on the network
    /// first asked: only the second's begins with dashes.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, false, Net.Second, null)]
    [InlineData(2, true, false, false, Net.First, null)]
    [InlineData(2, false, false, true, Net.Third, null)]
    [InlineData(2, false, false, false, Net.None, "--------- Video not ready to display")]
    [InlineData(1, true, true, true, Net.First, null)]
    [InlineData(1, false, true, true, Net.Second, null)]
    [InlineData(1, false, false, true, Net.Third, null)]
    [InlineData(1, false, false, false, Net.None, "Video not ready to display")]
    [InlineData(3, true, true, false, Net.Third, null)] // the third is not asked whether it is ready
    public void Rewarded_videos_fall_back_in_order(int asked, bool firstAvailable, bool secondLoaded, bool thirdEnabled, Net shown, string? toast)
    {
        using var ads = new AdsFixture();
        ads.First.VideoIsAvailable = firstAvailable;
        // The second network has one video object that exists from the start, so no request is
        // needed before setting it, unlike its interstitials.
        ads.Second.Video.IsLoadedNow = secondLoaded;
        ads.Adapter.IsEnableThirdReward = thirdEnabled;

        Action show = asked switch
        {
            1 => ads.Adapter.ShowFirstRewardedVideo,
            2 => ads.Adapter.ShowSecondRewardedVideo,
            _ => ads.Adapter.ShowThirdRewardedVideo,
        };
        show();

        Assert.Equal(shown == Net.First ? 1 : 0, ads.First.VideosShown);
        Assert.Equal(shown == Net.Second ? 1 : 0, ads.Second.Video.Shown);
        Assert.Equal(shown == Net.Third ? 1 : 0, ads.Third.Shows.Count);
        // The flag must be on exactly when a video has started. Left on after a toast, it would
        // block later video requests.
        Assert.Equal(shown != Net.None, ads.Adapter.IsRewardVideoRequested);
        Assert.Equal(toast, ads.Toast);
        // Showing a video, or failing to find one, reports nothing; an outcome comes only when a
        // video ends.
        Assert.Empty(ads.Outcomes);
    }

    [Fact]
    public void A_second_video_request_is_refused_until_the_first_closes()
    {
        using var ads = new AdsFixture();
        ads.First.VideoIsAvailable = true;
        ads.Adapter.ShowFirstRewardedVideo();
        // Both of these calls come while the first video is open and must be ignored, whichever
        // network they ask for; the count of 1 covers this.
        ads.Adapter.ShowFirstRewardedVideo();
        ads.Adapter.ShowSecondRewardedVideo();
        Assert.Equal(1, ads.First.VideosShown);

        // An end without a reward still reports, as false, and frees the adapter, so the next
        // request brings the count to 2.
        ads.First.EndVideo(rewarded: false);
        Assert.Equal([false], ads.Outcomes);
        ads.Adapter.ShowFirstRewardedVideo();
        Assert.Equal(2, ads.First.VideosShown);
    }

    [Fact]
    public void A_second_network_reward_is_reported_once_when_the_video_closes()
    {
        using var ads = new AdsFixture();
        ads.Second.Video.IsLoadedNow = true;
        ads.Adapter.ShowSecondRewardedVideo();
        // The second network signals the reward and the close separately. The reward is only
        // remembered here, and the caller hears of it at the close.
        ads.Second.Video.Reward();
        Assert.Empty(ads.Outcomes);
        Assert.False(ads.Adapter.IsRewardVideoRequested); // the reward already frees the adapter for the next one
        Assert.False(ads.Adapter.IsRequestedSecondRewardedVideo);

        // Loads made earlier are counted first, so that the assertion measures only the one load
        // that the close adds.
        var loadsBefore = ads.Second.Video.Loads;
        ads.Second.Video.Close();
        Assert.Equal([true], ads.Outcomes);
        Assert.False(ads.Adapter.IsRewardVideoRequested);
        Assert.Equal(loadsBefore + 1, ads.Second.Video.Loads); // the next one is preloaded
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_network_video_reports_its_reward_at_the_close(bool rewarded)
    {
        using var ads = new AdsFixture();
        ads.First.VideoIsAvailable = true;
        ads.Adapter.ShowFirstRewardedVideo();
        // These events are raised while the video is open and must add nothing: the list below has
        // to hold the single result from the end of the video.
        ads.First.RaiseLogOnlyEvents();
        ads.First.EndVideo(rewarded);
        Assert.Equal([rewarded], ads.Outcomes);
        Assert.False(ads.Adapter.IsRewardVideoRequested);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    public void A_third_network_video_reports_finished_as_rewarded_and_skipped_as_not(ShowResult result, bool rewarded)
    {
        using var ads = new AdsFixture();
        ads.Adapter.ShowThirdRewardedVideo();
        Assert.True(ads.Adapter.IsThirdVideoRequested);
        // The repeat is ignored while the first request is unanswered, so Shows keeps one entry.
        ads.Adapter.ShowThirdRewardedVideo();
        Assert.Single(ads.Third.Shows);
        Assert.Equal("rewardedVideo", ads.Third.Shows[0].Placement);
        ads.Third.Answer(result);
        // Finished gives true and Skipped gives false, one entry each; both answers also clear the
        // two request flags.
        Assert.Equal([rewarded], ads.Outcomes);
        Assert.False(ads.Adapter.IsThirdVideoRequested);
        Assert.False(ads.Adapter.IsRewardVideoRequested);
    }

    [Fact]
    public void A_failed_third_network_video_hands_over_to_the_first_whose_close_reports()
    {
        using var ads = new AdsFixture();
        ads.Adapter.ShowThirdRewardedVideo();
        ads.First.VideoIsAvailable = true;
        // The failure is not an outcome in itself. The first network takes over the same request,
        // and the caller hears one result, from that video's close.
        ads.Third.Answer(ShowResult.Failed);
        Assert.Empty(ads.Outcomes);
        Assert.Equal(1, ads.First.VideosShown);

        ads.First.EndVideo(rewarded: true);
        Assert.Equal([true], ads.Outcomes);
    }

    [Fact]
    public void A_failed_third_network_video_with_nothing_else_shows_the_toast()
    {
        using var ads = new AdsFixture();
        ads.Adapter.ShowThirdRewardedVideo();
        ads.Third.Answer(ShowResult.Failed);
        // The text has no leading dashes, so the fallback ends in the same message as a request
        // that began with the first network.
        Assert.Equal("Video not ready to display", ads.Toast);
        Assert.Empty(ads.Outcomes);
    }

    [Fact]
    public void A_failed_second_network_video_load_is_retried_once()
    {
        using var ads = new AdsFixture();
        ads.Adapter.RequestSecondRewardedVideo();
        // Ignored, since a load is already under way: the count stays at 1.
        ads.Adapter.RequestSecondRewardedVideo();
        Assert.Equal(1, ads.Second.Video.Loads);

        // The first failure starts another load at once (1 becomes 2). The second failure starts
        // none and clears the request flag, so a network without videos is not asked in an endless
        // loop.
        ads.Second.Video.FailLoad();
        Assert.Equal(2, ads.Second.Video.Loads);
        ads.Second.Video.FailLoad();
        Assert.Equal(2, ads.Second.Video.Loads);
        Assert.False(ads.Adapter.IsRequestedSecondRewardedVideo);

        ads.Adapter.RequestSecondRewardedVideo(); // loading resumes only when asked again
        Assert.Equal(3, ads.Second.Video.Loads);
    }

    [Fact]
    public void Start_sets_up_all_three_networks()
    {
        using var ads = new AdsFixture();
        // No adapter method is called in this test, so all of this comes from start-up. The
        // comparison also fixes the order: rewarded video before interstitial.
        Assert.Equal([FirstAdUnit.RewardedVideo, FirstAdUnit.Interstitial], ads.First.Initialised);
        Assert.True(ads.First.TracksNetworkState);
        Assert.NotNull(ads.Third.InitialisedWith);
        Assert.Same(ads.Second.Video, ads.Adapter.SecondRewardedVideo);
    }

    [Fact]
    public void A_second_network_video_closed_before_its_reward_pays_nothing()
    {
        using var ads = new AdsFixture();
        ads.Second.Video.IsLoadedNow = true;
        ads.Adapter.ShowSecondRewardedVideo();
        // The close comes with no Reward call before it, so the result is false; the caller still
        // gets an answer.
        ads.Second.Video.Close();

        Assert.Equal([false], ads.Outcomes);
    }

    /// <summary>
    /// A reward remembered from one video must not leak into the next. A flag left set would make
    /// the second outcome true.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_rewarded_video_the_next_one_closed_early_pays_nothing(int network)
    {
        using var ads = new AdsFixture();
        ads.First.VideoIsAvailable = network == 1;
        ads.Second.Video.IsLoadedNow = network == 2;

        // For network 2 this call reaches the second network by fallback, because the first has no
        // video available.
        ads.Adapter.ShowFirstRewardedVideo();
        if (network == 1) ads.First.EndVideo(rewarded: true);
        else
        {
            ads.Second.Video.Reward();
            ads.Second.Video.Close();
        }
        ads.Manager.RewardSuccessEvent = ads.Outcomes.Add; // each video reports to the callback given with it
        ads.Second.Video.IsLoadedNow = network == 2;      // the next video has loaded
        ads.Adapter.ShowFirstRewardedVideo();
        if (network == 1) ads.First.EndVideo(rewarded: false);
        else ads.Second.Video.Close();

        Assert.Equal([true, false], ads.Outcomes);
    }

    [Fact]
    public void A_third_network_interstitial_that_plays_through_is_followed_by_no_other()
    {
        using var ads = new AdsFixture();
        ads.Adapter.RequestSecondInterstitial();
        // Both other networks are made ready, so that a wrong fallback after Finished would show
        // up in their counters instead of passing unnoticed.
        ads.Second.Interstitials[0].IsLoadedNow = true;
        ads.First.InterstitialIsReady = true;
        ads.Third.Ready = true;

        ads.Adapter.ShowThirdInterstitial();
        ads.Third.Answer(ShowResult.Finished);

        Assert.Equal(0, ads.Second.Interstitials[0].Shown);
        Assert.Equal(0, ads.First.InterstitialsShown);
        Assert.False(ads.Adapter.IsThirdAdRequested);
    }

    [Fact]
    public void A_failed_third_network_video_falls_back_to_the_second_when_the_first_has_none()
    {
        using var ads = new AdsFixture();
        ads.Second.Video.IsLoadedNow = true;
        ads.Adapter.ShowThirdRewardedVideo();
        // The first network has no video, so the fallback goes one step further, to the second.
        // The request stays pending there until that video closes, and gives a single outcome.
        ads.Third.Answer(ShowResult.Failed);

        Assert.Equal(1, ads.Second.Video.Shown);
        Assert.True(ads.Adapter.IsRewardVideoRequested);
        ads.Second.Video.Reward();
        ads.Second.Video.Close();
        Assert.Equal([true], ads.Outcomes);
    }

    [Fact]
    public void A_third_network_video_is_not_started_while_another_video_shows()
    {
        using var ads = new AdsFixture();
        ads.First.VideoIsAvailable = true;
        ads.Adapter.ShowFirstRewardedVideo();

        // The third network is not even asked, and its own flag stays off; otherwise that flag
        // would wait for an answer that cannot come.
        ads.Adapter.ShowThirdRewardedVideo();

        Assert.Empty(ads.Third.Shows);
        Assert.False(ads.Adapter.IsThirdVideoRequested);
    }

    [Fact]
    public void With_no_networks_every_request_does_nothing()
    {
        using var host = new GameHost();
        var adapter = new GameObject("Startup").AddComponent<AdController>();
        // One frame passes before the requests, so the adapter is past its start-up when they
        // arrive.
        host.Engine.Tick(0.02f);

        adapter.LoadFirstInterstitial();
        adapter.RequestSecondInterstitial();
        adapter.RequestSecondRewardedVideo();
        adapter.ShowFirstInterstitial();
        adapter.ShowSecondInterstitial();
        adapter.ShowThirdInterstitial();
        adapter.ShowFirstRewardedVideo();
        adapter.ShowSecondRewardedVideo();
        adapter.ShowThirdRewardedVideo();

        // An exception from any call above fails the test as well. These checks add that no
        // request is left pending with no network to end it.
        Assert.Null(adapter.SecondInterstitial);
        Assert.False(adapter.IsRewardVideoRequested);
        Assert.False(adapter.IsThirdAdRequested);
    }
}
