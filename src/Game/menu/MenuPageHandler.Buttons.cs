/*
 * Maps a button press to a menu action through one static table keyed by the pair of game state
 * and button name. OnButtonClick looks up the pair and runs the action on this handler; a pair
 * without an entry does nothing, which is how the state none locks the whole menu. Most page
 * changes go through ChangePage, while pop-up entries work with the state that their show and
 * close methods set. Because the shared state decides what a press means, an action that leaves
 * the state unchanged can be pressed again at once.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The menu's dispatcher: what each button does, by the state in which it is pressed.</summary>
public sealed partial class MenuPageHandler
{
    /// <summary>
    /// The click sound comes before the lookup, so a press during a page change is heard although
    /// it does nothing.
    /// </summary>
    public void OnButtonClick(string btnName)
    {
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
        if (ButtonActions.TryGetValue((StaticVariables.mGameState, btnName), out var action)) action(this);
    }

    /// <summary>Whether a press of the button does something in the state.</summary>
    public static bool Handles(e_GAME_STATE state, string button) => ButtonActions.ContainsKey((state, button));

    /// <summary>
    /// The table is static, so each action receives its handler as an argument. Calling a Show
    /// method inside ChangePage's arguments only creates the iterator; its body runs once
    /// ChangePage has started the close. With PageChangeDelay the next page appears at 0.85 s,
    /// after the old one is hidden at 0.75 s, whereas ToSettingsDelay (0.01 s) makes the two
    /// overlap. A repeated key would silently replace the earlier entry, since these are indexer
    /// assignments.
    /// </summary>
    private static readonly Dictionary<(e_GAME_STATE, string), Action<MenuPageHandler>> ButtonActions = new()
    {
        [(e_GAME_STATE.Menu, MenuButtons.Play)] = menu => menu.ChangePage(menu.CloseMenuPage, menu.ShowLevelSelectionPage(PageChangeDelay)),
        [(e_GAME_STATE.Menu, MenuButtons.Settings)] = menu => menu.ChangePage(menu.CloseMenuPage, menu.ShowSettingsPage(ToSettingsDelay)),
        [(e_GAME_STATE.Menu, MenuButtons.Rate)] = menu =>
        {
            // Once rated, the press leaves the state at Menu, so the page stays usable.
            if (!RatePage.IsRated) menu.StartCoroutine(menu.ShowRate1PopUP(0f));
        },
        [(e_GAME_STATE.Menu, MenuButtons.MoreGames)] = _ => AdManager.instance?.ShowMoreGames(),
        [(e_GAME_STATE.Menu, MenuButtons.WatchVideo)] = menu => menu.WatchVideoForCoins(),
        [(e_GAME_STATE.Menu, MenuButtons.Leaderboard)] = _ => AdManager.instance?.ShowLeaderBoards(),
        [(e_GAME_STATE.Menu, MenuButtons.Achievements)] = _ => AdManager.instance?.ShowAchievements(),
        [(e_GAME_STATE.Menu, MenuButtons.Quit)] = _ => Quit(),
        [(e_GAME_STATE.Settings, MenuButtons.Back)] = menu => menu.ChangePage(menu.CloseSettingsPage, menu.ShowMenuPage(BackToMenuDelay)),
        [(e_GAME_STATE.Settings, MenuButtons.Credits)] = menu => menu.ChangePage(menu.CloseSettingsPage, menu.ShowCreditsPage(PageChangeDelay)),
        [(e_GAME_STATE.Settings, MenuButtons.Sound)] = menu => menu.OnSoundButtonClick(),
        [(e_GAME_STATE.Settings, MenuButtons.SettingsMoreGames)] = _ => AdManager.instance?.ShowMoreGames(),
        [(e_GAME_STATE.Settings, MenuButtons.WatchVideo)] = menu => menu.WatchVideoForCoins(),
        [(e_GAME_STATE.Credits, MenuButtons.Back)] = menu => menu.ChangePage(menu.CloseCreditsPage, menu.ShowSettingsPage(PageChangeDelay)),
        [(e_GAME_STATE.Credits, MenuButtons.WatchVideo)] = menu => menu.WatchVideoForCoins(),
        [(e_GAME_STATE.LevelSelection, MenuButtons.Back)] = menu => menu.ChangePage(menu.CloseLevelSelectionPage, menu.ShowMenuPage(PageChangeDelay)),
        [(e_GAME_STATE.LevelSelection, MenuButtons.Level)] = menu => menu.ChangePage(menu.CloseLevelSelectionPage, menu.ShowCharacterSelection(PageChangeDelay)),
        [(e_GAME_STATE.WeaponSelection, MenuButtons.Back)] = menu => menu.ChangePage(menu.CloseCharacterSelection, menu.ShowLevelSelectionPage(PageChangeDelay)),
        [(e_GAME_STATE.WeaponSelection, MenuButtons.Play)] = _ => UpgradeHandler._instance?.LoadLevel(),
        [(e_GAME_STATE.WeaponSelection, MenuButtons.FreeCash)] = menu =>
        {
            menu.CheckSocialBtnVisibility(); // a follow from the settings offer counts here too
            // The state must stay WeaponSelection here: ShowPopUp opens the pop-up on condition of
            // that state and locks the page itself, so setting none first would hold the pop-up
            // back.
            menu.StartCoroutine(menu.ShowFreeCash(0f));
        },
        [(e_GAME_STATE.DailyBonus, MenuButtons.Close)] = menu =>
        {
            // Locks out a second press until CloseDailyBonus restores Menu 0.1 s later.
            StaticVariables.mGameState = e_GAME_STATE.none;
            menu.CloseDailyBonus();
        },
        [(e_GAME_STATE.DailyBonus, MenuButtons.ClaimBonus)] = menu => menu.obj_DailyBous?.GetComponent<DailyBonusUIHandler>()?.OnClaimClick(),
        [(e_GAME_STATE.FirstTime, MenuButtons.Claim)] = menu => menu.ClaimFirstTimeBonus(),
        [(e_GAME_STATE.FreeCash, MenuButtons.Facebook)] = menu => menu.Follow(ads => ads.FBLike(menu.iSocialRewardCoins)),
        [(e_GAME_STATE.FreeCash, MenuButtons.Twitter)] = menu => menu.Follow(ads => ads.TwitterFollow(menu.iSocialRewardCoins)),
        [(e_GAME_STATE.FreeCash, MenuButtons.Instagram)] = menu => menu.Follow(ads => ads.InstagramFollow(menu.iSocialRewardCoins)),
        [(e_GAME_STATE.FreeCash, MenuButtons.YouTube)] = menu => menu.Follow(ads => ads.YoutubeSubscribe(menu.iSocialRewardCoins)),
        [(e_GAME_STATE.FreeCash, MenuButtons.Video)] = menu => menu.WatchVideoForCoins(),
        [(e_GAME_STATE.FreeCash, MenuButtons.Close)] = menu => menu.CloseFreeCash(),
        [(e_GAME_STATE.Rate, MenuButtons.LikeIt)] = menu =>
        {
            // Both rate pop-ups share the Rate state, so it is cleared until OpenRate sets it
            // again for the second one.
            StaticVariables.mGameState = e_GAME_STATE.none;
            menu.StartCoroutine(menu.ShowRate2PopUP(0f));
        },
        [(e_GAME_STATE.Rate, MenuButtons.NotNow)] = menu => menu.CloseRate1(),
        [(e_GAME_STATE.Rate, MenuButtons.RateNow)] = menu =>
        {
            StaticVariables.mGameState = e_GAME_STATE.none;
            menu.CloseRate2();
            // Both Invoke calls only schedule, and they find their parameterless method by name.
            // CloseRate2 restores Menu at 0.1 s, the rate prompt follows at 0.2 s and this recheck
            // at 2 s.
            menu.Invoke(nameof(CheckSocialBtnVisibility), SocialRecheckDelay);
            // The star prompt follows once this pop-up has handed the menu its state back; rating there
            // disables RATE US.
            menu.Invoke(nameof(ShowRatePrompt), PopUpStateDelay * 2f);
        },
        [(e_GAME_STATE.Rate, MenuButtons.Later)] = menu => menu.CloseRate2(),
    };

    /// <summary>A follow from the free-coins pop-up, then its buttons close up over the one used.</summary>
    private void Follow(Action<AdManager> follow)
    {
        // Without an ad manager no follow is made, but the buttons are still refreshed from the
        // recorded follows.
        if (AdManager.instance is { } ads) follow(ads);
        CheckSocialBtnVisibility();
    }
}
