/*
 * Runs the three local ad networks on a hosted engine and checks what they report and when. A test
 * typically loads an ad, lets engine time pass until the fill delay is over, shows it, and ends or
 * closes it through the AdStage. The result of a show does not reach the game when the ad ends but
 * on the next engine tick, so the tests tick once before they look at the events. The last tests
 * check how fill settings are parsed.
 */
using Torvane.Platform;
using Torvane.Platform.Ads;

namespace Torvane.Tests.Platform.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly AdCardDeck _deck = new([new AdCard("DAILY BONUS", "Come back tomorrow."), new AdCard("SHIELD PACKS", "Walk through lasers.")]);

    private Engine Engine => _host.Engine;
    private AdStage Stage => Engine.Get<AdStage>();

    /// <summary>
    /// Without a fill the default applies, which delivers an ad after one second, so the tests run
    /// 1.1 s before they expect one.
    /// </summary>
    private LocalFirstNetwork First(AdFill? fill = null) => new(Stage, fill ?? AdFill.Default, _deck);

    [Fact]
    public void A_rewarded_video_plays_5_s_with_its_countdown_and_pays_when_it_ends()
    {
        var network = First();
        var events = new List<string>();
        network.RewardedVideoRewarded += () => events.Add("rewarded");
        network.RewardedVideoClosed += () => events.Add("closed");
        network.Init("key", FirstAdUnit.RewardedVideo);
        Engine.RunFor(1.1f);
        Assert.True(network.IsRewardedVideoAvailable());

        network.ShowRewardedVideo();
        var show = Stage.Showing!;
        Assert.True(show.IsVideo);
        Engine.RunFor(2.1f);
        // After 2.1 of 5 s, 2.9 s remain and are shown rounded up to 3; progress is 2.1 / 5 =
        // 0.42.
        Assert.Equal(3, show.SecondsLeft);
        Assert.Equal(0.42f, show.Progress, 2);
        Engine.RunFor(3f);

        Assert.False(Stage.IsShowing);
        Engine.Tick(1f / 60f); // the end reaches the game on its next frame
        Assert.Equal(["rewarded", "closed"], events);
    }

    [Fact]
    public void A_video_closed_early_reports_only_the_close_and_the_network_loads_the_next()
    {
        var network = First();
        var events = new List<string>();
        network.RewardedVideoRewarded += () => events.Add("rewarded");
        network.RewardedVideoClosed += () => events.Add("closed");
        network.Init("key", FirstAdUnit.RewardedVideo);
        Engine.RunFor(1.1f);
        network.ShowRewardedVideo();
        Engine.RunFor(2f);
        Stage.Close();
        Engine.Tick(1f / 60f);

        Assert.Equal(["closed"], events);
        // The closed video is used up, and the next one becomes available within 1.1 s without
        // another Init or load call from the game.
        Assert.False(network.IsRewardedVideoAvailable());
        Engine.RunFor(1.1f);
        Assert.True(network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_game_stands_still_while_an_ad_shows()
    {
        var network = new LocalSecondNetwork(Stage, AdFill.Default, _deck);
        var interstitial = network.CreateInterstitial("unit");
        var closed = 0;
        interstitial.Closed += () => closed++;
        interstitial.Load();
        Engine.RunFor(1.1f);
        // The counter gets one ordinary frame first, so it is already running when the ad opens.
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        Engine.Tick(1f / 60f);

        interstitial.Show();
        var frames = counter.Frames;
        var time = Time.Elapsed;
        // Half a minute of ticks must move neither the component nor the game clock, and the
        // interstitial stays up until it is closed.
        Engine.RunFor(30f);
        Assert.Equal(frames, counter.Frames);
        Assert.Equal(time, Time.Elapsed);
        Assert.Equal("DAILY BONUS", Stage.Showing!.Card.Title);

        Stage.Close();
        Engine.Tick(1f / 60f);
        Assert.Equal(1, closed);
        // The tick that delivers the close is also a played frame again, hence exactly one more
        // update.
        Assert.Equal(frames + 1, counter.Frames);
    }

    [Fact]
    public void A_network_set_to_fail_reports_failed_loads_and_the_third_answers_failed()
    {
        var fail = AdFill.Default with { Fails = true };
        var first = First(fail);
        var failures = 0;
        first.InterstitialLoadFailed += _ => failures++;
        first.LoadInterstitial();
        var second = new LocalSecondNetwork(Stage, fail, _deck);
        second.RewardedVideo.FailedToLoad += _ => failures++;
        second.RewardedVideo.Load("unit");
        var third = new LocalThirdNetwork(Stage, fail, _deck);
        third.Initialize("game");
        var results = new List<ShowResult>();
        Engine.RunFor(1.1f);
        third.Show("video", results.Add);
        Engine.Tick(1f / 60f);

        // One failure comes from each of the first two networks; the third answers through the
        // callback given to Show.
        Assert.Equal(2, failures);
        Assert.False(first.IsInterstitialReady());
        Assert.False(third.IsReady());
        Assert.Equal([ShowResult.Failed], results);
        Assert.False(Stage.IsShowing);
    }

    [Theory]
    [InlineData(false, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped)]
    public void The_third_network_video_answers_finished_or_skipped(bool closeEarly, ShowResult expected)
    {
        var third = new LocalThirdNetwork(Stage, new AdFill(0.5f, false), _deck);
        third.Initialize("game");
        Engine.RunFor(0.6f);
        var results = new List<ShowResult>();
        third.Show("video", results.Add);
        // Advancing the stage by the full length ends the video without ticking the engine, so the
        // single tick below is there to deliver the answer.
        if (closeEarly) Stage.Close();
        else Stage.AdvanceShowing(AdStage.VideoSeconds);
        Engine.Tick(1f / 60f);
        Assert.Equal([expected], results);
    }

    [Theory]
    [InlineData("", 1f, false, 1f, false)]
    [InlineData("first=2.5,second=fail", 2.5f, false, 1f, true)]
    [InlineData("third=0", 1f, false, 1f, false)]
    public void Fill_settings_read_per_network(string setting, float firstSeconds, bool firstFails, float secondSeconds, bool secondFails)
    {
        // A network left out of the setting keeps one second and no failure, and "fail" changes
        // only the flag: second=fail still has its delay of 1 s.
        var fills = AdFills.Parse(setting);
        Assert.Equal(new AdFill(firstSeconds, firstFails), fills.First);
        Assert.Equal(new AdFill(secondSeconds, secondFails), fills.Second);
    }

    /// <summary>
    /// Refused in turn: an unknown network, a missing value, a negative time, a word that is no
    /// number, and a network set twice.
    /// </summary>
    [Theory]
    [InlineData("fourth=1")]
    [InlineData("first")]
    [InlineData("first=-1")]
    [InlineData("first=soon")]
    [InlineData("first=1,first=2")]
    public void Bad_fill_settings_are_refused(string setting) =>
        Assert.Throws<ArgumentException>(() => AdFills.Parse(setting));

    private sealed class FrameCounter : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    public void Dispose() => _host.Dispose();
}
