using System.Globalization;
using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The upgrades and weapons page, where coins are spent before a level: two upgrade tracks (health and
/// punch) of four levels, the ten weapons browsed one at a time on the menu prisoner, and health and shield
/// packs. Everything bought is saved at once; "Play" equips the weapon on display and starts the level.
/// </summary>
public sealed class UpgradeHandler : Component
{
    public static UpgradeHandler? _instance;

    public Image? _UpgradesBtn, _WeaponButton, _ConsumablesBtn;
    public string _Selected = PictureNames.TabSelected;
    public string _UnSelected = PictureNames.TabUnselected;
    public GameObject? obj_Upgrades, obj_Weapons, obj_Consumables;
    public PrisonerAnimationHandler? scr_PlayerAnim;
    public Text? Text_TotoalCoins;
    public GameObject[] _gWeapons = [];

    public Text? txt_HealthDes, txt_PacksDes;
    public Image[] img_HealthUpgradedDisplay = [], img_PacksUpgradedDisplay = [];
    public Text? txt_HealthBuyCost, txt_PacksBuyCost;
    public Text? txt_HealthVideoCount, txt_PacksVideoCount;
    public GameObject? obj_HealthUpgradeButtons, obj_PacksUpgradeButtons;

    public Text? txt_WeaponCost, txt_WeaponDamage, txt_WeaponPower, txt_WeaponHitLife;
    public GameObject? obj_Buy, obj_Play, Obj_Equip, obj_Equipped;
    /// <summary>The weapon's price row, shown only while the weapon on display is still to buy.</summary>
    public GameObject? obj_WeaponPrice;
    /// <summary>The caption of the page's main button: it says when pressing it buys the weapon on display.</summary>
    public Text? txt_PlayCaption;
    public GameObject? btn_Next, Btn_Prev;

    public Text? txt_HealthPackCost, txt_HealthPackVideoCount, txt_HealthPackAvaliableCount;
    public Text? txt_ShieldPackCost, txt_ShieldPackVideoCount, txt_ShieldPackAvaliableCount;
    public GameObject? _gCoinsPop;

    public int iSelectedPage = WeaponsPage;
    public int selectedUpgrade = 1;
    public int weaponToShow;
    public int iCostHealthUpgrade, iCostPunchUpgrade;
    public int iVideoHealthUpgrade, iVideoPunchUpgrade;
    public int iCostOfWeapon;

    public const int UpgradesPage = 1, WeaponsPage = 2, ConsumablesPage = 3;
    public const int CompletedTrackLevel = 4;
    public const int PacksPerVideoReward = 5;

    // Upgrade tables, indexed by the track's current level (1 to 3; entry 0 is never used in play).
    public readonly int[] healthUpgradeCost = [0, 3552, 8535, 15500];
    public readonly int[] healthUpgradeVideo = [0, 3, 5, 10];
    public readonly int[] punchUpgradeCost = [0, 5525, 10255, 18035];
    public readonly int[] punchUpgradeVideo = [0, 2, 6, 9];

    // Weapon tables, indexed by weapon.
    public readonly int[] WeaponCostArray = [3250, 5000, 8500, 12750, 16500, 20600, 25000, 30500, 4200, 50000];
    public readonly int[] WeaponDamageArray = [2, 3, 5, 7, 8, 9, 10, 13, 15, 20];
    public readonly int[] WeaponPowerArray = [25, 42, 58, 67, 70, 73, 80, 85, 91, 96];

    public int healthPAckCost = 825;
    public int shieldPackCost = 1025;
    public int healthPackVideo = 3;
    public int shiledPackVideo = 2;
    public string str_ConsumablesVideoCheck = "ConsumablesVideoCount_";

    public static readonly string str_VideoHealthUpgrade = SavedKeys.HealthUpgradeVideos.Prefix;
    public static readonly string str_VideoPunchUpgrade = SavedKeys.PunchUpgradeVideos.Prefix;

    private const float CoinsPopSeconds = 0.5f;
    private const float CoinsPopStaySeconds = 1.5f;

    private int LastWeapon => WeaponCostArray.Length - 1;

    protected override void OnEnable()
    {
        _instance = this;
        weaponToShow = EquippedWeapon;
        if (StaticVariables.iSelectedWeapon != -1) scr_PlayerAnim?.SetIdleWeaponAnimation();
        SetSelectedPage(iSelectedPage);
        ShowOnlyWeaponModel();
    }

    /// <summary>The weapon the display goes back to: the equipped one, else the first, which every player owns and "Play" equips.</summary>
    private static int EquippedWeapon => Math.Max(StaticVariables.iSelectedWeapon, 0);

    protected override void Update()
    {
        if (Text_TotoalCoins is not null) Text_TotoalCoins.Content = StaticVariables.iTotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonClick(string btnName)
    {
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
        switch (btnName)
        {
            case "Upgrades": SetSelectedPage(UpgradesPage); break;
            case "Weapons": SetSelectedPage(WeaponsPage); break;
            case "Consumables": SetSelectedPage(ConsumablesPage); break;
            case "NextWeapon":
                if (weaponToShow <= LastWeapon - 1)
                {
                    weaponToShow += 1;
                    SetWeaponDetails();
                }
                break;
            case "PrevWeapon":
                if (weaponToShow >= 1)
                {
                    weaponToShow -= 1;
                    SetWeaponDetails();
                }
                break;
            case "BuyHealthUpgrade": selectedUpgrade = 1; BuyUpgrade(); break;
            case "BuyPunchUpgrade": selectedUpgrade = 2; BuyUpgrade(); break;
            case "VideoHealthUpgrade": selectedUpgrade = 1; WatchVideo(); break;
            case "VideoPunchUpgrade": selectedUpgrade = 2; WatchVideo(); break;
            case "BuyWeapon": BuyWeapon(); break;
            case "EquipWeapon": OnEquipClick(); break;
            case "HealthPackBuy": selectedUpgrade = 1; BuyPack(); break;
            case "ShieldPackBuy": selectedUpgrade = 2; BuyPack(); break;
            case "VideoHealthPack": selectedUpgrade = 1; WatchVideo(); break;
            case "VideoShieldPack": selectedUpgrade = 2; WatchVideo(); break;
        }
    }

    // ---- tabs ----

    public void SetSelectedPage(int selectedPage)
    {
        iSelectedPage = selectedPage;
        foreach (var tab in new[] { _UpgradesBtn, _WeaponButton, _ConsumablesBtn })
            if (tab is not null) tab.Sprite = _UnSelected;
        obj_Upgrades?.SetActive(false);
        obj_Weapons?.SetActive(false);
        obj_Consumables?.SetActive(false);
        switch (selectedPage)
        {
            case UpgradesPage:
                Select(_UpgradesBtn, obj_Upgrades);
                SetUpgradeDetails();
                break;
            case WeaponsPage:
                Select(_WeaponButton, obj_Weapons);
                SetWeaponDetails();
                break;
            case ConsumablesPage:
                Select(_ConsumablesBtn, obj_Consumables);
                SetConsumablesDetails();
                break;
        }
        if (selectedPage == WeaponsPage) return;
        // Browsing ends with the tab: the other tabs show, and "Play" takes, the equipped weapon.
        weaponToShow = EquippedWeapon;
        ShowOnlyWeaponModel();
        ShowPlayCaption();
    }

    private void ShowPlayCaption()
    {
        var owned = StaticVariables.IsWeaponOwned(weaponToShow);
        Write(txt_PlayCaption, owned ? "PLAY" : "BUY & PLAY  " + WeaponCostArray[weaponToShow].ToString(CultureInfo.InvariantCulture));
    }

    private void Select(Image? tab, GameObject? content)
    {
        if (tab is not null) tab.Sprite = _Selected;
        content?.SetActive(true);
    }

    // ---- upgrades ----

    public void SetUpgradeDetails()
    {
        var health = ShowTrack(StaticVariables.iHealthUpgrade, "Increase Health\nby ", txt_HealthDes, img_HealthUpgradedDisplay,
            obj_HealthUpgradeButtons, healthUpgradeCost, healthUpgradeVideo, str_VideoHealthUpgrade, txt_HealthBuyCost, txt_HealthVideoCount);
        (iCostHealthUpgrade, iVideoHealthUpgrade) = health;
        var punch = ShowTrack(StaticVariables.iPunchUpgrade, "Increase Hit\nValue by ", txt_PacksDes, img_PacksUpgradedDisplay,
            obj_PacksUpgradeButtons, punchUpgradeCost, punchUpgradeVideo, str_VideoPunchUpgrade, txt_PacksBuyCost, txt_PacksVideoCount);
        (iCostPunchUpgrade, iVideoPunchUpgrade) = punch;
    }

    /// <summary>Shows one track at <paramref name="level"/>; returns the price and videos of its next level (0, 0 when complete).</summary>
    private static (int Cost, int Videos) ShowTrack(int level, string description, Text? txtDescription, Image[] bars,
        GameObject? buttons, int[] costs, int[] videos, string videoKey, Text? txtCost, Text? txtVideos)
    {
        if (level > 3)
        {
            buttons?.SetActive(false);
            Write(txtDescription, "Upgrade\nCompleted");
            LightBars(bars, bars.Length);
            return (0, 0);
        }
        // A saved level below 1 can only come from a damaged store; it is shown as the first level.
        var shown = Math.Max(level, 1);
        buttons?.SetActive(true);
        Write(txtDescription, description + (shown * 25).ToString(CultureInfo.InvariantCulture) + " %");
        LightBars(bars, shown);
        var cost = costs[shown];
        var needed = videos[shown];
        Write(txtCost, cost.ToString(CultureInfo.InvariantCulture));
        Write(txtVideos, (needed - WatchedVideos(videoKey + shown, needed)).ToString(CultureInfo.InvariantCulture));
        return (cost, needed);
    }

    private static void LightBars(Image[] bars, int lit)
    {
        for (var i = 0; i < bars.Length; i++) bars[i].Enabled = i < lit;
    }

    /// <summary>A complete track sells nothing more; a level the balance cannot cover shows the no-coins pop-up.</summary>
    private void BuyUpgrade()
    {
        var isHealth = selectedUpgrade == 1;
        var level = isHealth ? StaticVariables.iHealthUpgrade : StaticVariables.iPunchUpgrade;
        if (level > 3) return;
        if (!CoinPurse.TrySpend(isHealth ? iCostHealthUpgrade : iCostPunchUpgrade, () => RaiseUpgrade(isHealth, level)))
        {
            ShowCoinsPop();
            return;
        }
        SetUpgradeDetails();
    }

    // ---- weapons ----

    private void SetWeaponDetails()
    {
        obj_Equipped?.SetActive(false);
        Obj_Equip?.SetActive(false);
        obj_Buy?.SetActive(false);

        iCostOfWeapon = WeaponCostArray[weaponToShow];
        Write(txt_WeaponCost, iCostOfWeapon.ToString(CultureInfo.InvariantCulture));
        Write(txt_WeaponDamage, "X" + WeaponDamageArray[weaponToShow].ToString(CultureInfo.InvariantCulture));
        Write(txt_WeaponPower, WeaponPowerArray[weaponToShow].ToString(CultureInfo.InvariantCulture) + "%");
        Write(txt_WeaponHitLife, StaticVariables.WeaponHitLifeArray[weaponToShow].ToString(CultureInfo.InvariantCulture) + " Hits");
        ShowOnlyWeaponModel();

        if (weaponToShow == LastWeapon) btn_Next?.SetActive(false);
        else if (weaponToShow == 0) Btn_Prev?.SetActive(false);
        else
        {
            btn_Next?.SetActive(true);
            Btn_Prev?.SetActive(true);
        }

        var owned = StaticVariables.IsWeaponOwned(weaponToShow);
        if (owned) obj_Play?.SetActive(true);
        else obj_Buy?.SetActive(true);
        obj_WeaponPrice?.SetActive(!owned);
        ShowPlayCaption();
    }

    private void ShowOnlyWeaponModel()
    {
        for (var i = 0; i < _gWeapons.Length; i++) _gWeapons[i].SetActive(i == weaponToShow);
    }

    private void BuyWeapon()
    {
        var weapon = weaponToShow;
        if (!CoinPurse.TrySpend(iCostOfWeapon, () => StaticVariables.BuyWeapon(weapon)))
        {
            ShowCoinsPop();
            return;
        }
        scr_PlayerAnim?.SetIdleWeaponAnimation();
        SetWeaponDetails();
    }

    public void OnEquipClick()
    {
        StaticVariables.iSelectedWeapon = weaponToShow;
        scr_PlayerAnim?.SetIdleWeaponAnimation();
        SetWeaponDetails();
    }

    // ---- consumables ----

    private void SetConsumablesDetails()
    {
        Write(txt_HealthPackCost, healthPAckCost.ToString(CultureInfo.InvariantCulture));
        Write(txt_HealthPackVideoCount, (healthPackVideo - PackVideos(1)).ToString(CultureInfo.InvariantCulture));
        Write(txt_HealthPackAvaliableCount, StaticVariables.iHealthPackCount.ToString(CultureInfo.InvariantCulture));
        Write(txt_ShieldPackCost, shieldPackCost.ToString(CultureInfo.InvariantCulture));
        Write(txt_ShieldPackVideoCount, (shiledPackVideo - PackVideos(2)).ToString(CultureInfo.InvariantCulture));
        Write(txt_ShieldPackAvaliableCount, StaticVariables.iShieldPackCount.ToString(CultureInfo.InvariantCulture));
    }

    private int PackVideos(int pack) => WatchedVideos(str_ConsumablesVideoCheck + pack, pack == 2 ? shiledPackVideo : healthPackVideo);

    /// <summary>Videos watched toward a reward; a stored count below 0 or past the reward can only come from a damaged store and reads as 0.</summary>
    private static int WatchedVideos(string key, int needed) => SavedValues.GetInt(key, 0, 0, needed);

    private void BuyPack()
    {
        var pack = selectedUpgrade;
        if (pack is not (1 or 2) || !CoinPurse.TrySpend(pack == 2 ? shieldPackCost : healthPAckCost, () => AddPacks(pack, 1)))
        {
            ShowCoinsPop();
            return;
        }
        SetConsumablesDetails();
    }

    /// <summary>
    /// The no-coins pop-up springs up, stays a moment and springs away again. Refused weapon and upgrade
    /// purchases show it too, so a press that buys nothing still says why.
    /// </summary>
    private void ShowCoinsPop()
    {
        if (_gCoinsPop is null) return;
        Tween.StopAll(_gCoinsPop);
        Tween.Scale(_gCoinsPop, Vector3.One, CoinsPopSeconds).SetEase(Ease.Spring);
        Tween.Scale(_gCoinsPop, Vector3.Zero, CoinsPopSeconds).SetDelay(CoinsPopStaySeconds).SetEase(Ease.Spring);
    }

    // ---- videos ----

    /// <summary>A rewarded video for the selected item; only one that earned its reward is credited.</summary>
    private void WatchVideo() =>
        AdManager.instance?.ShowRewardVideoWithCallback(rewarded =>
        {
            if (rewarded && !IsDestroyed) OnVideoSuccess();
        });

    /// <summary>Credits one watched video to the item selected on the current tab.</summary>
    public void OnVideoSuccess()
    {
        if (iSelectedPage == UpgradesPage) CreditUpgradeVideo();
        else if (iSelectedPage == ConsumablesPage) CreditPackVideo();
    }

    private void CreditUpgradeVideo()
    {
        var isHealth = selectedUpgrade == 1;
        var level = isHealth ? StaticVariables.iHealthUpgrade : StaticVariables.iPunchUpgrade;
        if (level > 3) return;
        var key = (isHealth ? str_VideoHealthUpgrade : str_VideoPunchUpgrade) + level;
        var watched = WatchedVideos(key, isHealth ? iVideoHealthUpgrade : iVideoPunchUpgrade) + 1;
        // The count and the upgrade it completes are saved together.
        SavedValues.SaveTogether(() =>
        {
            SavedValues.SetInt(key, watched);
            if (watched >= (isHealth ? iVideoHealthUpgrade : iVideoPunchUpgrade)) RaiseUpgrade(isHealth, level);
        });
        SetUpgradeDetails();
    }

    private void CreditPackVideo()
    {
        var pack = selectedUpgrade == 2 ? 2 : 1;
        var key = str_ConsumablesVideoCheck + pack;
        var watched = PackVideos(pack) + 1;
        // The count and the packs it earns are saved together: a crash cannot pay twice or forget a video.
        SavedValues.SaveTogether(() =>
        {
            var complete = watched >= (pack == 2 ? shiledPackVideo : healthPackVideo);
            SavedValues.SetInt(key, complete ? 0 : watched);
            if (complete) AddPacks(pack, PacksPerVideoReward);
        });
        SetConsumablesDetails();
    }

    private static void RaiseUpgrade(bool isHealth, int level)
    {
        if (isHealth) StaticVariables.iHealthUpgrade = level + 1;
        else StaticVariables.iPunchUpgrade = level + 1;
    }

    /// <summary>Adds <paramref name="count"/> packs of kind <paramref name="pack"/> (1 health, 2 shield).</summary>
    private static void AddPacks(int pack, int count)
    {
        if (pack == 2) StaticVariables.iShieldPackCount = StaticVariables.SaturatingAdd(StaticVariables.iShieldPackCount, count);
        else StaticVariables.iHealthPackCount = StaticVariables.SaturatingAdd(StaticVariables.iHealthPackCount, count);
    }

    // ---- starting the level ----

    /// <summary>A locked weapon on display is bought first and the level waits for the next press.</summary>
    public void LoadLevel()
    {
        if (!StaticVariables.IsWeaponOwned(weaponToShow))
        {
            BuyWeapon();
            return;
        }
        StaticVariables.SetSceneForSelectedLevel();
        OnEquipClick();
        StaticVariables.mGameState = e_GAME_STATE.none;
        Engine.Current.Scenes.LoadScene(SceneNames.Loading);
    }

    private static void Write(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
