/*
 * Writes unsuitable values straight into progress.db through RawStoreFile and reads them back
 * through StaticVariables. IntKeys lists each integer key with its reader, default and valid
 * range; the main test crosses that list with the hostile and random values and works out the
 * expected reading from the range. The weapon ownership text has its own test, because its rule is
 * about form and not range. Writing and reading happen while the game host is alive, so a read
 * must see a value that the game did not write itself.
 */
using Torvane.Game;
using Torvane.Platform.Storage;
using Torvane.Tests.Platform.Storage;

namespace Torvane.Tests.Core;

/// <summary>
/// Every saved key written behind the game's back with NULL, text for an integer, numbers past 32 bits and
/// values out of the key's range: each read gives the stored value when the game can use it and the key's
/// default otherwise, and nothing throws.
/// </summary>
public class SavedProgressFuzzTests
{
    /// <param name="ClampsHigh">A whole number above <paramref name="Max"/> reads as Max rather than as the default.</param>
    private sealed record SavedInt(string Key, Func<int> Read, int Default, long Min, long Max, bool ClampsHigh = false);

    /// <summary>
    /// Each entry must state the same default and limits as the property it reads, so a change to a
    /// limit in StaticVariables needs the same change here.
    /// </summary>
    private static IEnumerable<SavedInt> IntKeys()
    {
        yield return new(StaticVariables.str_TotalCoins, () => StaticVariables.iTotalCoins, 0, 0, int.MaxValue);
        // The only key that clamps: a stored 31 reads as 30, while 0 falls back to 1.
        yield return new(StaticVariables.str_UnlockedLevels, () => StaticVariables.iUnlockedLevels, 1, 1, 30, ClampsHigh: true);
        yield return new(StaticVariables.str_HealthUpgraded, () => StaticVariables.iHealthUpgrade, 1, 1, 4);
        yield return new(StaticVariables.str_PunchUpgraded, () => StaticVariables.iPunchUpgrade, 1, 1, 4);
        yield return new(StaticVariables.str_HealthPackAvaliable, () => StaticVariables.iHealthPackCount, 2, 0, int.MaxValue);
        yield return new(StaticVariables.str_ShieldPackAvaliable, () => StaticVariables.iShieldPackCount, 2, 0, int.MaxValue);
        yield return new(StaticVariables.str_SelectedWeapon, () => StaticVariables.iSelectedWeapon, -1, -1, 9);
        // Sound and help take any integer: the toggle and the help check give every value a meaning.
        yield return new("TRVN_Sounds", () => StaticVariables.iSoundStatus, 1, int.MinValue, int.MaxValue);
        yield return new("Help", () => StaticVariables._iHelpDone, 0, int.MinValue, int.MaxValue);
        for (var level = 1; level <= 30; level++)
        {
            // A for variable is shared by the lambdas made in its loop. Without this copy, a Read
            // called after the loop has moved on would ask for a later level.
            var stars = level;
            yield return new(StaticVariables.str_StarsInLevels + level, () => StaticVariables.GetStars(stars), 0, 0, 3);
        }
        for (var weapon = 0; weapon < StaticVariables.WeaponHitLifeArray.Length; weapon++)
        {
            // Copied for the same reason as the level above. The upper limit differs per weapon,
            // taken from its own entry in the hit-life table.
            var w = weapon;
            yield return new(StaticVariables.str_BulletWeapon + weapon, () => StaticVariables.GetWeaponLife(w), 0, 0, StaticVariables.WeaponHitLifeArray[w]);
        }
    }

    private static readonly object?[] HostileValues =
    [
        null, 99999999999L, -99999999999L, long.MaxValue, long.MinValue, (long)int.MaxValue, (long)int.MinValue,
        -1L, 0L, 1L, 3L, 4L, 5L, 9L, 10L, 31L, 2147483647L, "abc", "12", "", 1.5, -1e300, 1e300,
        new byte[] { 1, 2, 3 }, new string('9', 5000),
    ];

    [Fact]
    public void Every_saved_integer_reads_as_stored_or_as_its_default()
    {
        using var host = new GameHost();
        using var raw = new RawStoreFile(Path.Combine(host.Folder, "progress.db"));
        // The fixed seed gives the same values in each run, so a failure can be repeated. The
        // first twenty span nearly the whole 64-bit range and are mostly far too large; the next
        // twenty lie from -50 to 599, near the keys' limits.
        var random = new Random(12);
        var values = HostileValues.Concat(Enumerable.Range(0, 20).Select(_ => (object?)random.NextInt64(long.MinValue, long.MaxValue)))
            .Concat(Enumerable.Range(0, 20).Select(_ => (object?)(long)random.Next(-50, 600))).ToArray();
        var cases = 0;

        foreach (var key in IntKeys())
            foreach (var value in values)
            {
                raw.PutInt(key.Key, value);
                // The order of the cases matters: in range first, then clamping, then the default.
                // For the unlocked levels, 5 reads as 5 and 2147483647 as 30, but 99999999999 no
                // longer fits an int and gives the default 1. NULL, fractions, blobs and other
                // text have no integer value and also give the default.
                var expected = AsInteger(value) switch
                {
                    { } number when number >= key.Min && number <= key.Max => (int)number,
                    { } number when key.ClampsHigh && number > key.Max && number <= int.MaxValue => (int)key.Max,
                    _ => key.Default,
                };
                Assert.True(expected == key.Read(), $"{key.Key} stored as {Describe(value)} read as {key.Read()}, expected {expected}");
                cases++;
            }

        // Guards against a list that shrinks unnoticed. The 39 keys other than the weapons, times
        // 65 values, already make 2535 cases.
        Assert.True(cases > 2000, $"{cases} cases");
    }

    [Fact]
    public void The_weapon_ownership_text_reads_as_stored_only_when_it_names_ten_weapons()
    {
        using var host = new GameHost();
        using var raw = new RawStoreFile(Path.Combine(host.Folder, "progress.db"));
        object?[] values = [null, "1000000000", "1111111111", "0000000001", "1", "10000000001", "1x00000000", "", 42L, 1.5, new string('1', 100000)];

        foreach (var value in values)
        {
            raw.PutString(StaticVariables.str_UnlockedWeapon, value);
            // Length and characters must both fit: "1x00000000" has ten characters but fails on
            // the x, and "10000000001" has eleven. Which weapons are owned is not checked, so
            // "0000000001" is read as it stands. The fallback owns just the first weapon.
            var expected = value is string { Length: 10 } text && text.All(c => c is '0' or '1') ? text : "1000000000";
            Assert.Equal(expected, StaticVariables.strUnlockedWeapon);
        }
    }

    // The column's integer affinity turns a text that spells an integer into that integer.
    private static long? AsInteger(object? value) => value switch
    {
        long number => number,
        string text when long.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var number) => number,
        _ => null,
    };

    /// <summary>
    /// Text is quoted so that a failure message tells the string "12" from the number 12.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "NULL",
        string text => $"\"{Torvane.Platform.TextExcerpt.Of(text)}\"",
        _ => value.ToString() ?? "",
    };
}
