/*
 * Keeps the SavedKeys table in step with what the game stores: names must not clash, and the keys
 * found in a run's progress.db must be declared. IsDeclared matches a stored name to a single
 * entry or to a numbered family. A further check ties WeaponCount to the weapon table.
 */
using Torvane.Game;
using Torvane.Platform.Ads;
using Torvane.Platform.Storage;
using Torvane.Tests.Platform.Storage;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Core;

public sealed class SavedKeysTests
{
    [Fact]
    public void No_two_entries_of_the_table_share_a_stored_name()
    {
        var names = SavedKeys.All.Select(key => key.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Every_key_a_first_start_saves_is_declared_in_the_table()
    {
        string[] saved;
        var shipped = new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true);
        using (var run = new GameRun(introSeen: false, helpSeen: false, welcomeClaimed: false, bonusClaimed: false, signedIn: false, ads: shipped))
        {
            run.Run(30f);
            StaticVariables.SaveStars(1, 2);
            StaticVariables.BuyWeapon(2);
            // Opened while the run still exists and closed before it, since usings end in reverse
            // order; the names are copied into saved first and outlive both.
            using var raw = new RawStoreFile(Path.Combine(run.Folder, "progress.db"));
            saved = [.. raw.Keys()];
        }

        // Assert.All passes on an empty list, so this rules out a run that saved nothing.
        Assert.NotEmpty(saved);
        Assert.All(saved, key => Assert.True(IsDeclared(key), $"'{key}' is saved but not declared in SavedKeys"));
    }

    [Fact]
    public void The_weapon_count_matches_the_weapon_table()
    {
        Assert.Equal(StaticVariables.WeaponCount, StaticVariables.WeaponHitLifeArray.Length);
    }

    /// <summary>
    /// A family matches its prefix followed by an integer: with prefix P, P12 is declared, but P
    /// alone or P1x is not.
    /// </summary>
    private static bool IsDeclared(string stored) => SavedKeys.All.Any(key => key switch
    {
        IntKeyFamily family => stored.StartsWith(family.Prefix, StringComparison.Ordinal) && int.TryParse(stored[family.Prefix.Length..], out _),
        _ => key.Name == stored,
    });
}
