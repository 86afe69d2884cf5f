/*
 * Checks that a once-only reward is paid a single time even when the player reaches it again by
 * another route or in another window. The tests drive a menu, a running level or the notification
 * fixture through button presses and simulated seconds, then compare the shared total in
 * StaticVariables.iTotalCoins with the expected payout. SavedValues holds the marks that outlive a
 * run, so some tests read or prepare it as well. Each reward amount is read before the action that
 * pays it, or checked against a constant.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Torvane.Tests.Platform.Storage;
using Torvane.Tests.Scenes;
using Xunit;

namespace Torvane.Tests.Services;

/// <summary>Once-only rewards (a rating, a follow, the welcome gift, a reminder) pay once, however they are reached.</summary>
public sealed class PaidOnceTests
{
    private static AdsSettings Shipped => new(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);

    /// <summary>
    /// The ads object is built in the beforeStart hook with IsMenuLoaded already true, so AdManager
    /// exists by the time the menu starts.
    /// </summary>
    private static MenuFixture NewMenu() => new(beforeStart: () => AdsObjectBuilder.Build(Shipped).GetComponent<AdManager>()!.IsMenuLoaded = true);

    [Fact]
    public void Rating_pays_once_and_then_RATE_US_can_no_longer_be_used()
    {
        using var menu = NewMenu();
        menu.RunUntil(e_GAME_STATE.Menu);
        var rateCoins = 0;
        var rateUs = menu.FindButton("BottomRow/Rate");
        // Round 0 goes through the whole rating; rounds 1 and 2 only press Rate again and must
        // find the game still in the Menu state, with no page opened.
        for (var round = 0; round < 3; round++)
        {
            menu.Press("Rate");
            menu.Run(0.1f);
            if (round > 0)
            {
                Assert.Equal(e_GAME_STATE.Menu, MenuFixture.State);
                continue;
            }
            menu.Press("Rate1");
            menu.Run(0.1f);
            menu.Press("Rate2");
            menu.Run(0.6f);
            RatePage.instance!.StarClick(5);
            rateCoins = AdManager.instance!.RateCoins; // the configuration may have set it by now
            RatePage.instance.RateClick();
            Assert.False(rateUs.Interactable);
            menu.Run(2.5f);
        }

        // Without this check a reward of 0 would let the next line pass as 0 == 0 with nothing
        // paid.
        Assert.True(rateCoins > 0);
        Assert.Equal(rateCoins, StaticVariables.iTotalCoins);
        Assert.True(RatePage.IsRated);
        Assert.False(rateUs.Interactable);
    }

    [Fact]
    public void A_follow_from_the_settings_offer_is_not_paid_again_by_the_free_coins_pop_up()
    {
        using var menu = NewMenu();
        menu.GoTo(e_GAME_STATE.Settings);
        menu.Click("FacebookBtn");
        menu.Run(2.1f);
        var paid = StaticVariables.iTotalCoins;
        Assert.Equal(MenuPagesBuilder.SocialOfferCoins, paid);
        menu.Tap(Torvane.Platform.Key.Escape); // the thank-you goes first: nothing opens while it is up

        menu.Press("Back");
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Press("FreeCash");
        menu.RunUntil(e_GAME_STATE.FreeCash);
        // The follow made in Settings has already hidden this button; FB is pressed all the same,
        // and the total must stay at the amount paid there.
        Assert.False(menu.Menu.obj_BtnFB!.ActiveSelf);
        menu.Press("FB");
        menu.Run(2.1f);

        Assert.Equal(paid, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void The_welcome_gift_is_marked_given_only_with_its_payout_so_a_run_ending_before_the_claim_keeps_it()
    {
        using var run = new GameRun(welcomeClaimed: false, ads: Shipped);
        run.Run(0.5f);
        Assert.True(WelcomeGiftPage.instance!.IsShowing);
        Assert.False(SavedValues.HasKey("IsGotWelcomeGift")); // a kill here leaves the gift for the next start

        var reward = AdManager.instance!.WelcomeGiftReward;
        run.Press("ClaimBtn");

        Assert.Equal(reward, StaticVariables.iTotalCoins);
        Assert.True(SavedValues.HasKey("IsGotWelcomeGift"));
    }

    [Fact]
    public void A_reminder_opened_in_one_window_pays_nothing_when_opened_again_in_another()
    {
        using var game = new NotificationFixture();
        game.StartGame();
        // A reminder falls due 48 hours after it is posted, so at 49 hours it has arrived when the
        // game starts again.
        game.Clock.StepHours(49);
        game.StartGame();
        var first = game.Service;
        var second = new LocalPushService();
        second.Initialise("other-window", _ => { }, NotificationController.HandleNotificationOpened);
        var reminder = Assert.Single(first.Inbox);
        Assert.Single(second.Inbox);

        first.Open(reminder);
        // The second window still lists the reminder after the first has opened it, so this
        // opening reaches the handler a second time; the total of 50 below is one payout.
        second.Open(second.Inbox[0]);

        Assert.Equal(50, StaticVariables.iTotalCoins);
        Assert.Empty(second.Inbox);
    }

    [Fact]
    public async Task The_follow_offer_settles_on_a_choice_even_when_no_save_can_be_made()
    {
        using var menu = NewMenu();
        using (var raw = new RawStoreFile(Path.Combine(menu.Folder, "progress.db")))
        {
            // The 7 is stored before writes are refused, since the set-up itself needs one save to
            // succeed.
            SavedValues.SetInt("ScocialBtnType", 7);
            raw.RefuseWrites();
        }

        // Run aside, so that a search that never ends fails the test instead of hanging the run.
        var opened = Task.Run(() => menu.GoTo(e_GAME_STATE.Settings));

        // WhenAny returns whichever task ends first, so getting the delay back means the menu took
        // over 20 s. Awaiting opened afterwards rethrows anything GoTo threw.
        Assert.Same(opened, await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(20))));
        await opened;
        var panel = menu.Menu.obj_Settings!.GetComponentInChildren<SocialBtnsController>()!;
        Assert.True(panel.Transform.Find("FacebookBtn")!.GameObject.ActiveSelf);
    }
}
