using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests.Ads;

public sealed class XMLReaderTests
{
    private const string Entry = """mimg="" linkto="https://torvane.example/go" MgLink="https://torvane.example/mg" exitLink="https://torvane.example/exit" """;

    private const string FullCommon = """
        <PopUpLvls RateInLvls="2_4" ShareInLvls="6" />
        <Coins RateCoins="20" ShareCoins="30" />
        <AdType RotationType="2_1" RotationRewardType="3" />
        <Desc RateDesc="Rate us" ShareDesc="Share us" />
        <Addelay lcaddelay="1.5" lfaddelay="2" prelfdelay="2.5" upldelay="0.5" Addelay="45" />
        <shareLink urlFB="https://torvane.example/share" />
        <AdIn pages="1_2_3_4_5_6" />
        <Notification herald="0b1f6c1e-3f4a-4b7a-9d7e-2c5b8a9e1f00_123456" />
        """;

    [Fact]
    public void The_shipped_configuration_applies_and_the_menu_opens_as_soon_as_its_picture_is_in()
    {
        using var config = new ConfigFixture().ServeShipped().Start();
        var ads = config.Manager;

        Assert.Equal([3, 8, 15], ads.RatingPopInLevels);
        Assert.Equal([5, 12, 20], ads.SharingPopInLevels);
        Assert.Equal((200, 150), (ads.RateCoins, ads.ShareCoins));
        Assert.Equal(1.5f, ads.LcAdDelay);
        Assert.Equal(90, ads.AdDelay);
        Assert.Equal("https://torvane.example/more-games", ads.MgLink);
        Assert.NotNull(ads.menuAdImg);
        Assert.Equal(3, ads.MgImgList.Count(p => p is not null));
        Assert.True(LCMoreGames.instance!.IsCreatedMGList);
        // The panel is built once the last picture is in, so every slot shows one.
        Assert.All(LCMoreGames.instance.MGList.Take(3), slot => Assert.NotNull(slot.GetComponent<Image>()!.Picture));
        Assert.Same(ads.menuAdImg, MenuAdPage.instance!.MenuAdImg!.Picture);

        config.Engine.RunFor(0.2f);
        Assert.Equal("MenuScene", config.Engine.Scenes.ActiveScene.Name);
        Assert.True(ads.IsMenuAdOpened);
    }

    [Fact]
    public void The_shipped_folder_opens_the_menu_within_a_second_of_game_time()
    {
        using var config = new ConfigFixture();
        config.Start(host: ConfigurationHost.Resolve(null, null));
        config.Engine.RunUntil(() => config.Engine.Scenes.ActiveScene.Name == "MenuScene");
        Assert.True(Time.Elapsed < 1f, $"the menu opened after {Time.Elapsed} s");
        Assert.Equal(3, config.Manager.MgImgList.Count(p => p is not null));
    }

    [Fact]
    public void Without_a_reachable_host_the_starting_values_stay_and_the_menu_opens_after_8_s()
    {
        using var config = new ConfigFixture();
        config.Start(host: new Uri($"http://127.0.0.1:{Platform.Net.LocalWebServer.FreePort()}/"));
        var ads = config.Manager;

        Assert.Equal(90, ads.AdDelay);
        Assert.Equal([1, 2, 3], ads.RotationAdsList);
        Assert.Equal([1, 2, 3], ads.RotationVideoAdsList);
        Assert.Equal([1, 0, 0, 4, 0, 6], ads.AdInPages);
        Assert.Empty(ads.RatingPopInLevels);
        Assert.Empty(ads.SharingPopInLevels);
        Assert.Empty(ads.MgImgList);
        Assert.Null(ads.menuAdImg);
        Assert.False(ads.isWifi_OR_Data_Availble());

        ads.LoadFirstScene(); // as the start-up does
        config.Engine.RunFor(7.5f);
        Assert.Equal("Startup", config.Engine.Scenes.ActiveScene.Name);
        config.Engine.RunFor(1f);
        Assert.Equal("MenuScene", config.Engine.Scenes.ActiveScene.Name);
        Assert.False(ads.IsMenuAdOpened);
    }

    [Fact]
    public void Every_value_of_the_common_file_lands_in_its_field()
    {
        using var config = new ConfigFixture();
        config.ServeCommon(FullCommon);
        config.Start();
        var ads = config.Manager;

        Assert.Equal([2, 1], ads.RotationAdsList);
        Assert.Equal([3], ads.RotationVideoAdsList);
        Assert.Equal((0, 0), (ads.AdIndexAtRAdsList, ads.AdIndexAtVideoRAdsList)); // rotations restarted on the new lists
        Assert.Equal(("Rate us", "Share us"), (ads.RateDesc, ads.ShareDesc));
        Assert.Equal((1.5f, 2f, 2.5f, 0.5f), (ads.LcAdDelay, ads.LfAdDelay, ads.PreLfAdDelay, ads.LsAdDelay));
        Assert.Equal(45, ads.AdDelay);
        Assert.Equal(-45f, ads.LastAdShownTime);
        Assert.Equal([1, 2, 3, 4, 5, 6], ads.AdInPages);
        Assert.Equal("0b1f6c1e-3f4a-4b7a-9d7e-2c5b8a9e1f00", NotificationController.instance!.HeraldAppID);
        Assert.Equal("123456", NotificationController.instance.GoogleProjectID);
    }

    [Fact]
    public void Three_page_switches_change_the_first_three_positions_only()
    {
        using var config = new ConfigFixture();
        config.ServeCommon(FullCommon.Replace("1_2_3_4_5_6", "7_2_3"));
        config.Start();
        Assert.Equal([7, 2, 3, 4, 0, 6], config.Manager.AdInPages);
    }

    [Theory]
    [InlineData("""<AdIn pages="1_2_3_4_5_6_7" />""")]          // more than six switches
    [InlineData("""<AdIn pages="1_x_3" />""")]                   // not a number
    [InlineData("""<AdIn />""")]                                 // attribute missing
    [InlineData("""<Notification herald="no-separator" />""")]  // a pair without "_"
    public void A_bad_value_stops_the_reading_there_and_keeps_what_came_before(string bad)
    {
        using var config = new ConfigFixture();
        var head = FullCommon[..FullCommon.IndexOf("<AdIn", StringComparison.Ordinal)];
        config.ServeCommon(head + bad);
        config.Start();
        var ads = config.Manager;
        Assert.Equal(45, ads.AdDelay);                        // read before the fault
        Assert.Equal("https://torvane.example/share", ads.ShareUrl);
        if (!bad.Contains("Notification")) Assert.Equal([1, 0, 0, 4, 0, 6], ads.AdInPages);
    }

    [Theory]
    [InlineData("<GameData><Coins RateCoins=\"5\"</GameData>")]
    [InlineData("<!DOCTYPE GameData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><GameData><Desc RateDesc=\"&x;\" ShareDesc=\"\"/></GameData>")]
    [InlineData("<!DOCTYPE GameData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><GameData><Desc RateDesc=\"&c;\"/></GameData>")]
    [InlineData("<Other><Coins RateCoins=\"5\" ShareCoins=\"5\"/></Other>")]
    public void A_malformed_or_hostile_common_file_changes_nothing(string body)
    {
        using var config = new ConfigFixture();
        config.Server.Serve(AdManager.CommonFilePath, body);
        config.Start();
        var ads = config.Manager;
        Assert.Equal("", ads.RateDesc);
        Assert.Equal(0, ads.RateCoins);
        Assert.Equal(90, ads.AdDelay);
    }

    [Fact]
    public void A_common_file_too_large_is_not_read()
    {
        using var config = new ConfigFixture();
        config.ServeCommon(FullCommon + "<Padding text=\"" + new string('p', 2 * 1024 * 1024) + "\" />");
        config.Start();
        Assert.Equal(90, config.Manager.AdDelay);
    }

    [Fact]
    public void Image_links_numbered_1_3_and_4_pair_with_targets_1_2_and_3()
    {
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCommon(FullCommon + """
            <moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgImgLink3="ads2018/pictures/mg_weapons.png"
                mgImgLink4="ads2018/pictures/mg_daily_bonus.png"
                mgLinkto1="https://torvane.example/a" mgLinkto2="https://torvane.example/b" mgLinkto3="https://torvane.example/c"
                mgLinkto4="https://torvane.example/d" />
            """);
        config.Start();
        var ads = config.Manager;
        Assert.Equal(["ads2018/pictures/mg_shield.png", "ads2018/pictures/mg_weapons.png", "ads2018/pictures/mg_daily_bonus.png"], ads.MgImgLinkList);
        Assert.Equal(["https://torvane.example/a", "https://torvane.example/b", "https://torvane.example/c"], ads.MgLinkToList);
    }

    [Fact]
    public void A_picture_listed_twice_is_downloaded_once_and_fills_both_slots()
    {
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCommon(FullCommon + """
            <moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgImgLink2="ads2018/pictures/mg_shield.png"
                mgLinkto1="https://torvane.example/a" mgLinkto2="https://torvane.example/b" />
            """);
        config.Start();
        var ads = config.Manager;
        Assert.Equal(1, config.Server.Hits("ads2018/pictures/mg_shield.png"));
        Assert.NotNull(ads.MgImgList[0]);
        Assert.Same(ads.MgImgList[0], ads.MgImgList[1]);
        Assert.True(LCMoreGames.instance!.IsCreatedMGList); // built once the copied last slot was filled
    }

    [Fact]
    public void The_application_entry_wins_and_its_herald_is_read()
    {
        using var config = new ConfigFixture();
        config.ServeCategory($"""
            <{AppIdentity.PackageIdentifier} herald="aaaaaaaa-0000-0000-0000-000000000001_42" {Entry.Replace("/go", "/own")} />
            <common herald="bbbbbbbb-0000-0000-0000-000000000002_7" {Entry} />
            """);
        config.Start();
        Assert.Equal("https://torvane.example/own", config.Manager.MenuAdLinkTo);
        Assert.Equal("aaaaaaaa-0000-0000-0000-000000000001", NotificationController.instance!.HeraldAppID);
    }

    [Fact]
    public void Without_its_own_entry_the_common_entry_is_used_and_its_herald_ignored()
    {
        using var config = new ConfigFixture();
        config.ServeCategory($"""<common herald="bbbbbbbb-0000-0000-0000-000000000002_7" {Entry} />""");
        config.Start();
        Assert.Equal("https://torvane.example/go", config.Manager.MenuAdLinkTo);
        Assert.Equal("https://torvane.example/exit", config.Manager.ExitLink);
        Assert.Equal("", NotificationController.instance!.HeraldAppID);
        Assert.Null(config.Manager.menuAdImg); // an empty "mimg" means no menu advertisement
    }

    [Fact]
    public void A_network_configuration_cannot_point_the_game_at_local_files()
    {
        using var config = new ConfigFixture();
        config.ServeCategory(Entry.Replace("mimg=\"\"", $"mimg=\"{new Uri(Platform.Net.WebSystemTests.ShippedPicture("menu_ad.png")).AbsoluteUri}\"").Insert(0, "<common ") + "/>");
        config.Start();
        Assert.StartsWith("file:", config.Manager.MenuAdImgLink);
        Assert.Null(config.Manager.menuAdImg);
        Assert.Equal("", config.Manager.ResolveLink(config.Manager.MenuAdImgLink));
    }

    [Fact]
    public void A_menu_picture_that_fails_leaves_no_menu_advertisement()
    {
        using var config = new ConfigFixture();
        config.ServeCategory(Entry.Replace("mimg=\"\"", "mimg=\"ads2018/pictures/missing.png\"").Insert(0, "<common ") + "/>");
        config.Start();
        Assert.Equal(1, config.Server.Hits("ads2018/pictures/missing.png"));
        Assert.Null(config.Manager.menuAdImg);
    }

    [Theory]
    [InlineData(AdManager.GameCategory.Other, "ads2018/Innovative.xml")]
    [InlineData(AdManager.GameCategory.Casual, "ads2018/Casual.xml")]
    [InlineData((AdManager.GameCategory)9, null)]
    public void The_game_category_picks_the_category_file(AdManager.GameCategory category, string? path)
    {
        using var host = new GameHost();
        var ads = new GameObject("Ads").AddComponent<AdManager>(a =>
        {
            a.ConfigHost = new Uri("https://config.torvane.example/");
            a.Game_Category = category;
        });
        Assert.Equal(path is null ? "" : "https://config.torvane.example/" + path, ads.MenuAdUrl);
        Assert.Equal("https://config.torvane.example/ads2018/allcomman.xml", ads.AllCommonUrl);
    }
}
