/*
 * Guards against menu buttons that are built but do nothing when pressed. It builds the real menu,
 * assigns each button to a page through its ancestors, drops those another component handles, and
 * asks MenuPageHandler.Handles about the rest in that page's state. A page missing from PageStates
 * has its buttons skipped, so a new page needs an entry there.
 */
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Menu;

public sealed class MenuButtonTests
{
    /// <summary>The state in which each page's and pop-up's buttons are pressed.</summary>
    private static readonly Dictionary<string, e_GAME_STATE> PageStates = new()
    {
        ["MainMenuPage"] = e_GAME_STATE.Menu,
        ["SettingsPage"] = e_GAME_STATE.Settings,
        ["CreditsPage"] = e_GAME_STATE.Credits,
        ["LevelSelectionPage"] = e_GAME_STATE.LevelSelection,
        ["WeaponSelectionPage"] = e_GAME_STATE.WeaponSelection,
        ["FirstTimeBonusPopUp"] = e_GAME_STATE.FirstTime,
        ["DailyBonusPopUp"] = e_GAME_STATE.DailyBonus,
        ["FreeCashPopUp"] = e_GAME_STATE.FreeCash,
        ["Rate1PopUp"] = e_GAME_STATE.Rate,
        ["Rate2PopUp"] = e_GAME_STATE.Rate,
    };

    [Fact]
    public void Every_button_the_menu_builders_create_on_its_pages_is_routed_by_the_dispatcher()
    {
        using var menu = new MenuFixture();
        // Inactive buttons are included because only the current page is active.
        var buttons = GameObject.FindObjectsOfType<Button>(includeInactive: true)
            .Select(b => (Button: b, Page: PageOf(b)))
            .Where(b => b.Page is not null)
            .Where(b => !HasOwnDispatcher(b.Button))
            .ToList();
        // Without this an empty list would pass the test unnoticed.
        Assert.NotEmpty(buttons);

        var unrouted = buttons.Where(b => !MenuPageHandler.Handles(PageStates[b.Page!], b.Button.Name))
            .Select(b => $"{b.Page}/{b.Button.Name}").ToList();

        Assert.True(unrouted.Count == 0, "built but routed nowhere: " + string.Join(", ", unrouted));
    }

    private static string? PageOf(Button button)
    {
        // The nearest listed ancestor wins, starting from the button's own object.
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (PageStates.ContainsKey(t.GameObject.Name)) return t.GameObject.Name;
        return null;
    }

    /// <summary>Buttons that other components route: the weapon page's shop, the settings card, the follow offer, each level's button.</summary>
    private static bool HasOwnDispatcher(Button button)
    {
        // Back, Play and the free cash button go to the menu's dispatcher even inside such a
        // component, so for them the answer is false and they stay in the check.
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SettingsPage>() is not null || t.GameObject.GetComponent<SocialBtnsController>() is not null
                || t.GameObject.GetComponent<UpgradeHandler>() is not null || t.GameObject.GetComponent<LSLevelDetails>() is not null)
                return !IsRoutedByTheMenuAnyway(button);
        return false;
    }

    private static bool IsRoutedByTheMenuAnyway(Button button) => button.Name is MenuButtons.Back or MenuButtons.Play or MenuButtons.FreeCash;
}
