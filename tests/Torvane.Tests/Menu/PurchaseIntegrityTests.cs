/*
 * Opens the fixture's progress.db a second time through RawStoreFile and makes one key refuse
 * writes, so that a save fails part-way while the menu runs as usual. The tests then compare coins
 * and items in StaticVariables with what they were before and look for SavedValues.WriteFailure.
 * For purchases and pack videos the key is allowed again and the step repeated, which must then go
 * through. The database lies in the fixture's folder, so the fixture has to be built first.
 */
using Torvane.Game;
using Torvane.Platform.Storage;
using Torvane.Tests.Platform.Storage;
using Xunit;

namespace Torvane.Tests.Menu;

/// <summary>
/// Purchases and claims on a store that takes every value but one (the last a purchase writes, or a claim's
/// flag): the coins and what they bought, or the payout and its flag, are saved together or not at all.
/// </summary>
public sealed class PurchaseIntegrityTests
{
    /// <summary>
    /// Covers each item in Purchases, at 825, 3552 and 5000 coins, so none of them is turned down
    /// for lack of coins.
    /// </summary>
    private const int Balance = 60000;

    /// <summary>
    /// Each row holds a label for failure messages, the clicks that lead to and make the purchase,
    /// the key to refuse and a reader for what is owned. The reader is a function because it is
    /// called both before and after the purchase.
    /// </summary>
    public static TheoryData<string, string[], string, Func<string>> Purchases => new()
    {
        { "health pack", ["Consumables", "HealthPackBuy"], StaticVariables.str_HealthPackAvaliable, () => $"{StaticVariables.iHealthPackCount}" },
        { "health upgrade", ["Upgrades", "BuyHealthUpgrade"], StaticVariables.str_HealthUpgraded, () => $"{StaticVariables.iHealthUpgrade}" },
        // A weapon writes its ownership, its life and the selection: the last of the three is refused.
        { "weapon 1", ["NextWeapon", "BuyWeapon"], StaticVariables.str_SelectedWeapon,
            () => $"{StaticVariables.strUnlockedWeapon} {StaticVariables.GetWeaponLife(1)} {StaticVariables.iSelectedWeapon}" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_whose_item_cannot_be_saved_keeps_the_coins_and_succeeds_once_saving_works(
        string item, string[] clicks, string refusedKey, Func<string> owned)
    {
        using var menu = new MenuFixture(beforeStart: () => StaticVariables.iTotalCoins = Balance);
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        var before = owned();
        using var raw = new RawStoreFile(Path.Combine(menu.Folder, "progress.db"));
        raw.RefuseWritesTo(refusedKey);

        foreach (var click in clicks) menu.Click(click);
        Assert.True(Balance == StaticVariables.iTotalCoins, $"{item}: coins taken without the item");
        Assert.Equal(before, owned());
        Assert.NotNull(SavedValues.WriteFailure);

        raw.AllowWritesTo(refusedKey);
        // Only the buying click is repeated, since the tab or weapon it needs is still on show
        // from the first attempt.
        menu.Click(clicks[^1]);
        Assert.True(StaticVariables.iTotalCoins < Balance, item);
        Assert.NotEqual(before, owned());
    }

    public static TheoryData<string, bool, string> Claims => new()
    {
        { "daily bonus", false, DailyBonusScript._dailyBonusClaimed },
        { "welcome coins", true, MenuPageHandler.FirstTimeKey },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_whose_flag_cannot_be_saved_pays_nothing_so_it_cannot_pay_twice(string claim, bool welcomeCoins, string flagKey)
    {
        // The offer not under test is marked as claimed, so only the one under test opens.
        using var menu = new MenuFixture(welcomeClaimed: !welcomeCoins, bonusClaimed: welcomeCoins, beforeStart: () =>
        {
            if (!welcomeCoins) DailyBonusScript.CheckDailyBonus();
        });
        // The second handle is closed again at the end of this statement, and the refusal must
        // still hold when the claim is made.
        using (var raw = new RawStoreFile(Path.Combine(menu.Folder, "progress.db"))) raw.RefuseWritesTo(flagKey);
        menu.RunUntil(welcomeCoins ? e_GAME_STATE.FirstTime : e_GAME_STATE.DailyBonus, limit: 4f);

        menu.Press(welcomeCoins ? "Claim" : "ClaimBonus");

        Assert.True(StaticVariables.iTotalCoins == 0, $"{claim}: paid without its flag");
        Assert.NotNull(SavedValues.WriteFailure);
    }

    [Fact]
    public void A_pack_video_and_the_packs_it_completes_are_saved_together()
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        menu.Click("Consumables");
        var page = menu.Upgrades;
        page.OnButtonClick("VideoHealthPack");
        page.OnVideoSuccess();
        page.OnVideoSuccess();
        using var raw = new RawStoreFile(Path.Combine(menu.Folder, "progress.db"));
        raw.RefuseWritesTo(StaticVariables.str_HealthPackAvaliable);

        // The health pack reward takes three videos, so this one would add the packs and reset the
        // count. With the packs refused, the count must stay at 2, or the watched videos would be
        // lost without a reward. The retry then gives 2 + 5 = 7 packs and a count of 0.
        page.OnVideoSuccess();

        Assert.Equal(2, SavedValues.GetInt(page.str_ConsumablesVideoCheck + 1));
        Assert.Equal(2, StaticVariables.iHealthPackCount);
        raw.AllowWritesTo(StaticVariables.str_HealthPackAvaliable);
        page.OnVideoSuccess();
        Assert.Equal(2 + UpgradeHandler.PacksPerVideoReward, StaticVariables.iHealthPackCount);
        Assert.Equal(0, SavedValues.GetInt(page.str_ConsumablesVideoCheck + 1));
    }
}
