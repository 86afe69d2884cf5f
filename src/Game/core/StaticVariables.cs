using Torvane.Game.Levels;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// Process-wide game state: the screen state, the per-level flags shared by the prisoner, the police and the
/// mini-games, constant tables, and typed accessors over the saved progress. Saved values are read from and
/// written to the store on every access; nothing is cached here.
/// </summary>
public static class StaticVariables
{
    // ---- screen state and transient flags of one level ----
    public static e_GAME_STATE mGameState = e_GAME_STATE.none;

    public static bool b_isNumberGame;
    public static bool b_isLockGame;
    public static bool b_isPlayerAttack;
    public static bool b_isPlayerAttackAnimation;
    public static bool b_isShieldActivated;
    public static bool b_isDoorOpenAnimationActivated;
    public static bool b_isShowCharacterSelection;
    public static bool b_isShowLevelSelection;

    // ---- values of the current run ----
    public static string sSceneToBeLoaded = SceneNames.Menu;
    public static int iSelectedLevel = 1;
    public static int iTotalLevels = 30;
    public static int iPoliceToKill;
    public static int iPlayerHitValue = 10;
    public static int iXPOnHit;

    // ---- constant tables ----
    public static readonly int[] WeaponHitLifeArray = [50, 100, 250, 320, 350, 400, 235, 300, 350, 500];
    public static readonly int[] Theme1Levels = [1, 2, 4, 5, 7, 8, 10, 11, 13, 14];
    public static readonly int[] Theme2Levels = [3, 6, 9, 12, 15];

    // ---- keys of the saved progress ----
    public static string str_TotalCoins = "Torvane_CoinsAvaliable";
    public static string str_UnlockedLevels = "Torvane_LevelsUnlocked";
    public static string str_HealthUpgraded = "Torvane_HealthUpgraded";
    public static string str_PunchUpgraded = "Torvane_PunchUpgraded";
    public static string str_HealthPackAvaliable = "Torvane_HealthPack";
    public static string str_ShieldPackAvaliable = "Torvane_ShieldPack";
    public static string str_SelectedWeapon = "Torvane_WeaponSelected";
    public static string str_UnlockedWeapon = "Torvane_WeaponUnlocked";
    public static string str_BulletWeapon = "Torvane_BulletInWeapon_";
    public static string str_StarsInLevels = "Torvane_StarsInLevels";
    private const string str_Sounds = "TRVN_Sounds";
    private const string str_HelpDone = "Help";

    // ---- saved progress ----
    // Stored values are checked against what the game can use: anything else (another program's write, an
    // edited file) reads as the key's default, so a stored weapon of 2147483647 is no weapon at all.
    public const int HighestUpgrade = 4;
    public const int MostStars = 3;
    public static int iTotalCoins { get => SavedValues.GetInt(str_TotalCoins, 0, 0, int.MaxValue); set => SavedValues.SetInt(str_TotalCoins, value); }
    /// <summary>A saved count past the last level (a damaged or hand-edited store) opens every level, no more.</summary>
    public static int iUnlockedLevels { get => Math.Min(SavedValues.GetInt(str_UnlockedLevels, 1, 1, int.MaxValue), iTotalLevels); set => SavedValues.SetInt(str_UnlockedLevels, value); }
    public static int iHealthUpgrade { get => SavedValues.GetInt(str_HealthUpgraded, 1, 1, HighestUpgrade); set => SavedValues.SetInt(str_HealthUpgraded, value); }
    public static int iPunchUpgrade { get => SavedValues.GetInt(str_PunchUpgraded, 1, 1, HighestUpgrade); set => SavedValues.SetInt(str_PunchUpgraded, value); }
    public static int iHealthPackCount { get => SavedValues.GetInt(str_HealthPackAvaliable, 2, 0, int.MaxValue); set => SavedValues.SetInt(str_HealthPackAvaliable, value); }
    public static int iShieldPackCount { get => SavedValues.GetInt(str_ShieldPackAvaliable, 2, 0, int.MaxValue); set => SavedValues.SetInt(str_ShieldPackAvaliable, value); }
    public static int iSelectedWeapon { get => SavedValues.GetInt(str_SelectedWeapon, -1, -1, WeaponHitLifeArray.Length - 1); set => SavedValues.SetInt(str_SelectedWeapon, value); }
    public static string strUnlockedWeapon { get => SavedValues.GetString(str_UnlockedWeapon, "1000000000", IsOwnershipText); set => SavedValues.SetString(str_UnlockedWeapon, value); }
    public static int iSoundStatus { get => SavedValues.GetInt(str_Sounds, 1); set => SavedValues.SetInt(str_Sounds, value); }
    public static int _iHelpDone { get => SavedValues.GetInt(str_HelpDone, 0); set => SavedValues.SetInt(str_HelpDone, value); }

    /// <summary>One '0' or '1' per weapon.</summary>
    private static bool IsOwnershipText(string text) =>
        text.Length == WeaponHitLifeArray.Length && text.All(c => c is '0' or '1');

    /// <summary>Coin and experience totals stop at int.MaxValue (and at int.MinValue) instead of wrapping.</summary>
    public static int SaturatingAdd(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>Sound status after a toggle: 1 becomes 0, anything else becomes 1.</summary>
    public static int ToggledSoundStatus(int status) => status == 1 ? 0 : 1;

    /// <summary>
    /// Picks the gameplay scene of the selected level: the scene of the layout it plays (the theme tables
    /// list only the layouts).
    /// </summary>
    public static void SetSceneForSelectedLevel()
    {
        var themeLevel = LevelLayoutLoader.LayoutOfLevel(iSelectedLevel);
        if (Theme1Levels.Contains(themeLevel)) sSceneToBeLoaded = SceneNames.Theme1;
        else if (Theme2Levels.Contains(themeLevel)) sSceneToBeLoaded = SceneNames.Theme2;
    }

    /// <summary>After a won level: the next level opens when the won one was the highest open level.</summary>
    public static void UnlockNextLevel()
    {
        if (iSelectedLevel == iUnlockedLevels && iUnlockedLevels < iTotalLevels) iUnlockedLevels += 1;
    }

    /// <summary>Stores the best star count of a level; stars never drop.</summary>
    public static void SaveStars(int level, int stars)
    {
        var key = str_StarsInLevels + level;
        SavedValues.SetInt(key, Math.Max(GetStars(level), stars));
    }

    public static int GetStars(int level) => SavedValues.GetInt(str_StarsInLevels + level, 0, 0, MostStars);

    /// <summary>Remaining life of a weapon, never above its full life; an unknown weapon has none.</summary>
    public static int GetWeaponLife(int weapon) =>
        weapon >= 0 && weapon < WeaponHitLifeArray.Length ? SavedValues.GetInt(str_BulletWeapon + weapon, 0, 0, WeaponHitLifeArray[weapon]) : 0;
    public static void SetWeaponLife(int weapon, int life) => SavedValues.SetInt(str_BulletWeapon + weapon, life);

    public static bool IsWeaponOwned(int weapon) =>
        weapon >= 0 && weapon < strUnlockedWeapon.Length && strUnlockedWeapon[weapon] == '1';

    /// <summary>Marks a bought weapon as owned, gives it full life and equips it.</summary>
    public static void BuyWeapon(int weapon)
    {
        var owned = strUnlockedWeapon.PadRight(WeaponHitLifeArray.Length, '0').ToCharArray();
        owned[weapon] = '1';
        strUnlockedWeapon = new string(owned);
        SetWeaponLife(weapon, WeaponHitLifeArray[weapon]);
        iSelectedWeapon = weapon;
    }

    /// <summary>Puts every in-memory value back to its start value (a new run; tests use it between cases).</summary>
    public static void ResetRunState()
    {
        mGameState = e_GAME_STATE.none;
        b_isNumberGame = b_isLockGame = b_isPlayerAttack = b_isPlayerAttackAnimation = false;
        b_isShieldActivated = b_isDoorOpenAnimationActivated = false;
        b_isShowCharacterSelection = b_isShowLevelSelection = false;
        sSceneToBeLoaded = SceneNames.Menu;
        iSelectedLevel = 1;
        iTotalLevels = 30;
        iPoliceToKill = 0;
        iPlayerHitValue = 10;
        iXPOnHit = 0;
    }
}
