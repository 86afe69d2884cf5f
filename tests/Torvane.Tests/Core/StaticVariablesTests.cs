/*
 * Pins down how StaticVariables maps the player's progress onto saved values, because old saves
 * load only while keys, defaults and encodings stay the same. Tests that touch saved or shared
 * static state open a GameHost first, then write through one side (StaticVariables or SavedValues)
 * and read back through the other. The later tests cover the rules built on that state: theme
 * choice, stars, level unlocking and weapon purchase. The sound toggle and the device report need
 * no host.
 */
using Torvane.Game;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Core;

public class StaticVariablesTests
{
    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        using var host = new GameHost();
        Assert.Equal(0, StaticVariables.iTotalCoins);
        Assert.Equal(1, StaticVariables.iUnlockedLevels);
        Assert.Equal(1, StaticVariables.iHealthUpgrade);
        Assert.Equal(1, StaticVariables.iPunchUpgrade);
        Assert.Equal(2, StaticVariables.iHealthPackCount);
        Assert.Equal(2, StaticVariables.iShieldPackCount);
        // -1 lies outside the weapon indexes 0 to 9, so nothing is equipped at first even though
        // weapon 0 is already owned.
        Assert.Equal(-1, StaticVariables.iSelectedWeapon);
        Assert.Equal("1000000000", StaticVariables.strUnlockedWeapon);
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal(0, StaticVariables._iHelpDone);
        Assert.Equal(e_GAME_STATE.none, StaticVariables.mGameState);
        Assert.Equal(0, StaticVariables.GetWeaponLife(3));
    }

    [Fact]
    public void Accessors_go_straight_to_the_store_under_their_keys()
    {
        using var host = new GameHost();
        StaticVariables.iTotalCoins = 750;
        StaticVariables.iSoundStatus = 0;
        Assert.Equal(750, SavedValues.GetInt("Torvane_CoinsAvaliable"));
        // The fallback 1 differs from the 0 just written, so a value saved under another key would
        // read as 1 and fail here.
        Assert.Equal(0, SavedValues.GetInt("TRVN_Sounds", 1));

        // Writing behind the property's back shows that it reads the store on each get and keeps
        // no copy of its own.
        SavedValues.SetInt("Torvane_LevelsUnlocked", 7);
        Assert.Equal(7, StaticVariables.iUnlockedLevels);
    }

    /// <summary>
    /// Pairs each key with the call that must write it. The last two keys end in an index: weapon 3
    /// gives "_3" with an underscore, level 12 gives "12" without one.
    /// </summary>
    public static TheoryData<string, Action<int>> IntKeys => new()
    {
        { "Torvane_CoinsAvaliable", v => StaticVariables.iTotalCoins = v },
        { "Torvane_LevelsUnlocked", v => StaticVariables.iUnlockedLevels = v },
        { "Torvane_HealthUpgraded", v => StaticVariables.iHealthUpgrade = v },
        { "Torvane_PunchUpgraded", v => StaticVariables.iPunchUpgrade = v },
        { "Torvane_HealthPack", v => StaticVariables.iHealthPackCount = v },
        { "Torvane_ShieldPack", v => StaticVariables.iShieldPackCount = v },
        { "Torvane_WeaponSelected", v => StaticVariables.iSelectedWeapon = v },
        { "Torvane_BulletInWeapon_3", v => StaticVariables.SetWeaponLife(3, v) },
        { "Torvane_StarsInLevels12", v => StaticVariables.SaveStars(12, v) },
    };

    // Saves made by earlier versions of the game are found under these names; renaming one loses them.
    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Progress_is_saved_under_its_fixed_key(string key, Action<int> write)
    {
        using var host = new GameHost();
        write(3);
        // The fallback -99 can't be confused with the 3 written, so a missing key shows up as a
        // failure.
        Assert.Equal(3, SavedValues.GetInt(key, -99));
    }

    [Fact]
    public void Weapon_ownership_is_saved_under_its_fixed_key()
    {
        using var host = new GameHost();
        // The character at position i stands for weapon i, and '1' means owned: here 0, 1 and 9.
        // Indexes -1 and 10 fall outside the string and must answer false, not throw.
        StaticVariables.strUnlockedWeapon = "1100000001";
        Assert.Equal("1100000001", SavedValues.GetString("Torvane_WeaponUnlocked"));
        Assert.True(StaticVariables.IsWeaponOwned(0));
        Assert.True(StaticVariables.IsWeaponOwned(9));
        Assert.False(StaticVariables.IsWeaponOwned(2));
        Assert.False(StaticVariables.IsWeaponOwned(-1));
        Assert.False(StaticVariables.IsWeaponOwned(10));
    }

    /// <summary>
    /// Only 1 counts as on and becomes 0. Stray values such as 5 or -1 become 1, so one toggle
    /// brings the setting back into range.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(-1, 1)]
    public void Sound_toggle_turns_anything_but_on_into_on(int stored, int expected) =>
        Assert.Equal(expected, StaticVariables.ToggledSoundStatus(stored));

    /// <summary>
    /// Levels 16 to 30 reuse layouts 1 to 15, so 18 becomes 18 - 15 = 3 and takes F_Theme2. The row
    /// for 31 relies on the target being MenuScene before the call.
    /// </summary>
    [Theory]
    [InlineData(1, "F_Theme1")]
    [InlineData(3, "F_Theme2")]
    [InlineData(14, "F_Theme1")]
    [InlineData(15, "F_Theme2")]
    [InlineData(16, "F_Theme1")]  // replays layout 1
    [InlineData(17, "F_Theme1")]  // replays layout 2
    [InlineData(18, "F_Theme2")]  // replays layout 3
    [InlineData(30, "F_Theme2")]  // replays layout 15
    [InlineData(31, "MenuScene")] // no such level: the target stays
    public void Level_picks_its_theme_scene_or_keeps_the_target(int level, string expected)
    {
        using var host = new GameHost();
        StaticVariables.iSelectedLevel = level;
        StaticVariables.SetSceneForSelectedLevel();
        Assert.Equal(expected, StaticVariables.sSceneToBeLoaded);
    }

    [Fact]
    public void Stars_never_drop()
    {
        using var host = new GameHost();
        StaticVariables.SaveStars(12, 3);
        // The lower score has to come second: a plain overwrite would leave 1 here.
        StaticVariables.SaveStars(12, 1);
        Assert.Equal(3, SavedValues.GetInt("Torvane_StarsInLevels12"));
    }

    [Theory]
    [InlineData(4, 4, 5)]    // won the highest open level
    [InlineData(2, 4, 4)]    // replayed an older level
    [InlineData(30, 30, 30)] // never past the last level
    public void Winning_unlocks_only_from_the_highest_open_level(int selected, int unlocked, int expected)
    {
        using var host = new GameHost();
        StaticVariables.iSelectedLevel = selected;
        StaticVariables.iUnlockedLevels = unlocked;
        StaticVariables.UnlockNextLevel();
        Assert.Equal(expected, StaticVariables.iUnlockedLevels);
    }

    [Fact]
    public void Buying_a_weapon_owns_it_fills_its_life_and_equips_it()
    {
        using var host = new GameHost();
        StaticVariables.BuyWeapon(3);
        // Only position 3 changes, from "1000000000" to "1001000000", so weapon 0 stays owned.
        Assert.Equal("1001000000", StaticVariables.strUnlockedWeapon);
        Assert.Equal(320, SavedValues.GetInt("Torvane_BulletInWeapon_3"));
        Assert.Equal(3, StaticVariables.iSelectedWeapon);
        Assert.True(StaticVariables.IsWeaponOwned(3));
        Assert.False(StaticVariables.IsWeaponOwned(4));
    }

    [Fact]
    public void Device_report_has_every_line_in_order()
    {
        var lines = SystemProperties.ReportLines().ToList();
        Assert.Equal(17, lines.Count);
        Assert.StartsWith("Model ::", lines[0]);
        Assert.StartsWith("Processor Count: ::", lines[12]);
        Assert.StartsWith("S-Shadows ::", lines[^1]);
        // The value follows its label with no space, so cutting off the label's length leaves just
        // the number, such as "8" from "Processor Count: ::8".
        Assert.Equal(Environment.ProcessorCount.ToString(), lines[12]["Processor Count: ::".Length..]);
    }
}
