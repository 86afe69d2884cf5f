/*
 * Exercises the welcome gift, the rating and sharing pages and the follow links, with the
 * AdManager built as the start-up object builds it. NewMenu gives most tests a main menu whose
 * opened links and copied text are recorded instead of reaching the system. Rating, sharing and
 * follow rewards arrive 2 seconds after the action, so the tests run the menu past that delay
 * before they read iTotalCoins. Tests that open a page over the menu also check that the menu
 * state is none while it shows.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Torvane.Tests.Scenes;
using Xunit;

namespace Torvane.Tests.Services;

public sealed class EngagementPagesTests
{
    private static AdsSettings Shipped => new(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);

    /// <summary>The main menu with the start-up object's layer, the browser and clipboard recorded.</summary>
    private static MenuFixture NewMenu(List<string> clipboard) => new(beforeStart: () =>
    {
        // This runs before the menu starts, so AdManager.instance and its pages are there when the
        // tests reach for them.
        AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true;
        Clipboard.Writer = clipboard.Add;
    });

    /// <summary>
    /// The cast holds only while a test fixture has its recording opener installed; with another
    /// opener it throws.
    /// </summary>
    private static List<Uri> Browser => ((Torvane.Tests.Platform.Net.RecordingUrlOpener)Torvane.Platform.Net.Links.Opener).Opened;

    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_first_start_shows_the_welcome_gift_before_the_menu_and_claiming_pays_it_without_a_pop_up(int reward)
    {
        using var run = new GameRun(welcomeClaimed: false, ads: Shipped);
        run.Run(0.5f);
        Assert.True(WelcomeGiftPage.instance!.IsShowing);
        Assert.Equal(StartupScene.Name, run.Scene);
        // The reward is set while the page is already showing, so the claim must use the value
        // current at the press.
        AdManager.instance!.WelcomeGiftReward = reward;

        run.Press("ClaimBtn");
        Assert.Equal(reward, StaticVariables.iTotalCoins);
        // The pop-up stays hidden even for 500 coins; rating, by contrast, does show it when it
        // pays.
        Assert.False(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        run.RunUntilScene(MenuScene.Name, 9f);

        using var later = new GameRun(ads: Shipped);
        later.Run(0.5f);
        Assert.False(WelcomeGiftPage.instance!.IsShowing);
    }

    /// <summary>
    /// In the case "5 2" the second click puts out three stars again and takes back the store
    /// offer, so the last click decides and not the highest.
    /// </summary>
    [Theory]
    [InlineData("3", 3, false)]
    [InlineData("5 2", 2, false)]
    [InlineData("4", 4, true)]
    public void Stars_light_up_to_the_one_clicked_and_four_or_more_offer_the_store(string clicks, int lit, bool store)
    {
        using var menu = NewMenu([]);
        menu.RunUntil(e_GAME_STATE.Menu);
        AdManager.instance!.ShowRatePopUp();
        var rate = RatePage.instance!;
        foreach (var stars in clicks.Split(' ')) rate.StarClick(int.Parse(stars));

        Assert.Equal(lit, rate.FillStars.Count(s => s.ActiveSelf));
        Assert.Equal(store, rate.RateBtn!.ActiveSelf);
        Assert.Equal(!store, rate.ThankYouBtn!.ActiveSelf);
    }

    [Fact]
    public void Thank_you_pays_nothing_opens_no_store_and_ends_the_prompts()
    {
        using var menu = NewMenu([]);
        menu.RunUntil(e_GAME_STATE.Menu);
        // A reward of 100 makes a wrong payment visible. Level 2 is listed for rating and no level
        // for sharing, so the final check can only be false because the rating prompt has ended.
        AdManager.instance!.RateCoins = 100;
        AdManager.instance.RatingPopInLevels = [2];
        AdManager.instance.SharingPopInLevels = [];
        AdManager.instance.ShowRatePopUp();
        menu.Run(0.5f); // the panel has sprung in
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State); // the menu beneath is locked
        RatePage.instance!.StarClick(3);
        menu.Click("ThankYouBtn");
        // Three seconds go past the 2-second delay of a store rating, so a late payment would show
        // up too.
        menu.Run(3f);

        Assert.Equal(0, StaticVariables.iTotalCoins);
        Assert.Empty(Browser);
        Assert.False(RatePage.instance.IsShowing);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
        Assert.False(AdManager.instance.CheckAndDisplayPopUp(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void Rating_in_the_store_opens_the_games_web_page_and_pays_the_rating_reward_2_s_later(int rateCoins)
    {
        using var menu = NewMenu([]);
        menu.RunUntil(e_GAME_STATE.Menu);
        AdManager.instance!.RateCoins = rateCoins;
        AdManager.instance.ShowRatePopUp();
        RatePage.instance!.StarClick(5);
        RatePage.instance.RateClick();

        Assert.Equal([new Uri(ServicesBuilder.GameWebPage)], Browser);
        // The two runs bracket the delay: nothing is paid at 1.9 s and the reward is there at 2.1
        // s.
        menu.Run(1.9f);
        Assert.Equal(0, StaticVariables.iTotalCoins);
        menu.Run(0.2f);
        Assert.Equal(rateCoins, StaticVariables.iTotalCoins);
        // With a reward of 0 the page still opens, but no pop-up announces an empty payment.
        Assert.Equal(rateCoins > 0, CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sharing_copies_the_share_link_says_so_and_pays_once_2_s_later()
    {
        var clipboard = new List<string>();
        using var menu = NewMenu(clipboard);
        menu.RunUntil(e_GAME_STATE.Menu);
        var ads = AdManager.instance!;
        ads.ShareCoins = 80;
        ads.ShowSharePopUp();
        // The page gets a moment to open before Enter presses its share button.
        menu.Run(0.1f);
        menu.Tap(Key.Enter);

        Assert.Equal([ads.ShareUrl], clipboard);
        Assert.Equal(AdManager.ShareCopiedToast, menu.Engine.Get<Toasts>().Current);
        Assert.True(SharePage.IsShared);
        menu.Run(2.1f);
        Assert.Equal(80, StaticVariables.iTotalCoins);
        Assert.Equal("true", SavedValues.GetString("IsFBShared")); // saved with the coins
        // The second click comes after the first payment was saved, so the total must stay at 80
        // and not reach 160.
        SharePage.instance!.ShareClick();
        menu.Run(2.1f);
        Assert.Equal(80, StaticVariables.iTotalCoins);
    }

    /// <summary>
    /// A null second value means the link is refused: OpenURL returns false and nothing is opened.
    /// A store link passes only with this game's own id, and it arrives as the web page; an https
    /// link goes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.kestrava.torvane", "https://torvane.example/")]
    [InlineData("market://details?id=com.other.game", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("https://torvane.example/follow/x", "https://torvane.example/follow/x")]
    public void Links_reach_the_browser_only_as_http_or_https_and_our_store_link_becomes_the_games_page(string link, string? opened)
    {
        using var menu = NewMenu([]);
        Assert.Equal(opened is not null, AdManager.instance!.OpenURL(link));
        Assert.Equal(opened is null ? [] : [new Uri(opened)], Browser);
    }

    [Fact]
    public void Each_follow_action_opens_its_page_marks_it_used_and_pays_once()
    {
        using var menu = NewMenu([]);
        var ads = AdManager.instance!;
        // FBLike is called a second time before its first payment is due, and a third time after
        // it. The page opens all three times but its 10 coins count once: 10 + 20 + 0 + 40 = 70.
        ads.FBLike(10);
        ads.TwitterFollow(20);
        ads.InstagramFollow(0);
        ads.YoutubeSubscribe(40);
        ads.FBLike(10);
        menu.Run(2.1f);
        ads.FBLike(10);
        menu.Run(2.1f);

        Assert.Equal(70, StaticVariables.iTotalCoins);
        // The list follows the order of the calls, with the two repeated visits at the end.
        Assert.Equal([ads.FacebookPage, ads.TwitterPage, ads.InstagramPage, ads.YoutubeChannel, ads.FacebookPage, ads.FacebookPage], Browser.Select(u => u.AbsoluteUri));
        // Instagram is marked as used although its reward was 0.
        Assert.All(new[] { "FacebookUsed", "TwitterUsed", "InstagramUsed", "YoutubeUsed" }, key => Assert.Equal("true", SavedValues.GetString(key)));
        Assert.All(Browser, u => Assert.Equal("https", u.Scheme));
    }

    [Fact]
    public void The_menus_rate_pop_ups_lead_to_the_star_prompt_and_its_follow_buttons_open_their_pages_and_pay()
    {
        using var menu = NewMenu([]);
        menu.RunUntil(e_GAME_STATE.Menu);
        // Rate and Rate1 each lead to another pop-up in the Rate state; only Rate2 brings up the
        // star prompt, which then needs a little time to show.
        menu.Press("Rate");
        menu.RunUntil(e_GAME_STATE.Rate);
        menu.Press("Rate1");
        menu.RunUntil(e_GAME_STATE.Rate);
        menu.Press("Rate2");
        menu.Run(0.6f);
        Assert.True(RatePage.instance!.IsShowing);
        Assert.Equal(e_GAME_STATE.none, MenuFixture.State);
        // Escape closes the star prompt and must hand control back to the menu, or the next step
        // could not leave it.
        menu.Tap(Key.Escape);
        menu.Run(0.1f);
        Assert.False(RatePage.instance.IsShowing);
        Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);

        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Press("FreeCash");
        menu.RunUntil(e_GAME_STATE.FreeCash);
        menu.Press("Tweet");
        menu.Run(2.1f);
        // A single entry also proves that the rating steps before it opened no page.
        Assert.Equal([new Uri(AdManager.instance!.TwitterPage)], Browser);
        Assert.Equal(menu.Menu.iSocialRewardCoins, StaticVariables.iTotalCoins);
    }
}
