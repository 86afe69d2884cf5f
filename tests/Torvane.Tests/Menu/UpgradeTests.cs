/*
 * Checks the weapon selection page: its tabs for weapons, upgrades and consumables, and what
 * purchases, video rewards and Play do to coins and progress. Tests that need the page start from
 * OnWeaponSelection, which sets the coins before the menu starts and goes to the page. They then
 * click buttons, or call the page's UpgradeHandler directly, and compare labels and active objects
 * with the values in StaticVariables. Weapons are counted from 0, and a new player owns weapon 0
 * but has none equipped.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform.Storage;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class UpgradeTests
{
    [Fact]
    public void The_first_opening_shows_the_owned_first_weapon_ready_to_play()
    {
        using var menu = OnWeaponSelection();
        var page = menu.Upgrades;
        Assert.Equal(UpgradeHandler.WeaponsPage, page.iSelectedPage);
        Assert.Equal("TabSelected", page._WeaponButton!.Sprite);
        Assert.Equal("TabUnselected", page._UpgradesBtn!.Sprite);
        Assert.True(page.obj_Weapons!.ActiveSelf);
        Assert.False(page.obj_Upgrades!.ActiveSelf);
        Assert.True(page.obj_Play!.ActiveSelf);
        Assert.False(page.obj_Buy!.ActiveSelf);
        Assert.False(page.Btn_Prev!.ActiveSelf);
        Assert.True(page._gWeapons[0].ActiveSelf);
        // ActiveSelf covers only the model's own switch; this also needs each of its parents to be
        // active, so the model is really on show.
        Assert.True(page._gWeapons[0].ActiveInHierarchy);
        Assert.Single(page._gWeapons, w => w.ActiveSelf);
    }

    [Fact]
    public void The_display_prisoner_stands_only_with_weapon_selection_and_takes_the_weapon_pose_once_one_is_equipped()
    {
        // 5000 is exactly the price of weapon 1, bought below.
        using var menu = OnWeaponSelection(coins: 5000);
        var prisoner = menu.Upgrades.scr_PlayerAnim!;
        var animator = prisoner.GetComponent<Torvane.Platform.Animator>()!;
        Assert.True(prisoner.GameObject.ActiveInHierarchy);
        menu.Run(0.5f);
        // Weapon 0 is owned but not yet equipped, so the prisoner stands without the weapon pose.
        Assert.Equal("Idle", animator.CurrentState);

        menu.Click("NextWeapon");
        Assert.True(menu.Upgrades._gWeapons[1].ActiveInHierarchy);
        menu.Click("BuyWeapon");
        menu.Run(0.5f);
        Assert.Equal("WeaponIdle", animator.CurrentState);

        menu.Press("Back");
        menu.RunUntil(e_GAME_STATE.LevelSelection);
        Assert.False(prisoner.GameObject.ActiveInHierarchy);
        // The models must be switched off themselves, not merely hidden by an inactive parent,
        // which is why ActiveSelf is checked here.
        Assert.All(menu.Upgrades._gWeapons, w => Assert.False(w.ActiveSelf));
        menu.Press("Lvls");
        menu.RunUntil(e_GAME_STATE.WeaponSelection);
        // The equipped weapon outlasts leaving the page, so coming back shows weapon 1 and not the
        // first one.
        Assert.True(prisoner.isWeapon);
        Assert.True(menu.Upgrades._gWeapons[1].ActiveInHierarchy);
    }

    /// <summary>
    /// Prices do not rise with the index: weapon 8 costs 4200, less than weapon 3 at 12750. The
    /// facts have to come from the weapon's own entry.
    /// </summary>
    [Theory]
    [InlineData(0, "3250", "X2", "25%", "50 Hits")]
    [InlineData(3, "12750", "X7", "67%", "320 Hits")]
    [InlineData(8, "4200", "X15", "91%", "350 Hits")]
    [InlineData(9, "50000", "X20", "96%", "500 Hits")]
    public void Browsing_shows_each_weapon_s_facts_and_model(int weapon, string cost, string damage, string power, string hits)
    {
        using var menu = OnWeaponSelection();
        for (var i = 0; i < weapon; i++) menu.Click("NextWeapon");
        var page = menu.Upgrades;
        Assert.Equal(weapon, page.weaponToShow);
        Assert.Equal(cost, page.txt_WeaponCost!.Content);
        Assert.Equal(damage, page.txt_WeaponDamage!.Content);
        Assert.Equal(power, page.txt_WeaponPower!.Content);
        Assert.Equal(hits, page.txt_WeaponHitLife!.Content);
        Assert.Single(page._gWeapons, w => w.ActiveSelf);
        Assert.True(page._gWeapons[weapon].ActiveSelf);
        // Weapon 0 is owned from the start, so it is the one row without a Buy button.
        Assert.Equal(weapon != 0, page.obj_Buy!.ActiveSelf);
    }

    [Fact]
    public void Next_stops_at_the_last_weapon_and_previous_at_the_first()
    {
        using var menu = OnWeaponSelection();
        var page = menu.Upgrades;
        // The handler is called directly because the arrow button is hidden at either end, so the
        // handler itself must hold the range. Nine steps reach weapon 9 from 0, and the other
        // three of the twelve must do nothing.
        page.OnButtonClick("PrevWeapon");
        Assert.Equal(0, page.weaponToShow);
        for (var i = 0; i < 12; i++) page.OnButtonClick("NextWeapon");
        Assert.Equal(9, page.weaponToShow);
        Assert.False(page.btn_Next!.ActiveSelf);
        Assert.True(page.Btn_Prev!.ActiveSelf);
    }

    [Fact]
    public void A_new_player_s_upgrade_tracks_show_the_first_level_and_its_prices()
    {
        using var menu = OnWeaponSelection();
        menu.Click("Upgrades");
        var page = menu.Upgrades;
        Assert.Equal("Increase Health\nby 25 %", page.txt_HealthDes!.Content);
        Assert.Equal("3552", page.txt_HealthBuyCost!.Content);
        Assert.Equal("3", page.txt_HealthVideoCount!.Content);
        Assert.Equal("Increase Hit\nValue by 25 %", page.txt_PacksDes!.Content);
        Assert.Equal("5525", page.txt_PacksBuyCost!.Content);
        Assert.Equal("2", page.txt_PacksVideoCount!.Content);
        // A new player stands at level 1 of the track, which lights one mark. Each level can be
        // reached with coins or with the number of videos shown.
        Assert.Equal(1, page.img_HealthUpgradedDisplay.Count(b => b.Enabled));
    }

    [Fact]
    public void Three_health_purchases_complete_the_track_and_a_fourth_costs_nothing()
    {
        // The balance is the three prices plus 10, 27597 in all. The purchases leave 24045, then
        // 15510, then 10, while the level goes from 1 to 4.
        using var menu = OnWeaponSelection(coins: 3552 + 8535 + 15500 + 10);
        menu.Click("Upgrades");
        var page = menu.Upgrades;
        int[] balances = [8535 + 15500 + 10, 15500 + 10, 10];
        foreach (var balance in balances)
        {
            menu.Click("BuyHealthUpgrade");
            Assert.Equal(balance, StaticVariables.iTotalCoins);
        }
        Assert.Equal(4, StaticVariables.iHealthUpgrade);
        Assert.Equal("Upgrade\nCompleted", page.txt_HealthDes!.Content);
        Assert.All(page.img_HealthUpgradedDisplay, b => Assert.True(b.Enabled));
        Assert.False(page.obj_HealthUpgradeButtons!.ActiveSelf);

        // The buttons are hidden once the track is complete, so the call goes straight to the
        // handler. Level and coins must stay as they are.
        page.OnButtonClick("BuyHealthUpgrade");
        Assert.Equal(4, StaticVariables.iHealthUpgrade);
        Assert.Equal(10, StaticVariables.iTotalCoins);
        // The punch track is counted separately and must not move with the health track.
        Assert.Equal(1, StaticVariables.iPunchUpgrade);
    }

    [Fact]
    public void Buying_weapon_3_with_exactly_its_price_equips_it_with_full_life()
    {
        // A balance equal to the price is enough: 12750 - 12750 leaves 0.
        using var menu = OnWeaponSelection(coins: 12750);
        for (var i = 0; i < 3; i++) menu.Click("NextWeapon");
        menu.Click("BuyWeapon");
        Assert.Equal(0, StaticVariables.iTotalCoins);
        Assert.Equal(3, StaticVariables.iSelectedWeapon);
        Assert.Equal(320, StaticVariables.GetWeaponLife(3));
        // One character for each weapon, counted from the left, with 1 for owned. Here weapons 0
        // and 3 are owned.
        Assert.Equal("1001000000", StaticVariables.strUnlockedWeapon);
        Assert.False(menu.Upgrades.obj_Buy!.ActiveSelf);
        Assert.True(menu.Upgrades.scr_PlayerAnim!.isWeapon);
    }

    [Fact]
    public void A_weapon_the_balance_cannot_cover_is_not_sold()
    {
        // One coin less than weapon 3 costs, the closest balance that must be turned down.
        const int coins = 12749;
        using var menu = OnWeaponSelection(coins: coins);
        for (var i = 0; i < 3; i++) menu.Click("NextWeapon");
        menu.Click("BuyWeapon");
        Assert.Equal(coins, StaticVariables.iTotalCoins);
        Assert.Equal("1000000000", StaticVariables.strUnlockedWeapon);
        Assert.True(menu.Upgrades.obj_Buy!.ActiveSelf);
        // At 0.6 s the no-coins pop-up has grown to full size and has not begun to shrink.
        menu.Run(0.6f);
        Assert.Equal(Vector3.One, menu.Upgrades._gCoinsPop!.Transform.LocalScale);
    }

    [Fact]
    public void Play_on_a_locked_weapon_buys_and_equips_it_and_the_next_press_starts_the_level()
    {
        using var menu = OnWeaponSelection(coins: 6000);
        menu.Click("NextWeapon");
        // The path picks the Play button in the bottom row, since the main menu has one of the
        // same name.
        menu.Click("BottomRow/Play");
        Assert.Equal(1000, StaticVariables.iTotalCoins);
        Assert.Equal(1, StaticVariables.iSelectedWeapon);
        // The first press only buys, 6000 - 5000 = 1000, and stays on the page. Starting the level
        // takes a second press, now that the weapon is owned.
        Assert.Equal(MenuScene.Name, menu.ActiveScene);
        Assert.Equal(e_GAME_STATE.WeaponSelection, MenuFixture.State);

        menu.Click("BottomRow/Play");
        Assert.Equal(LoadingScene.Name, menu.ActiveScene);
        Assert.Equal(GameplayScene.Theme1, StaticVariables.sSceneToBeLoaded);
        Assert.Equal(1, StaticVariables.iSelectedWeapon);
    }

    [Fact]
    public void Play_on_a_locked_weapon_without_the_coins_stays_on_the_page()
    {
        using var menu = OnWeaponSelection(coins: 100);
        menu.Click("NextWeapon");
        menu.Click("BottomRow/Play");
        Assert.Equal(MenuScene.Name, menu.ActiveScene);
        // -1 means that no weapon is equipped. A failed purchase must not fall back to equipping
        // the owned weapon 0.
        Assert.Equal(-1, StaticVariables.iSelectedWeapon);
        Assert.Equal(100, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void Play_on_the_owned_weapon_equips_it()
    {
        using var menu = OnWeaponSelection();
        menu.Click("BottomRow/Play");
        // Play itself equips the weapon on show, taking the selection from -1 to 0.
        Assert.Equal(0, StaticVariables.iSelectedWeapon);
        Assert.Equal(LoadingScene.Name, menu.ActiveScene);
    }

    /// <summary>
    /// The columns after the price are the health and shield counts expected afterwards. Both start
    /// at 2, so only the pack that was bought reaches 3.
    /// </summary>
    [Theory]
    [InlineData("HealthPackBuy", 825, 3, 2)]
    [InlineData("ShieldPackBuy", 1025, 2, 3)]
    public void A_pack_costs_its_price_and_adds_one(string button, int price, int health, int shield)
    {
        using var menu = OnWeaponSelection(coins: price);
        menu.Click("Consumables");
        menu.Click(button);
        Assert.Equal(0, StaticVariables.iTotalCoins);
        Assert.Equal(health, StaticVariables.iHealthPackCount);
        Assert.Equal(shield, StaticVariables.iShieldPackCount);
        // The health label is checked in both rows, so buying a shield pack must leave it at 2.
        Assert.Equal(health.ToString(), menu.Upgrades.txt_HealthPackAvaliableCount!.Content);
    }

    [Fact]
    public void Without_the_coins_for_a_pack_the_no_coins_pop_up_grows_and_shrinks_again()
    {
        // One coin short of the health pack's price of 825.
        using var menu = OnWeaponSelection(coins: 824);
        menu.Click("Consumables");
        menu.Click("HealthPackBuy");
        var pop = menu.Upgrades._gCoinsPop!;
        menu.Run(0.6f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        // The pop-up is at full size at 0.6 s and must be back to nothing by 2.1 s, without having
        // taken coins or given a pack.
        menu.Run(1.5f);
        Assert.Equal(Vector3.Zero, pop.Transform.LocalScale);
        Assert.Equal(824, StaticVariables.iTotalCoins);
        Assert.Equal(2, StaticVariables.iHealthPackCount);
    }

    /// <summary>
    /// The health pack takes three videos and the shield pack two. Either reward adds five to the
    /// starting 2, which gives 7.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 7, 2)]
    [InlineData(2, 2, 2, 7)]
    public void Enough_credited_videos_give_five_packs_and_start_the_count_again(int pack, int videos, int health, int shield)
    {
        using var menu = OnWeaponSelection();
        menu.Click("Consumables");
        var page = menu.Upgrades;
        // OnVideoSuccess takes no argument, so this click is what tells the page which pack the
        // following videos count for.
        page.OnButtonClick(pack == 1 ? "VideoHealthPack" : "VideoShieldPack");
        for (var i = 0; i < videos - 1; i++) page.OnVideoSuccess();
        // One video short of the goal, neither pack count may have changed.
        Assert.Equal((2, 2), (StaticVariables.iHealthPackCount, StaticVariables.iShieldPackCount));
        page.OnVideoSuccess();
        Assert.Equal(health, StaticVariables.iHealthPackCount);
        Assert.Equal(shield, StaticVariables.iShieldPackCount);
        // Each pack keeps its own saved count, under the key prefix followed by 1 for health or 2
        // for shield.
        Assert.Equal(0, SavedValues.GetInt(page.str_ConsumablesVideoCheck + pack));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-40)]
    public void A_stored_video_count_past_the_reward_reads_as_none_watched(int stored)
    {
        using var menu = OnWeaponSelection();
        menu.Click("Consumables");
        var page = menu.Upgrades;
        // Adding one to int.MaxValue would wrap, and -40 would ask for dozens of extra videos.
        // Either value must count as 0, so one video gives 1 watched and 3 - 1 = 2 left, and no
        // packs yet.
        SavedValues.SetInt(page.str_ConsumablesVideoCheck + 1, stored);
        page.OnButtonClick("VideoHealthPack");
        page.OnVideoSuccess();

        Assert.Equal(1, SavedValues.GetInt(page.str_ConsumablesVideoCheck + 1));
        Assert.Equal("2", page.txt_HealthPackVideoCount!.Content);
        Assert.Equal(2, StaticVariables.iHealthPackCount);
    }

    [Fact]
    public void Videos_raise_an_upgrade_track_without_coins_and_the_next_level_counts_afresh()
    {
        using var menu = OnWeaponSelection();
        menu.Click("Upgrades");
        var page = menu.Upgrades;
        page.OnButtonClick("VideoPunchUpgrade");
        page.OnVideoSuccess();
        Assert.Equal("1", page.txt_PacksVideoCount!.Content);
        // The first punch level takes two videos, so this one raises the track to level 2. The
        // label then shows 6, the full number for the next level, with nothing carried over.
        page.OnVideoSuccess();
        Assert.Equal(2, StaticVariables.iPunchUpgrade);
        Assert.Equal("6", page.txt_PacksVideoCount.Content);
        Assert.Equal(0, StaticVariables.iTotalCoins);
    }

    /// <summary>
    /// The columns are balance, payment and result. A sum past int.MaxValue stops there, and a
    /// negative payment is ignored, so 10 with -5 stays 10.
    /// </summary>
    [Theory]
    [InlineData(0, 750, 750)]
    [InlineData(int.MaxValue - 1, 750, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, -5, 10)]
    public void Payments_saturate_at_the_largest_balance(int balance, int coins, int expected)
    {
        // The purse needs only a host and no menu, so nothing else can touch the balance.
        using var host = new GameHost();
        StaticVariables.iTotalCoins = balance;
        CoinPurse.Add(coins);
        Assert.Equal(expected, StaticVariables.iTotalCoins);
    }

    /// <summary>The ways a player leaves the weapons on display: another tab (by click or key), or the page and back.</summary>
    public static TheoryData<string> WaysOut => ["Consumables", "Upgrades", "Key3", "PageAndBack"];

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Browsing_then_leaving_the_weapons_puts_the_equipped_weapon_back_and_Play_plays_it(string wayOut)
    {
        // Weapon 2 is owned and equipped before the menu starts, at no cost to the 100 coins. The
        // page therefore opens on weapon 2, and four steps to the right reach weapon 6.
        using var menu = OnWeaponSelection(coins: 100, beforeStart: () => StaticVariables.BuyWeapon(2));
        for (var i = 0; i < 4; i++) menu.Tap(Torvane.Platform.Key.RightArrow);
        Assert.Equal(6, menu.Upgrades.weaponToShow);
        Assert.Equal("BUY & PLAY  " + menu.Upgrades.WeaponCostArray[6], menu.Upgrades.txt_PlayCaption!.Content);
        Assert.True(menu.Upgrades.obj_WeaponPrice!.ActiveSelf);

        // The remaining cases name a tab button and are clicked as they are. For the three tab
        // cases the page stays open, while PageAndBack leaves it and enters it again.
        switch (wayOut)
        {
            case "Key3": menu.Tap(Torvane.Platform.Key.Digit3); break;
            case "PageAndBack":
                menu.Press("Back");
                menu.RunUntil(e_GAME_STATE.LevelSelection);
                menu.Press("Lvls");
                menu.RunUntil(e_GAME_STATE.WeaponSelection);
                break;
            default: menu.Click(wayOut); break;
        }

        var page = menu.Upgrades;
        // The display must return to the equipped weapon on leaving. If weapon 6 were still the
        // current one, Play would try to buy it instead of starting the level.
        Assert.Equal(2, page.weaponToShow);
        Assert.Single(page._gWeapons, w => w.ActiveSelf);
        Assert.True(page._gWeapons[2].ActiveSelf);
        Assert.Equal("PLAY", page.txt_PlayCaption!.Content);
        menu.Click("BottomRow/Play");
        Assert.Equal(LoadingScene.Name, menu.ActiveScene);
        Assert.Equal(2, StaticVariables.iSelectedWeapon);
        Assert.Equal(100, StaticVariables.iTotalCoins);
    }

    [Fact]
    public void An_owned_weapon_shows_no_price_and_a_locked_one_its_price_on_the_tab_and_the_main_button()
    {
        using var menu = OnWeaponSelection();
        var page = menu.Upgrades;
        // The tab's price and the main button's caption must change together: both go without a
        // price for weapon 0, and both show 5000 for weapon 1.
        Assert.False(page.obj_WeaponPrice!.ActiveSelf);
        Assert.Equal("PLAY", page.txt_PlayCaption!.Content);
        menu.Click("NextWeapon");
        Assert.True(page.obj_WeaponPrice.ActiveSelf);
        Assert.Equal("5000", page.txt_WeaponCost!.Content);
        Assert.Equal("BUY & PLAY  5000", page.txt_PlayCaption.Content);
    }

    /// <summary>
    /// Builds a menu with the given coins and waits on weapon selection. The coins are set before
    /// the caller's own beforeStart runs, so that callback can build on them or replace them. The
    /// caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static MenuFixture OnWeaponSelection(int coins = 0, Action? beforeStart = null)
    {
        var menu = new MenuFixture(beforeStart: () =>
        {
            StaticVariables.iTotalCoins = coins;
            beforeStart?.Invoke();
        });
        menu.GoTo(e_GAME_STATE.WeaponSelection);
        return menu;
    }
}
