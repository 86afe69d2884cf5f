using System.Collections;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The level failed screen: says what ended the run, grants nothing, shows the coin balance and offers retry
/// and home.
/// </summary>
public sealed class LevelFailedHandler : SlidingPanel
{
    public GameObject? btn_Retry;
    public Text? txt_TimerVal;
    public Text? txt_xpEarned;
    public Text? txt_RewardsEarned;
    public Text? txt_TotalCoins;

    /// <summary>What ended the run ("Caught by a laser"), and under it who struck the killing blow.</summary>
    public Text? txt_Cause, txt_Attacker;

    /// <summary>The words for each cause, and the line naming the guard ("{0}" is his title).</summary>
    public Dictionary<LevelFailCause, string> CauseTexts = [];
    public string AttackerText = "{0}";

    public IEnumerator EntryAnimation(e_GAME_STATE mState)
    {
        btn_Retry?.SetActive(false);
        HideMap();
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.LevelFail);
        UpdateTimerVal(0);
        UpdateXPVal(0);
        UpdateRewardsVal(0);
        if (txt_TotalCoins is not null) txt_TotalCoins.Content = StaticVariables.iTotalCoins.ToString();
        ShowCause();
        FadeCenter(0f, 1f);
        yield return new WaitForSeconds(0.25f);

        SlideTitle(-25f, 0.25f, 0.5f);
        yield return new WaitForSeconds(0.15f);
        SlideAll(BottomMoveObjs, BottomRestY, 0.25f);
        yield return new WaitForSeconds(0.25f);
        SlideAll(TopMoveObjs, TopRestY, 0.25f);
        yield return new WaitForSeconds(0.5f);
        if (btn_Retry is not null)
        {
            ShowWithPunch(btn_Retry);
            yield return new WaitForSeconds(0.35f);
        }

        StaticVariables.mGameState = mState;
        AdManager.instance?.RunActions(AdManager.PageType.LF, StaticVariables.iSelectedLevel, StaticVariables.iTotalCoins);
    }

    public IEnumerator ExitAnimation() => SlideOut();

    private void ShowCause()
    {
        if (GameManager.Instance is not { } game) return;
        Write(txt_Cause, CauseTexts.GetValueOrDefault(game.FailCause, ""));
        Write(txt_Attacker, game.FailCause == LevelFailCause.Beaten && game.FailAttacker.Length > 0 ? string.Format(AttackerText, game.FailAttacker) : "");
    }

    public void UpdateTimerVal(int val) => Write(txt_TimerVal, MinutesAndSeconds(val));
    public void UpdateXPVal(int val) => Write(txt_xpEarned, val.ToString());
    public void UpdateRewardsVal(int val) => Write(txt_RewardsEarned, val.ToString());
}
