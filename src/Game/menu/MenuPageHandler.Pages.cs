using System.Collections;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The page and pop-up operations of the menu. A show locks the buttons at once, waits its delay, activates
/// its page and starts the page's entry, which unlocks the page's state when it ends. A close starts the exit
/// and does not wait for it; pop-up closes hand back their state 0.1 s later.
/// </summary>
public sealed partial class MenuPageHandler
{
    /// <summary>Height of one row of four level buttons in the level list's own units.</summary>
    public const float LevelRowHeight = 170f;
    public const int LevelsPerRow = 4;

    /// <summary>The unlocked level count that puts the level list's scroll bar at its end.</summary>
    public const float LevelsAtScrollEnd = 15f;

    // ---- pages ----

    public IEnumerator ShowMenuPage(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (!Activate(obj_Menu)) yield break;
        RefreshRateButton();
        StartEntry(obj_Menu!, e_GAME_STATE.Menu);
        OfferBonusOnThisVisit();
        yield return new WaitForSeconds(0.01f);
        SetVisibilityOfButton(true);
        ReportPage(AdManager.PageType.Menu);
    }

    public IEnumerator ShowSettingsPage(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (!Activate(obj_Settings)) yield break;
        SetVisibilityOfButton(true);
        StartEntry(obj_Settings!, e_GAME_STATE.Settings);
    }

    public IEnumerator ShowCreditsPage(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (!Activate(obj_Credits)) yield break;
        StartEntry(obj_Credits!, e_GAME_STATE.Credits);
    }

    public IEnumerator ShowLevelSelectionPage(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (!Activate(obj_LS)) yield break;
        SetVisibilityOfButton(false);
        SetLevelContentPos();
        StartEntry(obj_LS!, e_GAME_STATE.LevelSelection);
        ReportPage(AdManager.PageType.LvlSelection);
    }

    public IEnumerator ShowCharacterSelection(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (!Activate(obj_CS)) yield break;
        SetVisibilityOfButton(false);
        StartEntry(obj_CS!, e_GAME_STATE.WeaponSelection);
        ReportPage(AdManager.PageType.Upgrade);
    }

    private static void ReportPage(AdManager.PageType page) =>
        AdManager.instance?.RunActions(page, StaticVariables.iSelectedLevel, 0);

    public void CloseMenuPage() => StartExit(obj_Menu);
    public void CloseSettingsPage() => StartExit(obj_Settings);
    public void CloseCreditsPage() => StartExit(obj_Credits);
    public void CloseLevelSelectionPage() => StartExit(obj_LS);

    public void CloseCharacterSelection()
    {
        StartExit(obj_CS);
        if (UpgradeHandler._instance is { } upgrades)
            foreach (var weapon in upgrades._gWeapons) weapon.SetActive(false);
    }

    /// <summary>
    /// Scrolls the level list to the row of the highest open level; past three open levels the scroll bar
    /// follows too, reaching its end at fifteen.
    /// </summary>
    public void SetLevelContentPos()
    {
        var unlocked = StaticVariables.iUnlockedLevels;
        var row = (int)MathF.Floor((unlocked - 1) * (1f / LevelsPerRow));
        if (obj_LevelContent is not null)
            obj_LevelContent.LocalPosition = obj_LevelContent.LocalPosition with { Y = row * LevelRowHeight };
        if (unlocked > 3 && _scrollBar is not null) _scrollBar.Value = unlocked / LevelsAtScrollEnd;
    }

    // ---- pop-ups ----

    /// <summary>Whether <paramref name="popUp"/> is one of this menu's pop-ups, whose keys the menu's keyboard handles.</summary>
    public bool IsOwnPopUp(GameObject? popUp) =>
        popUp is not null && (popUp == obj_DailyBous || popUp == obj_FirstTimeBonus || popUp == obj_FreeCash || popUp == obj_Rate1 || popUp == obj_Rate2);

    public IEnumerator ShowDailyBonus(float delayTime) => ShowPopUp(obj_DailyBous, delayTime, e_GAME_STATE.DailyBonus, e_GAME_STATE.Menu);
    public IEnumerator ShowFirstTimeBonus(float delayTime) => ShowPopUp(obj_FirstTimeBonus, delayTime, e_GAME_STATE.FirstTime, e_GAME_STATE.Menu);
    public IEnumerator ShowFreeCash(float delayTime) => ShowPopUp(obj_FreeCash, delayTime, e_GAME_STATE.FreeCash, e_GAME_STATE.WeaponSelection);

    public void CloseDailyBonus() => ClosePopUp(obj_DailyBous, e_GAME_STATE.Menu);
    public void CloseFirstTimeBonus() => ClosePopUp(obj_FirstTimeBonus, e_GAME_STATE.Menu);

    /// <summary>The free cash pop-up is opened over weapon selection, so it hands that state back.</summary>
    public void CloseFreeCash() => ClosePopUp(obj_FreeCash, e_GAME_STATE.WeaponSelection);

    public IEnumerator ShowRate1PopUP(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        OpenRate(obj_Rate1);
    }

    public IEnumerator ShowRate2PopUP(float delayTime)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        obj_Rate1?.SetActive(false);
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        OpenRate(obj_Rate2);
    }

    private static void OpenRate(GameObject? popUp)
    {
        if (popUp is null)
        {
            StaticVariables.mGameState = e_GAME_STATE.Rate;
            return;
        }
        PopUpQueue.Current.Ask(popUp, () =>
        {
            StaticVariables.mGameState = e_GAME_STATE.Rate;
            popUp.SetActive(true);
        });
    }

    public void CloseRate1() => CloseRate(obj_Rate1);
    public void CloseRate2() => CloseRate(obj_Rate2);

    /// <summary>RATE US can be used only while the player has not rated.</summary>
    private void RefreshRateButton()
    {
        if (obj_Menu?.GetComponent<MenuPageAnimation>()?.RateButton?.GetComponent<Button>() is { } rate)
            rate.Interactable = !RatePage.IsRated;
    }

    private void CloseRate(GameObject? popUp)
    {
        RefreshRateButton();
        popUp?.SetActive(false);
        StartCoroutine(SetStateLater(e_GAME_STATE.Menu));
    }

    /// <summary>
    /// Opens a pop-up over the page of state <paramref name="over"/> in its turn: when no other pop-up is up and
    /// that page takes input. The page is locked from the moment the pop-up opens, not while it waits.
    /// </summary>
    private IEnumerator ShowPopUp(GameObject? popUp, float delayTime, e_GAME_STATE state, e_GAME_STATE over)
    {
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        if (popUp is null)
        {
            StaticVariables.mGameState = e_GAME_STATE.none;
            yield break;
        }
        PopUpQueue.Current.Ask(popUp, () =>
        {
            StaticVariables.mGameState = e_GAME_STATE.none;
            popUp.SetActive(true);
            if (popUp.GetComponent<PopUpAnimationHandler>() is { } animation) StartCoroutine(animation.EntryAnimation(state));
            else StaticVariables.mGameState = state;
        }, () => StaticVariables.mGameState == over);
    }

    private void ClosePopUp(GameObject? popUp, e_GAME_STATE state)
    {
        if (popUp?.GetComponent<PopUpAnimationHandler>() is { } animation) StartCoroutine(animation.ExitAnimation());
        else popUp?.SetActive(false);
        StartCoroutine(SetStateLater(state));
    }

    private static IEnumerator SetStateLater(e_GAME_STATE state)
    {
        yield return new WaitForSeconds(PopUpStateDelay);
        StaticVariables.mGameState = state;
    }

    // ---- shared steps ----

    /// <summary>Activates a page; a page missing from the scene leaves the menu locked rather than failing.</summary>
    private static bool Activate(GameObject? page)
    {
        page?.SetActive(true);
        return page is not null;
    }

    private void StartEntry(GameObject page, e_GAME_STATE state)
    {
        if (page.GetComponent<MenuPageAnimation>() is { } animation) StartCoroutine(animation.EntryAnimation(state));
        else StaticVariables.mGameState = state;
    }

    private void StartExit(GameObject? page)
    {
        if (page?.GetComponent<MenuPageAnimation>() is { } animation) StartCoroutine(animation.ExitAnimation());
        else page?.SetActive(false);
    }
}
