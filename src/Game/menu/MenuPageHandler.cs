using System.Numerics;
using System.Collections;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The menu scene's controller. It opens the first page (the main menu, or straight back to level or weapon
/// selection after a level), routes every page and pop-up button by the game state, and runs each page change
/// as the close of one page overlapping the delayed show of the next. A change first sets the state to none
/// and the new page's entry sets the page's state when it ends, so no button acts while a change runs.
/// </summary>
public sealed partial class MenuPageHandler : Component
{
    public static MenuPageHandler? Instance;

    public GameObject? obj_Menu, obj_LS, obj_CS, obj_Settings, obj_Credits;
    public GameObject? obj_DailyBous, obj_FirstTimeBonus, obj_FreeCash, obj_Rate1, obj_Rate2;
    public GameObject? btn_WatchVideo;
    /// <summary>Coins a video watched through <see cref="btn_WatchVideo"/> pays (with the coins pop-up).</summary>
    public int iWatchVideoCoins = 100;
    /// <summary>Coins each follow button of the free cash pop-up pays (2 s after it opens the page).</summary>
    public int iSocialRewardCoins = 250;
    public Transform? obj_LevelContent;
    public Scrollbar? _scrollBar;
    public Text? txt_SignIn;
    public Image? _sondBtn;
    public string _soundOn = PictureNames.SoundOn;
    public string _soundOff = PictureNames.SoundOff;
    public Text? txt_Sound;
    public GameObject? obj_BtnFB, obj_BtnTweet, obj_BtnInsta, obj_BtnYoutube;

    public static readonly string FirstTimeKey = SavedKeys.FirstTimeBonus.Name;
    public static readonly string FacebookKey = SavedKeys.FreeCashFollows[0].Name, TwitterKey = SavedKeys.FreeCashFollows[1].Name,
        InstagramKey = SavedKeys.FreeCashFollows[2].Name, YouTubeKey = SavedKeys.FreeCashFollows[3].Name;
    public const int FirstTimeBonusCoins = 750;

    /// <summary>Pages and pop-ups overlap their change by these delays, in seconds.</summary>
    public const float PageChangeDelay = 0.85f, BackToMenuDelay = 0.5f, ToSettingsDelay = 0.01f;

    private const float PopUpStateDelay = 0.1f;
    private const float SocialRecheckDelay = 2f;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        Instance ??= this;
        RatePage.RateSuccessCallBack += RefreshRateButton;
    }

    protected override void OnDisable()
    {
        RatePage.RateSuccessCallBack -= RefreshRateButton;
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        SoundsHandler.Instance?.OnChangeBGSound(eBGSoundSource.Menu);
        if (StaticVariables.b_isShowLevelSelection) StartCoroutine(ShowLevelSelectionPage(0f));
        else if (StaticVariables.b_isShowCharacterSelection) StartCoroutine(ShowCharacterSelection(0f));
        else StartCoroutine(ShowMenuPage(0f));
        SetSoundImg();
        StaticVariables.b_isShowCharacterSelection = false;
        StaticVariables.b_isShowLevelSelection = false;
        CheckSocialBtnVisibility();
    }

    /// <summary>
    /// A visit of the main menu offers one bonus at most, in its turn once the menu takes input: the welcome
    /// coins while unclaimed, else a due daily bonus (once a run). What a visit does not offer waits for a
    /// later one, so a first start reaches PLAY past few pop-ups.
    /// </summary>
    private void OfferBonusOnThisVisit()
    {
        if (obj_FirstTimeBonus is not null && SavedKeys.FirstTimeBonus.Get() != 1)
        {
            StartCoroutine(ShowFirstTimeBonus(0f));
        }
        else if (obj_DailyBous is not null && DailyBonusScript.isDailyBonusAvaliable && !DailyBonusScript.isOfferedThisRun)
        {
            DailyBonusScript.isOfferedThisRun = true;
            StartCoroutine(ShowDailyBonus(0f));
        }
    }

    /// <summary>
    /// A rewarded video that pays <see cref="iWatchVideoCoins"/> with the coins pop-up. It brings its own
    /// callback, so an older request still waiting for a video cannot take this one's outcome.
    /// </summary>
    private void WatchVideoForCoins()
    {
        var coins = iWatchVideoCoins;
        AdManager.instance?.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded) CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        });
    }

    /// <summary>Asks "Leave the game?" as the main menu's Esc does; without that pop-up the game simply ends.</summary>
    private static void Quit()
    {
        if (ExitPopUp.instance is { } exit) exit.OnBackKey();
        else Application.Quit();
    }

    /// <summary>Locks the buttons, starts closing the current page and, in the same call, the delayed show of the next.</summary>
    private void ChangePage(Action closeCurrent, IEnumerator showNext)
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        closeCurrent();
        StartCoroutine(showNext);
    }

    private void ClaimFirstTimeBonus()
    {
        CoinPurse.Add(FirstTimeBonusCoins, () => SavedKeys.FirstTimeBonus.Set(1));
        StaticVariables.mGameState = e_GAME_STATE.none;
        CloseFirstTimeBonus();
    }

    // ---- sound, social buttons, sign-in caption ----

    public void SetSoundImg() => SoundToggle.Show(_sondBtn, txt_Sound, _soundOn, _soundOff);

    public void OnSoundButtonClick()
    {
        SoundsHandler.Instance?.ChangeSoundState();
        SetSoundImg();
    }

    /// <summary>
    /// Hides each social button already used (from here or from the settings offer) and never shows one
    /// again; the buttons left move up into the first places of the grid, so no gap is left.
    /// </summary>
    public void CheckSocialBtnVisibility()
    {
        (GameObject? Button, FollowNetwork Network)[] buttons =
            [(obj_BtnFB, FollowNetwork.Facebook), (obj_BtnTweet, FollowNetwork.Twitter), (obj_BtnInsta, FollowNetwork.Instagram), (obj_BtnYoutube, FollowNetwork.YouTube)];
        socialSlots ??= [.. buttons.Select(b => b.Button?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero)];
        var slot = 0;
        foreach (var (button, network) in buttons)
        {
            if (button is null) continue;
            if (FollowOffers.IsUsed(network))
            {
                button.SetActive(false);
                continue;
            }
            if (button.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = socialSlots[slot];
            slot++;
        }
    }

    /// <summary>The grid places of the free-coins pop-up's social buttons, in the order they were built.</summary>
    private Vector2[]? socialSlots;

    public void OnSignedIn() => WriteSignIn("Sign Out");
    public void OnsignedOut() => WriteSignIn("Sign In");

    private void WriteSignIn(string caption)
    {
        if (txt_SignIn is not null) txt_SignIn.Content = caption;
    }

    public void ShowRatePrompt() => AdManager.instance?.ShowRatePopUp();

    public void SetVisibilityOfButton(bool isVisible) => btn_WatchVideo?.SetActive(isVisible);
}
