/*
 * Tests the follow offers on the menu's settings page, where one unused offer is shown at a time
 * and a saved pointer remembers whose turn is next. Saved values are written through beforeStart,
 * before the menu starts, and the page is then opened and its buttons inspected. The second test
 * follows one click through to the reward and the next offer.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Torvane.Tests.Menu;
using Xunit;

namespace Torvane.Tests.Services;

public sealed class SocialOfferTests
{
    /// <summary>
    /// The order must match the letters "FYTI", because the test pairs the two by position.
    /// </summary>
    private static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    /// <summary>
    /// The search starts at the pointer, skips used offers and wraps past the fourth; the pointer
    /// is saved as the shown index plus one. With F and Y used and pointer 0, index 2 is shown and
    /// 3 saved. An out-of-range pointer, 4 or -7, starts again at the first offer, and with none
    /// left the pointer stays put.
    /// </summary>
    [Theory]
    // used offers (F Y T I), saved pointer -> offer shown (-1 none), pointer after
    [InlineData("FY", 0, "TwitterBtn", 3)]
    [InlineData("", 0, "FacebookBtn", 1)]
    [InlineData("", 4, "FacebookBtn", 1)]
    [InlineData("I", 3, "FacebookBtn", 1)]
    [InlineData("", -7, "FacebookBtn", 1)]
    [InlineData("FYTI", 2, null, 2)]
    public void The_panel_offers_the_next_unused_follow_action_in_turn(string used, int pointer, string? shown, int after)
    {
        using var menu = new MenuFixture(beforeStart: () =>
        {
            foreach (var (letter, key) in "FYTI".Zip(UsedKeys))
                if (used.Contains(letter)) SavedValues.SetString(key, "true");
            SavedValues.SetInt("ScocialBtnType", pointer);
        });
        menu.GoTo(e_GAME_STATE.Settings);
        var panel = menu.Menu.obj_Settings!.GetComponentInChildren<SocialBtnsController>()!;

        string[] names = ["FacebookBtn", "YoutubeBtn", "TwitterBtn", "InstagramBtn"];
        // Comparing the whole list of active buttons also proves that the other offers are hidden.
        Assert.Equal(shown is null ? [] : [shown], names.Where(n => panel.Transform.Find(n)!.GameObject.ActiveSelf));
        Assert.Equal(after, SavedValues.GetInt("ScocialBtnType"));
    }

    [Fact]
    public void Clicking_the_offer_opens_its_page_pays_and_moves_on_to_the_next()
    {
        using var menu = new MenuFixture(beforeStart: () => Torvane.Game.Scenes.AdsObjectBuilder.Build(
            new(ConfigurationHost.Resolve(null, null), Torvane.Platform.Ads.AdFills.AllFill, Windowed: true))
            .GetComponent<AdManager>()!.IsMenuLoaded = true);
        menu.GoTo(e_GAME_STATE.Settings);
        menu.Click("FacebookBtn");
        menu.Run(2.1f);
        Assert.Equal("true", SavedValues.GetString("FacebookUsed"));
        Assert.Equal(Torvane.Game.Scenes.MenuPagesBuilder.SocialOfferCoins, StaticVariables.iTotalCoins);
        Assert.True(menu.FindButton("YoutubeBtn").GameObject.ActiveSelf);
        Assert.Equal("Thank you for Following!", CoinsAddedPopUp.instance!.Desc!.Content);
        Assert.Equal(e_GAME_STATE.Settings, MenuFixture.State); // the thank-you sits over the page; Esc is its own
    }
}
