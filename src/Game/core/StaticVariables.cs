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
    public static int iTotalLevels = LevelCount;
    public static int iPoliceToKill;
    public static int iPlayerHitValue = 10;
    public static int iXPOnHit;

    // ---- constant tables ----
    /// <summary>Levels the game has: the layouts twice over.</summary>
    public const int LevelCount = 2 * LevelLayoutLoader.LayoutCount;
    /// <summary>Full life of each weapon, one entry per weapon (<see cref="WeaponCount"/>).</summary>
    public static readonly int[] WeaponHitLifeArray = [50, 100, 250, 320, 350, 400, 235, 300, 350, 500];
    public static readonly int[] Theme1Levels = [1, 2, 4, 5, 7, 8, 10, 11, 13, 14];
    public static readonly int[] Theme2Levels = [3, 6, 9, 12, 15];

    // ---- keys of the saved progress (declared in SavedKeys) ----
    public static readonly string str_TotalCoins = SavedKeys.TotalCoins.Name;
    public static readonly string str_UnlockedLevels = SavedKeys.UnlockedLevels.Name;
    public static readonly string str_HealthUpgraded = SavedKeys.HealthUpgraded.Name;
    public static readonly string str_PunchUpgraded = SavedKeys.PunchUpgraded.Name;
    public static readonly string str_HealthPackAvaliable = SavedKeys.HealthPacks.Name;
    public static readonly string str_ShieldPackAvaliable = SavedKeys.ShieldPacks.Name;
    public static readonly string str_SelectedWeapon = SavedKeys.SelectedWeapon.Name;
    public static readonly string str_UnlockedWeapon = SavedKeys.UnlockedWeapons.Name;
    public static readonly string str_BulletWeapon = SavedKeys.WeaponLife.Prefix;
    public static readonly string str_StarsInLevels = SavedKeys.StarsInLevels.Prefix;

    // ---- saved progress ----
    // Stored values are checked against what the game can use (the ranges of SavedKeys): anything else
    // (another program's write, an edited file) reads as the key's default, so a stored weapon of 2147483647
    // is no weapon at all.
    public const int HighestUpgrade = 4;
    public const int MostStars = 3;
    public const int WeaponCount = 10;
    public static int iTotalCoins { get => SavedKeys.TotalCoins.Get(); set => SavedKeys.TotalCoins.Set(value); }
    /// <summary>A saved count past the last level (a damaged or hand-edited store) opens every level, no more.</summary>
    public static int iUnlockedLevels { get => Math.Min(SavedKeys.UnlockedLevels.Get(), iTotalLevels); set => SavedKeys.UnlockedLevels.Set(value); }
    public static int iHealthUpgrade { get => SavedKeys.HealthUpgraded.Get(); set => SavedKeys.HealthUpgraded.Set(value); }
    public static int iPunchUpgrade { get => SavedKeys.PunchUpgraded.Get(); set => SavedKeys.PunchUpgraded.Set(value); }
    public static int iHealthPackCount { get => SavedKeys.HealthPacks.Get(); set => SavedKeys.HealthPacks.Set(value); }
    public static int iShieldPackCount { get => SavedKeys.ShieldPacks.Get(); set => SavedKeys.ShieldPacks.Set(value); }
    public static int iSelectedWeapon { get => SavedKeys.SelectedWeapon.Get(); set => SavedKeys.SelectedWeapon.Set(value); }
    public static string strUnlockedWeapon { get => SavedKeys.UnlockedWeapons.Get(); set => SavedKeys.UnlockedWeapons.Set(value); }
    public static int iSoundStatus { get => SavedKeys.SoundStatus.Get(); set => SavedKeys.SoundStatus.Set(value); }
    public static int _iHelpDone { get => SavedKeys.HelpDone.Get(); set => SavedKeys.HelpDone.Set(value); }

    /// <summary>One '0' or '1' per weapon.</summary>
    public static bool IsOwnershipText(string text) =>
        text.Length == WeaponCount && text.All(c => c is '0' or '1');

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
        SavedKeys.StarsInLevels[level].Set(Math.Max(GetStars(level), stars));
    }

    public static int GetStars(int level) => SavedKeys.StarsInLevels[level].Get();

    /// <summary>Remaining life of a weapon, never above its full life; an unknown weapon has none.</summary>
    public static int GetWeaponLife(int weapon) =>
        weapon >= 0 && weapon < WeaponCount ? (SavedKeys.WeaponLife[weapon] with { Max = WeaponHitLifeArray[weapon] }).Get() : 0;
    public static void SetWeaponLife(int weapon, int life) => SavedKeys.WeaponLife[weapon].Set(life);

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
        iTotalLevels = LevelCount;
        iPoliceToKill = 0;
        iPlayerHitValue = 10;
        iXPOnHit = 0;
    }
}
