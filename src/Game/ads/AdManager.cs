using System.Collections;
using Torvane.Platform;
using Torvane.Platform.Imaging;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The front door of the ads and rewards layer, on the start-up object that survives every scene load: it
/// opens the menu at start, decides per reported page whether an interstitial is preloaded or shown, rotates
/// interstitials and rewarded videos over the configured networks with a least spacing between two
/// interstitials, and routes a rewarded video's outcome to its caller or to the default payout.
/// </summary>
public sealed partial class AdManager : Component
{
    public static AdManager? instance;

    /// <summary>Seconds the start waits for the menu advertisement picture before opening the menu anyway.</summary>
    public const float MenuFallbackWait = 8f;

    // Position i of AdInPages is on when it holds i + 1.
    private const int MenuAdPosition = 0, LvlSelectionPosition = 1, UpgradePosition = 2, LcPosition = 3, PreLfPosition = 4, LfPosition = 5;

    // ---- scene data ----
    /// <summary>Base address of the configuration host (ends with '/').</summary>
    public Uri ConfigHost = new("file:///");
    public GameObject? Loading;
    public GameCategory Game_Category = GameCategory.Action;
    public int WelcomeGiftReward;
    public int RewardToWatchAnotherVideo;

    // ---- configuration (the configuration reader fills these) ----
    public string AllCommonUrl = "";
    public string MenuAdUrl = "";
    public List<int> RatingPopInLevels = [];
    public List<int> SharingPopInLevels = [];
    public int RateCoins;
    public int ShareCoins;
    public List<int> RotationAdsList = [1, 2, 3];
    public List<int> RotationVideoAdsList = [1, 2, 3];
    public string RateDesc = "";
    public string ShareDesc = "";
    public int AdDelay = 90;
    public float LcAdDelay;
    public float LfAdDelay;
    public float PreLfAdDelay;
    public float LsAdDelay;
    public string ShareUrl = "";
    public int[] AdInPages = [1, 0, 0, 4, 0, 6];
    public string MenuAdImgLink = "";
    public string MenuAdLinkTo = "";
    public string MgLink = "";
    public string ExitLink = "";
    public Picture? menuAdImg;
    public List<Picture?> MgImgList = [];
    public List<string> MgImgLinkList = [];
    public List<string> MgLinkToList = [];

    // ---- run state ----
    public float menuAdDelay = 1f;
    public bool IsMenuAdOpened;
    public float PopUpDelayTime = 1f;
    public int SessionCount;
    public int AdIndexAtRAdsList = -1;
    public int AdIndexAtVideoRAdsList = -1;
    public int RotationAdCheckCount;
    public int RotationVideoAdCheckCount;
    public int VideoRewardCoins;
    public RewardType VideoRewardType = RewardType.WelcomeGift;
    public float LastAdShownTime;
    public bool IsMenuLoaded;
    public RewardVideoCallback? RewardSuccessEvent;


    private bool isWelcomeGiftOffered;

    protected override void Awake()
    {
        instance = this;
        LastAdShownTime = -AdDelay;
        AllCommonUrl = new Uri(ConfigHost, CommonFilePath).AbsoluteUri;
        MenuAdUrl = CategoryFilePath(Game_Category) is { } path ? new Uri(ConfigHost, path).AbsoluteUri : "";
    }

    protected override void OnEnable() => Engine.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>The start of the run (the welcome gift, the menu) is the start-up's to run, through <see cref="LoadFirstScene"/>.</summary>
    protected override void Start()
    {
        SessionCount = SavedKeys.SessionCount.Get();
        SavedKeys.SessionCount.Set(StaticVariables.SaturatingAdd(SessionCount, 1)); // stops at the largest count, never wraps
        GameObject.Name = "AdManager";
        SetInitialAdIndex();
    }

    /// <summary>An address from the configuration, made absolute against the configuration host; empty when it may not be used.</summary>
    public string ResolveLink(string link) => ConfigurationHost.ResolveLink(ConfigHost, link);

    // ---- start-up ----

    /// <summary>The ads layer's steps of the start: the welcome gift on a first start, else the menu once per run.</summary>
    public void LoadFirstScene()
    {
        Loading?.SetActive(false);
        // Offered once a run until claimed: the claim saves the flag with the coins.
        if (!isWelcomeGiftOffered && !SavedKeys.WelcomeGiftTaken.IsSaved && WelcomeGiftPage.instance is { } gift)
        {
            isWelcomeGiftOffered = true;
            gift.Open();
            return;
        }
        if (IsMenuLoaded) return;
        Loading?.SetActive(true);
        StartCoroutine(OpenMenuScene(menuAdImg is not null ? 0f : MenuFallbackWait, false));
    }

    public IEnumerator OpenMenuScene(float waitTime, bool IsFromXml)
    {
        yield return new WaitForSeconds(waitTime);
        if (IsMenuLoaded) yield break;
        IsMenuLoaded = true;
        Engine.Current.Scenes.LoadScene(SceneNames.MenuBuildIndex);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != SceneNames.MenuBuildIndex) return;
        Loading?.SetActive(false);
        if (AdInPages[MenuAdPosition] == 1 && menuAdImg is not null && !IsMenuAdOpened)
        {
            MenuAdPage.instance?.Open();
            IsMenuAdOpened = true;
        }
    }

    // ---- pages ----

    private bool IsOn(int position) => AdInPages[position] == position + 1;

    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        switch (CurrentPage)
        {
            case PageType.Menu:
                PlayServicesController.instance?.CheckAutoSignIn();
                if (IsOn(LvlSelectionPosition) || IsOn(UpgradePosition)) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                RequestRewardVideo();
                if (IsOn(LvlSelectionPosition)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.Upgrade:
                RequestRewardVideo();
                if (IsOn(UpgradePosition)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.InGame:
                RequestRewardVideo();
                if (IsOn(LcPosition) || IsOn(PreLfPosition) || IsOn(LfPosition)) RequestAd();
                break;
            case PageType.LC:
                CheckAndDisplayPopUp(LvlNo);
                if (IsOn(LcPosition)) Invoke(nameof(ShowAd), LcAdDelay);
                PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);
                if (score >= 1) PlayServicesController.instance?.SubmitScoreToLB(score);
                break;
            case PageType.LF:
                if (IsOn(LfPosition)) Invoke(nameof(ShowAd), LfAdDelay);
                break;
            case PageType.PreLF:
                if (IsOn(PreLfPosition)) Invoke(nameof(ShowAd), PreLfAdDelay);
                break;
        }
    }

    /// <summary>Schedules the rating prompt, or else the sharing prompt, after a completed level that lists it.</summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        if (isWifi_OR_Data_Availble() && RatingPopInLevels.Contains(LvlNo) && !RatePage.IsRated)
        {
            Invoke(nameof(ShowRatePopUp), PopUpDelayTime);
            return true;
        }
        if (isWifi_OR_Data_Availble() && SharingPopInLevels.Contains(LvlNo) && !SharePage.IsShared)
        {
            Invoke(nameof(ShowSharePopUp), PopUpDelayTime);
            return true;
        }
        return false;
    }

    public void ShowRatePopUp() => RatePage.instance?.Open();

    public void ShowSharePopUp() => SharePage.instance?.Open();

    // ---- rotation ----

    public void SetInitialAdIndex()
    {
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    public void setNextInterstitialAdIndex() =>
        Advance(RotationAdsList, ref AdIndexAtRAdsList, ref RotationAdCheckCount);

    public void setNextVideoAdIndex() =>
        Advance(RotationVideoAdsList, ref AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    /// <summary>Moves to the next entry, skipping zero entries, but takes at most 3 steps in one advance.</summary>
    private static void Advance(List<int> list, ref int index, ref int checkCount)
    {
        if (list.Count == 0) return;
        do
        {
            checkCount++;
            index++;
            if (index >= list.Count) index = 0;
        }
        while (list[index] == 0 && checkCount < 3);
    }

    // ---- interstitials ----

    public void RequestAd()
    {
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke(nameof(RequestAdWithDelay));
        var due = LastAdShownTime + AdDelay;
        var now = Time.Elapsed;
        if (now < due) Invoke(nameof(RequestAdWithDelay), (due - now) * 0.5f);
        else RequestAdWithDelay();
    }

    public void RequestAdWithDelay()
    {
        if (AdController.instance is not { } ads) return;
        var current = AdIndexAtRAdsList >= 0 && AdIndexAtRAdsList < RotationAdsList.Count ? RotationAdsList[AdIndexAtRAdsList] : 0;
        if (RotationAdsList.Count >= 2 && RotationAdsList[1] != 0 && current == 2) ads.RequestSecondInterstitial();
        if (RotationAdsList.Count >= 1 && RotationAdsList[0] != 0 && current == 1) ads.LoadFirstInterstitial();
        if (RotationAdsList.Contains(3)) ads.IsEnableThirdInterstitial = true;
    }

    public void ShowAd()
    {
        var now = Time.Elapsed;
        if (AdIndexAtRAdsList < 0 || RotationAdsList.Count == 0 || now < LastAdShownTime + AdDelay)
        {
            Log.Debug("------- Wait for addelay or Ads Not Activated");
            return;
        }
        var ads = AdController.instance;
        switch (RotationAdsList[AdIndexAtRAdsList])
        {
            case 1: ads?.ShowFirstInterstitial(); break;
            case 2: ads?.ShowSecondInterstitial(); break;
            case 3: ads?.ShowThirdInterstitial(); break;
            default: Log.Debug("----------- Ads Not Activated"); break;
        }
        LastAdShownTime = now;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
    }

    // ---- rewarded videos ----

    public void RequestRewardVideo()
    {
        if (AdController.instance is not { } ads) return;
        foreach (var code in RotationVideoAdsList)
            if (code == 2) ads.RequestSecondRewardedVideo();
        if (RotationVideoAdsList.Contains(3)) ads.IsEnableThirdReward = true;
    }

    /// <summary>A rewarded video whose reward the default payout pays.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        VideoRewardCoins = coins;
        VideoRewardType = type;
        ShowCurrentVideo();
    }

    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        ShowCurrentVideo();
    }

    private void ShowCurrentVideo()
    {
        // With no network to ask, the caller hears "not rewarded" at once instead of waiting for a video that never comes.
        if (AdIndexAtVideoRAdsList < 0 || AdIndexAtVideoRAdsList >= RotationVideoAdsList.Count)
        {
            VideoWatchedSuccessfully(false);
            return;
        }
        var ads = AdController.instance;
        switch (RotationVideoAdsList[AdIndexAtVideoRAdsList])
        {
            case 1: ads?.ShowFirstRewardedVideo(); break;
            case 2: ads?.ShowSecondRewardedVideo(); break;
            case 3: ads?.ShowThirdRewardedVideo(); break;
            default: VideoWatchedSuccessfully(false); break;
        }
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        if (RewardSuccessEvent is { } callback)
        {
            RewardSuccessEvent = null;
            callback(isRewarded);
        }
        else
        {
            CallbacksController.instance?.VideoRewardCallback(isRewarded);
        }
    }

    // ---- payouts and services ----

    /// <summary>Whether the configuration host can be reached (a shipped folder always can).</summary>
    public bool isWifi_OR_Data_Availble() => Web.IsReachable(ConfigHost);

    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        CallbacksController.instance?.AddCoins(coins, TypeofDesc, RewardType.Coins);
    }

    public void ShowToast(string msg) => WebViewController.instance?.ShowToastMsg(msg);

    public void ShowLeaderBoards() => PlayServicesController.instance?.ShowLeaderBoards();

    public void ShowAchievements() => PlayServicesController.instance?.ShowAchievements();

    public void UnlockAchievements(int LvlNo) => PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);

    public void SubmitScore(int score) => PlayServicesController.instance?.SubmitScoreToLB(score);

    public void ShowMoreGames() => WebViewController.instance?.ShowMoreGames();

    public void ShowLCMoreGames() => LCMoreGames.instance?.Open();

    public void HideLCMoreGames() => LCMoreGames.instance?.Close();
}
