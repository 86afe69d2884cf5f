/*
 * Runs the level-complete sequence in EntryAnimation: SettleRewards works out and stores coins and
 * stars, PrepareScreen resets the display, and timed waits then stagger the slides, counters,
 * stars and Next button. The game state passed in by the caller is set only after all of that,
 * followed by the ad calls. The counters and Video2XRewards read _iTotalScore, so SettleRewards
 * has to run before them. StarAnimation runs as a coroutine of its own beside the entry.
 */
using System.Collections;
using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The level complete screen: settles and saves the level's rewards the moment it comes up, then counts them
/// up, lands the stars and shows "Next" before the screen's buttons start to act.
/// </summary>
public sealed class LevelCompleteHandler : SlidingPanel
{
    public List<GameObject> ScalingObjects = [];
    public GameObject? btn_Next;
    public GameObject? btn_Rewards;
    public List<Image> Stars = [];
    public Text? txt_TimerVal;
    public Text? txt_TImeBonus;
    public Text? txt_LevelBonus;
    public Text? txt_RewardsEarned;
    public Text? txt_TotalCoins;
    public int _iTimeBonus;
    public int _iLevelBonus;
    public int _iTotalScore;
    public int starCount = 1;

    private const int LevelBonusPerLevel = 475;
    /// <summary>
    /// Share of the three-star threshold that is enough for two stars.
    /// </summary>
    private const float TwoStarShare = 0.85f;
    private static readonly Color DimStar = Color.White with { A = 0.25f };

    public IEnumerator EntryAnimation(e_GAME_STATE mState)
    {
        // Must come before the counters below, which take the amounts set here as their targets.
        SettleRewards();
        PrepareScreen();
        FadeCenter(0f, 1f);
        yield return new WaitForSeconds(0.25f);

        SlideTitle(-25f, 0.25f, 0.5f);
        yield return new WaitForSeconds(0.15f);
        // Each counter starts 0.35 s after the one before but runs for at least 0.5 s, so their
        // counts overlap.
        CountUp(_iLevelBonus, 0.5f, UpdateLevelBonus);
        yield return new WaitForSeconds(0.35f);
        CountUp(PlayedSeconds(), 0.5f, UpdateTimerVal);
        yield return new WaitForSeconds(0.35f);
        CountUp(_iTimeBonus, 0.5f, UpdateXPVal);
        yield return new WaitForSeconds(0.35f);
        CountUp(_iTotalScore, 1f, UpdateRewardsVal);
        yield return new WaitForSeconds(0.35f);

        SlideAll(BottomMoveObjs, BottomRestY, 0.25f);
        yield return new WaitForSeconds(0.25f);
        SlideAll(TopMoveObjs, TopRestY, 0.25f);
        foreach (var obj in ScalingObjects)
        {
            Tween.Scale(obj, Vector3.One, 0.25f).SetEase(Ease.EaseOutElastic);
            yield return new WaitForSeconds(0.15f);
        }

        // Started without waiting for it to finish: the third star begins about 0.75 s in, around
        // the moment Next appears.
        StartCoroutine(StarAnimation());
        yield return new WaitForSeconds(0.75f);
        if (btn_Next is not null)
        {
            ShowWithPunch(btn_Next);
            yield return new WaitForSeconds(0.25f);
        }

        // Set after every wait above, so a sequence stopped early never reaches the caller's
        // state.
        StaticVariables.mGameState = mState;
        if (AdManager.instance is { } ads)
        {
            ads.RunActions(AdManager.PageType.LC, StaticVariables.iSelectedLevel, StaticVariables.iTotalCoins);
            ads.ShowLCMoreGames();
        }
    }

    /// <summary>
    /// Pays the level's reward a second time (after a rewarded video): the coins pop-up confirms it and the
    /// reward counter counts up to twice the amount. The offer goes away once used.
    /// </summary>
    public void Video2XRewards()
    {
        btn_Rewards?.SetActive(false);
        var rewards = _iTotalScore;
        CallbacksController.instance?.AddCoins(rewards, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.DoubleCoins);
        if (txt_TotalCoins is not null) txt_TotalCoins.Content = StaticVariables.iTotalCoins.ToString();
        // Only the display doubles, for example from 1000 to 2000; _iTotalScore keeps the single
        // amount, and AddCoins above is given that amount because SettleRewards has already paid
        // it once.
        Tween.Value(GameObject, rewards, rewards * 2, 1f).SetEase(Ease.Linear).OnUpdate(v => UpdateRewardsVal((int)MathF.Round(v)));
    }

    /// <summary>
    /// Unlock, coins and stars are saved together before anything is shown, so leaving early loses nothing
    /// and a crash cannot keep the unlock without the coins.
    /// </summary>
    private void SettleRewards()
    {
        var level = StaticVariables.iSelectedLevel;
        // Drawn at random; the time played has no part in it.
        _iTimeBonus = GameRandom.Range(200, 500);
        // Grows with the level number: level 3 gives 3 * 475 = 1425.
        _iLevelBonus = level * LevelBonusPerLevel;
        _iTotalScore = _iTimeBonus + _iLevelBonus;
        starCount = StarsFor(level, StaticVariables.iXPOnHit);
        CoinPurse.Add(_iTotalScore, () =>
        {
            StaticVariables.UnlockNextLevel();
            StaticVariables.SaveStars(level, starCount);
            WinTally.Record();
        });
    }

    /// <summary>
    /// Compares xp with the level's threshold, stored at index level - 1. With a threshold of 1000,
    /// 1000 xp earns three stars, 900 earns two and 800 earns one. Without conditions, or with a
    /// level outside the list, the result is one star.
    /// </summary>
    private static int StarsFor(int level, int xp)
    {
        if (RewardConditions.Instance is not { } conditions) return 1;
        if (level < 1 || level > conditions._StarConditions.Count)
        {
            Log.Warning($"No star threshold for level {level}; the level earns one star.");
            return 1;
        }
        var threshold = conditions._StarConditions[level - 1];
        if (xp >= threshold) return 3;
        return threshold * TwoStarShare <= xp ? 2 : 1;
    }

    private void PrepareScreen()
    {
        btn_Next?.SetActive(false);
        HideMap();
        // Zero scale hides these objects until EntryAnimation tweens them up to full size.
        foreach (var obj in ScalingObjects) obj.Transform.LocalScale = Vector3.Zero;
        foreach (var star in Stars) star.Color = DimStar;
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.LevelComplete);
        UpdateTimerVal(0);
        UpdateXPVal(0);
        UpdateRewardsVal(0);
        if (txt_TotalCoins is not null) txt_TotalCoins.Content = StaticVariables.iTotalCoins.ToString();
    }

    /// <summary>
    /// Drops the fraction of a second, and gives 0 when the scene has no clock.
    /// </summary>
    private static int PlayedSeconds() => (int)(GameTimerHandler.Instance?.iLevelTime ?? 0f);

    public IEnumerator StarAnimation()
    {
        yield return new WaitForSeconds(0.05f);
        // Bounded by the star images as well, so a short Stars list ends the loop early.
        for (var i = 0; i < starCount && i < Stars.Count; i++)
        {
            Stars[i].Color = Color.White;
            // The star starts at eight times its size and shrinks to normal, which makes it seem
            // to drop onto the screen.
            Stars[i].Transform.LocalScale = new Vector3(8f);
            Tween.Scale(Stars[i].GameObject, Vector3.One, 0.35f).SetEase(Ease.EaseOutBounce);
            yield return new WaitForSeconds(0.25f);
            yield return new WaitForSeconds(0.1f);
        }
    }

    public IEnumerator ExitAnimation() => SlideOut();

    /// <summary>Counts a display from 0 to <paramref name="target"/>; the last step shows the target exactly.</summary>
    private void CountUp(int target, float time, Action<int> show) =>
        Tween.Value(GameObject, 0f, target, time).SetEase(Ease.Linear).OnUpdate(v => show((int)MathF.Round(v)));

    public void UpdateLevelBonus(int val) => Write(txt_LevelBonus, val.ToString());
    /// <summary>
    /// Writes the time bonus, whatever its name suggests; EntryAnimation counts it up to
    /// _iTimeBonus.
    /// </summary>
    public void UpdateXPVal(int val) => Write(txt_TImeBonus, val.ToString());
    public void UpdateRewardsVal(int val) => Write(txt_RewardsEarned, val.ToString());
    public void UpdateTimerVal(int val) => Write(txt_TimerVal, MinutesAndSeconds(val));
}
