/*
 * Drives the ad manager through a simulated clock and checks which network is asked to load or
 * show an ad, after how long, and what is paid or prompted. Tests build an AdsFixture, whose
 * constructor already performs one start and one frame, then change switches, rotation lists or
 * turns, call the manager and read counters on the network doubles. Switches and delays passed to
 * the fixture are in place during that start, while values set afterwards override what the start
 * worked out. Saved values, the coin total and the manager's instance are reached through statics,
 * so the fixture must be disposed before another test relies on them.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Ads;

/// <summary>When the ad manager preloads and shows interstitials and videos, page by page, and on whose turn.</summary>
public sealed class AdSchedulingTests
{
    private const float Step = 0.1f;

    [Fact]
    public void Each_start_counts_one_more_start_in_the_saved_progress()
    {
        // Building the fixture is itself the first start, which is why the saved count already
        // reads 1 on the next line.
        using var ads = new AdsFixture();
        Assert.Equal(1, SavedValues.GetInt("SessionCount"));

        new GameObject("NextStart").AddComponent<AdManager>(a => a.IsMenuLoaded = true);
        ads.Engine.Tick(0.02f);

        Assert.Equal(2, SavedValues.GetInt("SessionCount"));
        // The saved number has moved to 2 while the count reached through the instance still reads
        // 1, so the two must not be treated as one value.
        Assert.Equal(1, AdManager.instance!.SessionCount);
    }

    /// <summary>
    /// The rows do not follow the order of the page list: LF sits at position 5 and PreLF at 4. For
    /// Upgrade, position 2 means the switch is on when the entry holds 3.
    /// </summary>
    public static TheoryData<AdManager.PageType, int, int> ShowingPages => new()
    {
        // page, its switch's position in the page list (on when it holds position + 1), its delay in seconds
        { AdManager.PageType.LvlSelection, 1, 3 },
        { AdManager.PageType.Upgrade, 2, 3 },
        { AdManager.PageType.LC, 3, 4 },
        { AdManager.PageType.LF, 5, 5 },
        { AdManager.PageType.PreLF, 4, 6 },
    };

    [Theory]
    [MemberData(nameof(ShowingPages))]
    public void A_page_whose_switch_is_on_shows_its_interstitial_after_its_own_delay(AdManager.PageType page, int position, int delay)
    {
        using var ads = new AdsFixture(a =>
        {
            // All six switches start off, so an interstitial can come only from the one switched
            // on next, not from a default.
            a.AdInPages = [0, 0, 0, 0, 0, 0];
            a.AdInPages[position] = position + 1;
            // LvlSelection and Upgrade share this delay. The other pages have delays a full second
            // apart, so a page that used its neighbour's delay would miss the window checked
            // below.
            a.LsAdDelay = 3f;
            a.LcAdDelay = 4f;
            a.LfAdDelay = 5f;
            a.PreLfAdDelay = 6f;
        });
        ads.First.InterstitialIsReady = true;

        ads.Manager.RunActions(page, 2, 0);
        // The two runs bracket the delay by half a second. For LC, with a delay of 4, nothing may
        // show by 3.5 seconds and one interstitial must have shown by 4.5.
        ads.Engine.RunFor(delay - 0.5f, Step);
        Assert.Equal(0, ads.First.InterstitialsShown);
        ads.Engine.RunFor(1f, Step);
        Assert.Equal(1, ads.First.InterstitialsShown);
    }

    [Fact]
    public void The_failed_level_interstitial_is_on_by_default()
    {
        // AdInPages is left alone here because its default is what is being tested; just the delay
        // is shortened, so that 1.5 seconds is enough.
        using var ads = new AdsFixture(a => a.LfAdDelay = 1f);
        ads.First.InterstitialIsReady = true;

        ads.Manager.RunActions(AdManager.PageType.LF, 3, 0);
        ads.Engine.RunFor(1.5f, Step);

        Assert.Equal(1, ads.First.InterstitialsShown);
    }

    [Theory]
    [InlineData(AdManager.PageType.LvlSelection, true)]
    [InlineData(AdManager.PageType.Upgrade, true)]
    [InlineData(AdManager.PageType.InGame, true)]
    [InlineData(AdManager.PageType.Menu, true)]
    [InlineData(AdManager.PageType.LC, false)]
    [InlineData(AdManager.PageType.LF, false)]
    public void Entering_a_page_where_videos_are_offered_asks_for_one(AdManager.PageType page, bool asks)
    {
        using var ads = new AdsFixture();
        // Taken after the start-up, so a video already requested there does not count towards the
        // one this page should ask for.
        var loads = ads.Second.Video.Loads;

        ads.Manager.RunActions(page, 1, 0);

        Assert.Equal(asks ? loads + 1 : loads, ads.Second.Video.Loads);
        Assert.Equal(asks, ads.Adapter.IsEnableThirdReward);
    }

    [Fact]
    public void A_fresh_save_gets_the_rating_prompt_in_its_levels()
    {
        using var ads = new AdsFixture(a => a.RatingPopInLevels = [4]);

        ads.Manager.RunActions(AdManager.PageType.LC, 4, 10);

        // The prompt is found by the name of its pending call, so the test needs no engine time
        // and does not depend on how long the prompt waits.
        Assert.True(ads.Manager.IsInvoking(nameof(AdManager.ShowRatePopUp)));
    }

    [Fact]
    public void A_fresh_save_gets_the_sharing_prompt_in_its_levels()
    {
        using var ads = new AdsFixture(a => a.SharingPopInLevels = [4]);

        ads.Manager.RunActions(AdManager.PageType.LC, 4, 10);

        Assert.True(ads.Manager.IsInvoking(nameof(AdManager.ShowSharePopUp)));
    }

    [Fact]
    public void An_empty_rotation_preloads_shows_and_plays_nothing()
    {
        using var ads = new AdsFixture();
        ads.Manager.RotationAdsList = [];
        ads.Manager.RotationVideoAdsList = [];
        // The turns were chosen for the lists the fixture started with, so they are worked out
        // again now that both lists are empty.
        ads.Manager.SetInitialAdIndex();
        // With an interstitial and a video on hand, the empty rotation is the one thing left to
        // keep them from showing.
        ads.First.InterstitialIsReady = ads.First.VideoIsAvailable = true;

        ads.Manager.RequestAd();
        ads.Manager.ShowAd();
        ads.Manager.ShowRewardVideo(50, AdManager.RewardType.Coins);
        ads.Engine.RunFor(1f, Step);

        Assert.Equal(0, ads.First.InterstitialLoads + ads.First.InterstitialsShown + ads.First.VideosShown);
        Assert.Empty(ads.Second.Interstitials);
    }

    [Fact]
    public void A_second_preload_inside_the_spacing_replaces_the_pending_one()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowAd();
        // The turn is set again after the show because the count at the end is read from the first
        // network alone.
        ads.Manager.SetInitialAdIndex();
        ads.Engine.RunFor(10f, Step);

        ads.Manager.RequestAd();
        ads.Engine.RunFor(20f, Step);
        // The requests fall 10 and 30 seconds after the show, and 60 more seconds follow. If the
        // first request stayed pending beside the second, both would fire and the count would be
        // 2.
        ads.Manager.RequestAd();
        ads.Engine.RunFor(60f, Step);

        Assert.Equal(1, ads.First.InterstitialLoads);
    }

    [Fact]
    public void An_interstitial_exactly_at_the_spacing_shows()
    {
        using var ads = new AdsFixture(a => a.AdDelay = 30);
        ads.First.InterstitialIsReady = true;
        ads.Manager.LastAdShownTime = 0f;
        ads.Engine.RunFor(30f, Step);
        // Repeated steps of 0.1 need not add up to exactly 30 in floating point, so the last show
        // is dated back from the clock itself. That puts the gap on the boundary, which must count
        // as long enough.
        ads.Manager.LastAdShownTime = Time.Elapsed - ads.Manager.AdDelay;

        ads.Manager.ShowAd();

        Assert.Equal(1, ads.First.InterstitialsShown);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void On_each_networks_turn_the_interstitial_and_the_video_come_from_that_network(int turn, int network)
    {
        using var ads = new AdsFixture();
        ads.Manager.AdIndexAtRAdsList = turn;
        ads.Manager.AdIndexAtVideoRAdsList = turn;
        ads.First.InterstitialIsReady = ads.First.VideoIsAvailable = true;
        // This request creates the second network's interstitial, so it has to come before the
        // list is indexed. All three networks are then made ready, leaving the turn to decide.
        ads.Adapter.RequestSecondInterstitial();
        ads.Second.Interstitials[0].IsLoadedNow = true;
        ads.Second.Video.IsLoadedNow = true;
        ads.Third.Ready = true;

        ads.Manager.ShowAd();
        ads.Manager.ShowRewardVideo(10, AdManager.RewardType.Coins);

        Assert.Equal(network == 1 ? 1 : 0, ads.First.InterstitialsShown);
        Assert.Equal(network == 2 ? 1 : 0, ads.Second.Interstitials[0].Shown);
        Assert.Equal(network == 1 ? 1 : 0, ads.First.VideosShown);
        Assert.Equal(network == 2 ? 1 : 0, ads.Second.Video.Shown);
        // The third network records interstitials and videos in one list, so its turn gives 2
        // shows where the others give 1 in each counter.
        Assert.Equal(network == 3 ? 2 : 0, ads.Third.Shows.Count);
    }

    [Fact]
    public void A_coins_video_with_the_default_payout_plays_and_moves_the_rotation()
    {
        using var ads = new AdsFixture();
        // The fixture hooks its own outcome recorder here; clearing it leaves the reward to the
        // default payout, which the coin total below checks.
        ads.Manager.RewardSuccessEvent = null;
        ads.First.VideoIsAvailable = true;
        var turn = ads.Manager.AdIndexAtVideoRAdsList;

        ads.Manager.ShowRewardVideo(60, AdManager.RewardType.Coins);
        ads.First.EndVideo(rewarded: true);

        Assert.Equal(1, ads.First.VideosShown);
        Assert.NotEqual(turn, ads.Manager.AdIndexAtVideoRAdsList);
        Assert.Equal(60, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void Sharing_pays_its_reward_two_seconds_later()
    {
        using var ads = new AdsFixture();

        ads.Manager.FacebookShare(80);
        // The checks stand at 1.8 and 2.2 seconds, leaving two steps of margin on either side of
        // the two-second mark.
        ads.Engine.RunFor(1.8f, Step);
        Assert.Equal(0, StaticVariables.iTotalCoins);
        ads.Engine.RunFor(0.4f, Step);

        Assert.Equal(80, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void Each_game_category_reads_its_own_category_file()
    {
        // The categories run one after another, each fixture being disposed before the next is
        // built. The closing ToList matters: without it, each later check would run the query
        // again and rebuild the fixtures.
        var files = Enum.GetValues<AdManager.GameCategory>().Select(category =>
        {
            using var ads = new AdsFixture(a => a.Game_Category = category);
            return ads.Manager.MenuAdUrl;
        }).ToList();

        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.All(files, url => Assert.EndsWith(".xml", url));
        Assert.Contains(files, url => url.EndsWith("ads2018/Innovative.xml", StringComparison.Ordinal));
    }

    /// <summary>
    /// An entry is on when it holds its position plus one. Menu looks ahead to positions 1 and 2,
    /// InGame to 3, 4 and 5; so 2 and 3 in the list preload nothing from InGame, as those pages lie
    /// behind it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, AdManager.PageType.Menu, false)]
    [InlineData(new[] { 0, 2, 0, 0, 0, 0 }, AdManager.PageType.Menu, true)]     // level selection will show one
    [InlineData(new[] { 0, 0, 3, 0, 0, 0 }, AdManager.PageType.Menu, true)]     // the upgrade page will
    [InlineData(new[] { 0, 2, 3, 0, 0, 0 }, AdManager.PageType.InGame, false)]
    [InlineData(new[] { 0, 0, 0, 4, 0, 0 }, AdManager.PageType.InGame, true)]   // level complete will
    [InlineData(new[] { 0, 0, 0, 0, 5, 0 }, AdManager.PageType.InGame, true)]   // the offer before failing will
    [InlineData(new[] { 0, 0, 0, 0, 0, 6 }, AdManager.PageType.InGame, true)]   // the failed screen will
    public void A_page_preloads_an_interstitial_when_a_page_after_it_will_show_one(int[] switches, AdManager.PageType page, bool preloads)
    {
        using var ads = new AdsFixture(a => a.AdInPages = switches);

        ads.Manager.RunActions(page, 1, 0);

        Assert.Equal(preloads ? 1 : 0, ads.First.InterstitialLoads);
    }

    /// <summary>
    /// The second number is how many reports are made, not the score sent: 250 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(250, 1)]
    public void A_completed_level_reports_a_score_of_one_or_more_to_the_leaderboard(int score, int reported)
    {
        using var ads = new AdsFixture();
        var games = new Services.RecordingGamesService { IsSignedIn = true };
        new GameObject("Services").AddComponent<PlayServicesController>(p => p.Service = games);
        // One frame passes so that the new services component has started before the level is
        // completed.
        ads.Engine.Tick(0.02f);

        ads.Manager.RunActions(AdManager.PageType.LC, 2, score);

        Assert.Equal(reported, games.Scores.Count);
    }

    [Fact]
    public void The_prompt_check_says_whether_it_scheduled_a_prompt()
    {
        using var ads = new AdsFixture(a =>
        {
            a.RatingPopInLevels = [2];
            a.SharingPopInLevels = [3];
        });

        Assert.True(ads.Manager.CheckAndDisplayPopUp(2));
        Assert.True(ads.Manager.CheckAndDisplayPopUp(3));
        Assert.False(ads.Manager.CheckAndDisplayPopUp(4));
    }

    /// <summary>
    /// The third column follows the list and not the turn: it is true wherever 3 stands in the
    /// third place, even when the turn belongs to another network.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0, true, false, true)]
    [InlineData(new[] { 1, 2, 3 }, 1, false, true, true)]
    [InlineData(new[] { 1, 2 }, 1, false, true, false)]
    [InlineData(new[] { 1, 0, 3 }, 1, false, false, true)]  // a switched-off second network is never asked
    [InlineData(new[] { 0, 2 }, 0, false, false, false)]
    [InlineData(new[] { 2 }, 0, false, false, false)]        // the second network's place is the second entry
    [InlineData(new[] { 1, 2 }, 5, false, false, false)]     // a turn past the list asks nobody
    public void A_preload_asks_the_network_whose_turn_it_is(int[] rotation, int turn, bool first, bool second, bool third)
    {
        using var ads = new AdsFixture();
        ads.Manager.RotationAdsList = [.. rotation];
        ads.Manager.AdIndexAtRAdsList = turn;
        ads.Adapter.IsEnableThirdInterstitial = false;

        // Called directly, it acts at once: the counters are read with no engine time in between.
        ads.Manager.RequestAdWithDelay();

        Assert.Equal(first ? 1 : 0, ads.First.InterstitialLoads);
        Assert.Equal(second ? 1 : 0, ads.Second.Interstitials.Count);
        Assert.Equal(third, ads.Adapter.IsEnableThirdInterstitial);
    }

    /// <summary>
    /// Unlike the interstitial preload, a network's place does not matter here: a 3 in second place
    /// enables the third, and a lone 2 loads the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, true)]
    [InlineData(new[] { 1, 3 }, 0, true)]
    [InlineData(new[] { 2 }, 1, false)]
    public void Asking_for_videos_loads_the_second_networks_only_where_the_rotation_has_it(int[] rotation, int secondLoads, bool third)
    {
        using var ads = new AdsFixture();
        ads.Manager.RotationVideoAdsList = [.. rotation];
        ads.Adapter.IsEnableThirdReward = false;
        var before = ads.Second.Video.Loads;

        ads.Manager.RequestRewardVideo();

        Assert.Equal(secondLoads, ads.Second.Video.Loads - before);
        Assert.Equal(third, ads.Adapter.IsEnableThirdReward);
    }

    [Fact]
    public void Before_the_rotation_has_a_turn_nothing_is_shown()
    {
        using var ads = new AdsFixture();
        ads.First.InterstitialIsReady = ads.First.VideoIsAvailable = true;
        // An index of -1 stands for no turn yet, and both show calls must return without using it
        // on the list.
        ads.Manager.AdIndexAtRAdsList = -1;
        ads.Manager.AdIndexAtVideoRAdsList = -1;

        ads.Manager.ShowAd();
        ads.Manager.ShowRewardVideo(10, AdManager.RewardType.Coins);

        Assert.Equal(0, ads.First.InterstitialsShown + ads.First.VideosShown);
    }

    [Fact]
    public void With_its_picture_loaded_the_start_opens_the_menu_at_once_and_only_once()
    {
        using var ads = new AdsFixture();
        var menuLoads = 0;
        // Registered ahead of the menu so that the menu stands second in the build; the handler
        // below recognises it by its build index.
        ads.Engine.Scenes.Register("Start", _ => { });
        ads.Engine.Scenes.Register(SceneNames.Menu, _ => { });
        ads.Engine.Scenes.SceneLoaded += scene => menuLoads += scene.BuildIndex == SceneNames.MenuBuildIndex ? 1 : 0;
        SavedValues.SetString("IsGotWelcomeGift", "true");
        // The fixture marks the menu as opened to keep the start-up sequence quiet, so the mark is
        // taken back before that sequence is tested.
        ads.Manager.IsMenuLoaded = false;
        ads.Manager.menuAdImg = new Torvane.Platform.Imaging.Picture(1, 1, new byte[4]);

        ads.Manager.LoadFirstScene();
        ads.Engine.RunFor(0.1f, Step);
        Assert.Equal(1, menuLoads);
        ads.Engine.RunFor(AdManager.MenuFallbackWait + 1f, Step);
        ads.Manager.LoadFirstScene(); // a later call, or the fallback after the picture, opens it no second time
        // A second full wait gives any fallback armed by the repeated call time to fire, which
        // would raise the count to 2.
        ads.Engine.RunFor(AdManager.MenuFallbackWait + 1f, Step);

        Assert.Equal(1, menuLoads);
    }
}
