/*
 * Follows one reminder from its posting to its payment. Before the game starts, a separate
 * LocalPushService posts it to the saved store, and the stepped clock then moves on 48 hours so
 * that it is due. The started game finds it there and shows it as a card once the menu is free,
 * and a click on the card pays its coins.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Push;
using Torvane.Tests.Scenes;
using Xunit;

namespace Torvane.Tests.Services;

public sealed class NotificationCardTests
{
    [Fact]
    public void A_reminder_posted_two_days_ago_shows_as_a_card_over_the_menu_and_clicking_it_pays_its_coins()
    {
        var clock = new SteppedClock(new DateTime(2026, 5, 4, 18, 0, 0));
        using var run = new GameRun(ads: new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true), beforeStart: () =>
        {
            // The clock must be replaced before posting, because the due time is worked out from
            // Clock.UtcNow.
            Clock.Source = clock;
            var earlier = new LocalPushService();
            // The record has to carry this device's own id, as the local service refuses one meant
            // for another.
            earlier.IdsAvailable((user, _) => earlier.PostNotification(new Dictionary<string, object>
            {
                ["contents"] = new Dictionary<string, string> { ["en"] = "The guards changed shifts." },
                ["include_player_ids"] = new List<string> { user },
                ["send_after"] = SendAfter.ToText(Clock.UtcNow.AddHours(48)),
                ["data"] = new Dictionary<string, string> { ["coins"] = "50" },
            }, _ => { }, reason => throw new InvalidOperationException(reason)));
            clock.StepHours(48);
            // Claimed after the step, so that it counts for the day the game starts on and no
            // daily bonus gets in the way of the card.
            Torvane.Tests.Menu.DailyBonusState.ClaimedToday();
        });
        run.RunUntilScene(MenuScene.Name);
        // The menu advertisement comes up only when its picture was decoded in time; the card waits behind it.
        run.RunUntil(() => MenuAdPage.instance!.GameObject.ActiveSelf || GameRun.State == e_GAME_STATE.Menu, 3f, "the menu");
        if (MenuAdPage.instance!.GameObject.ActiveSelf) MenuAdPage.instance.Close();
        run.RunUntilState(e_GAME_STATE.Menu);
        run.Run(0.1f);

        var card = GameObject.Find("NotificationCard")!.GetComponent<NotificationCard>()!;
        Assert.True(card.Card!.ActiveSelf);
        Assert.Equal("The guards changed shifts.", card.txt_Message!.Content);
        Assert.Equal("Open it for 50 coins", card.txt_Reward!.Content);
        // Only the difference matters: the click must add exactly the 50 coins named on the card.
        var before = StaticVariables.iTotalCoins;
        PlayerInput.Click(run.Engine, card.Card.GetComponent<Button>()!);
        Assert.Equal(before + 50, StaticVariables.iTotalCoins);
        Assert.True(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        run.Run(0.1f);
        Assert.False(card.Card.ActiveSelf);
    }
}
