using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The in-level interface controller. This half runs the heads-up display: health and shield bars, the pack
/// buttons with their three-second refill, the weapon-life bar, the sound toggle, the map widget, the help
/// and tutorial panels that freeze the game, and the relays to the two door puzzles.
/// </summary>
public sealed partial class UIManager : Component
{
    public static UIManager? Instance;

    public ThirdPersonUserControl? scr_TPSUserHandler;
    public GameObject? _gHelp;
    public GameObject? _gTuto1;
    public GameObject? _gTuto2;
    public GameObject? _gLockGameHelp;
    public GameObject? _gNumberGameHelp;
    public GameObject? _gLaserHelp;
    /// <summary>The pause page's list of help topics, each opened again from there.</summary>
    public GameObject? _gHelpTopics;
    public GameObject? _gMapObj;
    public Image? _sondBtn;
    public string _soundOn = PictureNames.SoundOn;
    public string _soundOff = PictureNames.SoundOff;
    public Text? txt_Sound;
    public Image? img_PlayerHealth;
    public Image? img_PlayerShield;
    public GameObject? btn_HealthPack;
    public GameObject? btn_ShieldPack;
    public Text? txt_HealthCount;
    public Text? txt_ShieldCount;
    public bool isHealthActive;
    public bool isShieldActive;
    public Image? img_LifeOfWeapon;
    public GameObject? obj_WeaponDestroyUI;
    public GameObject? obj_NumberGamePlay;
    public GameObject? obj_LockGamePlay;

    /// <summary>The help and tutorial panels, one on screen at a time.</summary>
    public readonly HelpPanelQueue HelpPanels = new();

    private const float PackRefillSeconds = 3f;
    private const float ShieldPackSeconds = 10f;

    protected override void Awake()
    {
        StaticVariables.iXPOnHit = 0;
        Instance = this;
    }

    protected override void OnEnable()
    {
        StaticVariables.b_isNumberGame = false;
        StaticVariables.b_isLockGame = false;
        Instance ??= this;
        SetPacksCount();
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        SoundsHandler.Instance?.OnChangeBGSound(eBGSoundSource.GamePlay);
        scr_TPSUserHandler = GameObject.FindObjectOfType<ThirdPersonUserControl>();
        UpdateShieldProgressbar(0f);
        if (StaticVariables._iHelpDone != 0) _gHelp?.SetActive(false);
        else HelpPanels.ShowFirst(_gHelp); // before any hint of the level, which waits; the level waits frozen
        StaticVariables.mGameState = e_GAME_STATE.InGame;
        SetSoundImg();
        _gMapObj?.SetActive(true);
        AdManager.instance?.RunActions(AdManager.PageType.InGame, StaticVariables.iSelectedLevel, 0);
    }

    private ThirdPersonCharacter? Prisoner => scr_TPSUserHandler?.m_Character;

    public void UpdatePlayerHealth(float fraction)
    {
        if (img_PlayerHealth is not null) img_PlayerHealth.FillAmount = fraction;
    }

    public void UpdateShieldProgressbar(float fraction)
    {
        if (img_PlayerShield is not null) img_PlayerShield.FillAmount = fraction;
    }

    /// <summary>Shows the selected weapon's remaining uses; with no weapon selected the bar is empty.</summary>
    public void SetWeaponUI(bool isWeapon)
    {
        if (!isWeapon || img_LifeOfWeapon is null) return;
        var weapon = StaticVariables.iSelectedWeapon;
        var table = StaticVariables.WeaponHitLifeArray;
        img_LifeOfWeapon.FillAmount = weapon >= 0 && weapon < table.Length
            ? StaticVariables.GetWeaponLife(weapon) / (float)table[weapon]
            : 0f;
    }

    // ---- packs ----

    public void SetPacksCount()
    {
        ShowPackCount(btn_HealthPack, txt_HealthCount, StaticVariables.iHealthPackCount);
        ShowPackCount(btn_ShieldPack, txt_ShieldCount, StaticVariables.iShieldPackCount);
    }

    /// <summary>Writes the count; a spent pack's button greys out and stops taking presses for the level.</summary>
    private static void ShowPackCount(GameObject? button, Text? counter, int count)
    {
        if (counter is not null) counter.Content = count.ToString();
        if (count > 0 || button is null) return;
        if (button.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0.5f;
        if (button.GetComponent<Image>() is { } image) image.RaycastTarget = false;
        if (button.GetComponent<Button>() is { } control)
        {
            control.Interactable = false;
            control.Enabled = false;
        }
    }

    public void OnHealthPurchaseButton()
    {
        if (StaticVariables.iHealthPackCount <= 0 || isHealthActive) return;
        isHealthActive = true;
        StartRefill(btn_HealthPack, HealhPackIncrease);
        StaticVariables.iHealthPackCount -= 1;
        if (Prisoner is { } prisoner)
        {
            prisoner.mi_CurrentHealth = prisoner.mi_InitialHealth;
            UpdatePlayerHealth(prisoner.mi_InitialHealth > 0 ? prisoner.mi_CurrentHealth / (float)prisoner.mi_InitialHealth : 1f);
        }
        SetPacksCount();
    }

    public void OnShieldPurchaseButton()
    {
        if (StaticVariables.iShieldPackCount <= 0 || isShieldActive) return;
        isShieldActive = true;
        StartRefill(btn_ShieldPack, ShieldPackIncrease);
        StaticVariables.iShieldPackCount -= 1;
        scr_TPSUserHandler?.ActivateShield(ShieldPackSeconds);
        SetPacksCount();
    }

    private void StartRefill(GameObject? button, Action<float> onStep)
    {
        SetPackFill(button, 0f);
        Tween.Value(GameObject, 0f, 1f, PackRefillSeconds).SetEase(Ease.Linear).OnUpdate(onStep);
    }

    public void HealhPackIncrease(float v)
    {
        if (v >= 1f) isHealthActive = false;
        SetPackFill(btn_HealthPack, v);
    }

    public void ShieldPackIncrease(float v)
    {
        if (v >= 1f) isShieldActive = false;
        SetPackFill(btn_ShieldPack, v);
    }

    private static void SetPackFill(GameObject? button, float v)
    {
        if (button?.GetComponent<Image>() is { } image) image.FillAmount = v;
    }

    // ---- sound toggle ----

    public void SetSoundImg() => SoundToggle.Show(_sondBtn, txt_Sound, _soundOn, _soundOff);

    public void OnSoundButtonClick()
    {
        SoundsHandler.Instance?.ChangeSoundState();
        SetSoundImg();
    }

    // ---- weapon destroyed ----

    public IEnumerator OnWEaponDestroyUI()
    {
        if (obj_WeaponDestroyUI is not { } overlay) yield break;
        if (Tween.IsTweening(overlay)) yield return null;
        StaticVariables.iSelectedWeapon = -1;
        UpdateHeadShotFadeVal(1f);
        Tween.ShakePosition(overlay, new Vector3(0.1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.05f);
        Tween.Value(overlay, 1f, 0f, 0.25f).SetEase(Ease.Linear).OnUpdate(UpdateHeadShotFadeVal);
    }

    public void UpdateHeadShotFadeVal(float v)
    {
        if (obj_WeaponDestroyUI?.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
    }

    // ---- help and tutorials ----

    /// <summary>The first-play help read to its end (or closed); the tutorial follows it the first time only.</summary>
    public void HelpDone()
    {
        var firstTime = StaticVariables._iHelpDone == 0;
        StaticVariables._iHelpDone = 1;
        HelpPanels.Close(_gHelp, followUp: firstTime ? _gTuto1 : null);
    }

    /// <summary>"Skip help": the first-play help counts as seen, and its tutorial is left out too.</summary>
    public void SkipHelp()
    {
        StaticVariables._iHelpDone = 1;
        HelpPanels.Close(_gHelp);
    }

    public void CloseTuto1() => HelpPanels.Close(_gTuto1);

    /// <summary>The first level's checkpoint hint; left out while hints are off.</summary>
    public void ShowTuto2()
    {
        if (Hints.AreOn) HelpPanels.Show(_gTuto2);
    }

    public void CloseTuto2() => HelpPanels.Close(_gTuto2);

    public void ShowLockGameHelp(bool _status) => ShowTopicHelp(_gLockGameHelp, _status);
    public void ShowNumberLockHelp(bool _status) => ShowTopicHelp(_gNumberGameHelp, _status);
    public void ShowLaserHelp(bool _status) => ShowTopicHelp(_gLaserHelp, _status);

    private void ShowTopicHelp(GameObject? panel, bool status)
    {
        if (!status) HelpPanels.Close(panel);
        else if (Hints.AreOn) HelpPanels.Show(panel);
    }

    /// <summary>"Don't show hints again" on a hint: hints go off for good (the setting brings them back) and this one closes.</summary>
    public void HintsOff(Action closeHint)
    {
        Hints.AreOn = false;
        closeHint();
    }

    // ---- help topics, read again from the pause page ----

    public void ShowHelpTopics() => HelpPanels.Show(_gHelpTopics);

    public void CloseHelpTopics() => HelpPanels.Close(_gHelpTopics);

    /// <summary>Opens one help panel again; closing it goes back to the pause page.</summary>
    public void RereadHelp(GameObject? panel) => HelpPanels.Close(_gHelpTopics, followUp: panel);

    // ---- door puzzles ----

    public void ShowNumberGamePlay() => obj_NumberGamePlay?.SetActive(true);
    public void ShowLockGamePlay() => obj_LockGamePlay?.SetActive(true);

    public void SetDoorOpen() => Prisoner?.StopOpenDoorAnimation();

    /// <summary>
    /// The level left play (death, clock out) with a door puzzle unsolved: the puzzle closes with its clock,
    /// rather than running on under the revive pop-up, and its door stays locked until walked into again.
    /// A solved puzzle is left to open its door, which happens once play resumes.
    /// </summary>
    public void CloseUnsolvedDoorPuzzle()
    {
        var keypad = obj_NumberGamePlay is { ActiveSelf: true } && StaticVariables.b_isNumberGame;
        var lockGame = obj_LockGamePlay is { ActiveSelf: true } && StaticVariables.b_isLockGame;
        if (!keypad && !lockGame) return;
        if (keypad) obj_NumberGamePlay!.SetActive(false);
        if (lockGame) obj_LockGamePlay!.SetActive(false);
        StaticVariables.b_isNumberGame = false;
        StaticVariables.b_isLockGame = false;
        PlayerCollisionHandler._instance?.ReleaseDoor();
    }
}
