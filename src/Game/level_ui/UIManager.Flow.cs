using Torvane.Platform;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The screen-flow half of the in-level interface: routes every button by game state, opens and closes the
/// pause panel, starts the result screens, runs the revive offer and leaves the level for the menu.
/// </summary>
public sealed partial class UIManager
{
    public GameObject? obj_Pause;

    /// <summary>The settings page over the pause screen.</summary>
    public SettingsPage? settingsPage;
    public GameObject? obj_LevelComplete;
    public GameObject? obj_LevelFail;
    public GameObject? obj_ReteriveLevel;
    public Image? im_ReviveFill;
    /// <summary>What the revive offer gives: a death gets the prisoner back up, a clock run out gets more time.</summary>
    public Text? txt_ReviveOffer;

    public const string ReviveAfterDeath = "Watch a short video to get back up";
    public const string ReviveAfterTimeOut = "Watch a short video for 30 more seconds";
    public ThirdPersonCharacter? scr_TPSPlayer;

    private const float ReviveCountdownSeconds = 5.2f;
    private const float ReviveShieldSeconds = 5f;
    private const int ReviveClockSeconds = 30;
    private const string LoadingScene = SceneNames.Loading;
    private const string MenuScene = SceneNames.Menu;

    public void OnButtonClick(string _btnName)
    {
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
        if (ButtonActions.TryGetValue((StaticVariables.mGameState, _btnName), out var action)) action(this);
    }

    /// <summary>Whether a press of the button does something in the state.</summary>
    public static bool Handles(e_GAME_STATE state, string button) => ButtonActions.ContainsKey((state, button));

    /// <summary>What each button does, by the state in which it is pressed.</summary>
    private static readonly Dictionary<(e_GAME_STATE, string), Action<UIManager>> ButtonActions = new()
    {
        [(e_GAME_STATE.InGame, HudButtons.Health)] = hud => hud.OnHealthPurchaseButton(),
        [(e_GAME_STATE.InGame, HudButtons.Shield)] = hud => hud.OnShieldPurchaseButton(),
        [(e_GAME_STATE.InGame, HudButtons.Pause)] = hud => hud.ShowPause(),
        [(e_GAME_STATE.Pause, HudButtons.Resume)] = hud => hud.ClosePause(),
        [(e_GAME_STATE.Pause, HudButtons.Retry)] = hud => hud.OnRetry(),
        [(e_GAME_STATE.Pause, HudButtons.Home)] = hud => hud.OnMenu(),
        [(e_GAME_STATE.Pause, HudButtons.Sound)] = hud => hud.OnSoundButtonClick(),
        [(e_GAME_STATE.Pause, HudButtons.MoreGames)] = _ => AdManager.instance?.ShowMoreGames(),
        [(e_GAME_STATE.Pause, HudButtons.Help)] = hud => hud.ShowHelpTopics(),
        [(e_GAME_STATE.Pause, HudButtons.Settings)] = hud => hud.OpenSettings(),
        [(e_GAME_STATE.LevelComplete, HudButtons.Next)] = hud => hud.LoadNExtScene(),
        [(e_GAME_STATE.LevelComplete, HudButtons.Retry)] = hud => hud.OnRetry(),
        [(e_GAME_STATE.LevelComplete, HudButtons.Home)] = hud => hud.OnMenu(),
        [(e_GAME_STATE.LevelComplete, HudButtons.Rewards)] = hud => hud.OnDoubleCoins(),
        [(e_GAME_STATE.LevelFail, HudButtons.Retry)] = hud => hud.OnRetry(),
        [(e_GAME_STATE.LevelFail, HudButtons.Home)] = hud => hud.OnMenu(),
        [(e_GAME_STATE.ReteriveLevel, HudButtons.Resume)] = hud => hud.OnResumeLevel(),
        [(e_GAME_STATE.ReteriveLevel, HudButtons.Revive)] = hud => hud.ResumeGameplay(),
        [(e_GAME_STATE.ReteriveLevel, HudButtons.Cancel)] = hud =>
        {
            hud.CloseReterivePopUp();
            hud.ShowLevelFail();
        },
    };

    // ---- pause ----

    public void ShowPause()
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        obj_Pause?.SetActive(true);
        ShowDoorPuzzles(false);
        StaticVariables.mGameState = e_GAME_STATE.Pause;
        // The panel hosts its own entry, so closing it early also ends the entry.
        if (obj_Pause?.GetComponent<PauseHandler>() is { } panel)
        {
            panel.PlaceOffScreen();
            panel.StartCoroutine(panel.EntryAnimation(e_GAME_STATE.Pause));
        }
    }

    public void ClosePause()
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        obj_Pause?.SetActive(false);
        ShowDoorPuzzles(true);
        StaticVariables.mGameState = e_GAME_STATE.InGame;
    }

    /// <summary>
    /// A door puzzle open under the pause page steps out of sight rather than lie under its card; it keeps its
    /// state (hiding the panel itself would start it afresh) and comes back on resume.
    /// </summary>
    private void ShowDoorPuzzles(bool shown)
    {
        foreach (var panel in new[] { obj_NumberGamePlay, obj_LockGamePlay })
            if (panel?.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1f : 0f;
    }

    /// <summary>Opens the settings page over the pause screen; the level stays paused under it.</summary>
    public void OpenSettings()
    {
        if (settingsPage is null) return;
        StaticVariables.mGameState = e_GAME_STATE.Settings;
        settingsPage.Transform.Parent!.GameObject.SetActive(true);
    }

    /// <summary>Back from the settings page to the pause screen.</summary>
    public void CloseSettings()
    {
        if (settingsPage is null || StaticVariables.mGameState != e_GAME_STATE.Settings) return;
        settingsPage.Transform.Parent!.GameObject.SetActive(false);
        StaticVariables.mGameState = e_GAME_STATE.Pause;
    }

    // ---- results ----

    /// <summary>The buttons stay inert until the screen's entry hands over the level complete state.</summary>
    public void ShowLevelComplete()
    {
        StaticVariables.mGameState = e_GAME_STATE.none;
        if (obj_LevelComplete is null) return;
        obj_LevelComplete.SetActive(true);
        if (obj_LevelComplete.GetComponent<LevelCompleteHandler>() is { } screen)
            StartCoroutine(screen.EntryAnimation(e_GAME_STATE.LevelComplete));
    }

    /// <summary>Offers the revive with a countdown ring; a full ring fails the level.</summary>
    public void onLevelFail()
    {
        StaticVariables.mGameState = e_GAME_STATE.ReteriveLevel;
        _gMapObj?.SetActive(false);
        obj_ReteriveLevel?.SetActive(true);
        if (txt_ReviveOffer is not null)
            txt_ReviveOffer.Content = GameManager.Instance is { isTimerLevelFail: true } ? ReviveAfterTimeOut : ReviveAfterDeath;
        if (im_ReviveFill is null) return;
        im_ReviveFill.FillAmount = 0f;
        Tween.Value(im_ReviveFill.GameObject, 0f, 1f, ReviveCountdownSeconds).SetDelay(0.1f).SetEase(Ease.Linear).OnUpdate(ImageFill);
    }

    public void ImageFill(float v)
    {
        if (im_ReviveFill is not null) im_ReviveFill.FillAmount = v;
        if (v >= 1f) ShowLevelFail();
    }

    public void ShowLevelFail()
    {
        // A cancelled offer must not fail the level a second time when its ring would have filled.
        if (im_ReviveFill is not null) Tween.StopAll(im_ReviveFill.GameObject);
        CloseReterivePopUp();
        StaticVariables.mGameState = e_GAME_STATE.LevelFail;
        if (obj_LevelFail is null) return;
        obj_LevelFail.SetActive(true);
        if (obj_LevelFail.GetComponent<LevelFailedHandler>() is { } screen)
            StartCoroutine(screen.EntryAnimation(e_GAME_STATE.LevelFail));
    }

    public void CloseReterivePopUp() => obj_ReteriveLevel?.SetActive(false);

    /// <summary>The level complete screen's double-coins offer: a rewarded video pays the level's reward once more.</summary>
    private void OnDoubleCoins()
    {
        if (obj_LevelComplete?.GetComponent<LevelCompleteHandler>() is not { } screen || AdManager.instance is not { } ads) return;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded && !screen.IsDestroyed && StaticVariables.mGameState == e_GAME_STATE.LevelComplete) screen.Video2XRewards();
        });
    }

    // ---- revive ----

    /// <summary>
    /// The video-first revive control: a rewarded video that earned its reward revives; anything else leaves
    /// the countdown to decide. A reward that arrives once the offer is over (the level failed or was left)
    /// revives nothing.
    /// </summary>
    public void ResumeGameplay()
    {
        if (StaticVariables.mGameState != e_GAME_STATE.ReteriveLevel || AdManager.instance is not { } ads) return;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded && !IsDestroyed && StaticVariables.mGameState == e_GAME_STATE.ReteriveLevel) OnResumeLevel();
        });
    }

    public void OnResumeLevel()
    {
        CloseReterivePopUp();
        _gMapObj?.SetActive(true);
        var spinner = GameObject.FindObjectOfType<AutoRotationScript>();
        if (spinner is not null) spinner.Enabled = false;
        if (im_ReviveFill is not null) Tween.StopAll(im_ReviveFill.GameObject);
        scr_TPSPlayer = scr_TPSUserHandler?.m_Character;
        if (spinner is not null)
            Tween.RotateLocal(spinner.GameObject, spinner.initialRotation, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        // Back up to the living body's focal height: the camera sank with him when he died.
        if (scr_TPSPlayer is { obj_cameraFocalPoint: { } focalPoint } body)
            Tween.MoveLocal(focalPoint, focalPoint.Transform.LocalPosition with { Y = body.FocalPointRestHeight }, 1f).SetEase(Ease.Linear);

        // A clock that ran out gets more time; a dead prisoner gets his life back.
        if (GameManager.Instance is { isTimerLevelFail: true })
        {
            if (GameTimerHandler.Instance is { } clock)
            {
                clock.UpdateTime(ReviveClockSeconds);
                clock.SetTimerUpdateValues(true);
            }
        }
        else if (scr_TPSPlayer is { } prisoner)
        {
            prisoner.mi_CurrentHealth = prisoner.mi_InitialHealth;
            prisoner.mb_IsDead = false;
            prisoner.GetComponent<Animator>()?.SetTrigger("Alive");
            scr_TPSUserHandler?.ActivateShield(ReviveShieldSeconds);
            UpdatePlayerHealth(1f);
        }

        Invoke(nameof(SetGameStateAfterDelayOnResume), 1f);
        AdManager.instance?.RunActions(AdManager.PageType.InGame, StaticVariables.iSelectedLevel, 0);
    }

    public void SetGameStateAfterDelayOnResume() => StaticVariables.mGameState = e_GAME_STATE.InGame;

    // ---- leaving the level ----

    public void OnRetry() => LeaveForMenu(() => StaticVariables.b_isShowCharacterSelection = true);
    public void LoadNExtScene() => LeaveForMenu(() => StaticVariables.b_isShowLevelSelection = true);
    public void OnMenu() => LeaveForMenu(() => { });

    /// <summary>Goes to the menu through the loading screen; without one the level stays and its buttons keep working.</summary>
    private static void LeaveForMenu(Action setMenuPage)
    {
        var scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(LoadingScene))
        {
            Log.Error($"Cannot leave the level: the scene \"{LoadingScene}\" is not registered.");
            return;
        }
        setMenuPage();
        AdManager.instance?.HideLCMoreGames();
        StaticVariables.mGameState = e_GAME_STATE.none;
        StaticVariables.sSceneToBeLoaded = MenuScene;
        scenes.LoadScene(LoadingScene);
    }
}
