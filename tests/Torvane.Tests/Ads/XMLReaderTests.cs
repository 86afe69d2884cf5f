/*
 * Checks how the game's remote configuration turns into ad manager state, from the XML on a web
 * server to the opened menu scene. Most tests serve a common file, a category file or pictures
 * through a ConfigFixture, call Start, and then read the results from its Manager, the page and
 * notification singletons, the server's hit counts or the log. What is to be served must be in
 * place before Start, because the assertions follow it directly. The later tests feed oversized,
 * malformed or redirected input and expect the starting values, one log line per file and short
 * frames.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Imaging;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests.Ads;

/// <summary>
/// Time.Elapsed and the instance properties of the panels and the notification controller are
/// static, so two tests running side by side would read each other's state. By default xUnit runs
/// the tests of one class one after another; keep that in mind before splitting the class or
/// changing the parallel settings.
/// </summary>
public sealed class XMLReaderTests
{
    /// <summary>
    /// Holds attributes only, so a test can put them in an element of its choice. The empty mimg
    /// keeps a picture out of the tests that are not about one. Several tests replace "/go", the
    /// MgLink address or mimg="" by exact text, and a changed spelling here would turn those
    /// replacements into no-ops without an error.
    /// </summary>
    private const string Entry = """mimg="" linkto="https://torvane.example/go" MgLink="https://torvane.example/mg" exitLink="https://torvane.example/exit" """;

    /// <summary>
    /// The order of the elements carries meaning: reading stops at a bad value, so tests tell what
    /// was reached by what stands before or after it, for example shareLink after Addelay. There is
    /// no root element, so tests that pass this text to Server.Serve wrap it in GameData
    /// themselves. The values differ from the starting ones (Addelay 45 against 90), which shows
    /// whether the file was applied.
    /// </summary>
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

    /// <summary>
    /// The expected levels, coins and delays are those of the shipped files, so an edit to those
    /// files has to be repeated here.
    /// </summary>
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
        // Same compares references: the menu page has to show the very picture the manager holds,
        // not an equal one.
        Assert.Same(ads.menuAdImg, MenuAdPage.instance!.MenuAdImg!.Picture);

        // With the picture present, 0.2 s of game time is enough. The test without a reachable
        // host shows the other path, where the scene changes only after about 8 s.
        config.Engine.RunFor(0.2f);
        Assert.Equal("MenuScene", config.Engine.Scenes.ActiveScene.Name);
        Assert.True(ads.IsMenuAdOpened);
    }

    [Fact]
    public void The_shipped_folder_opens_the_menu_within_a_second_of_game_time()
    {
        using var config = new ConfigFixture();
        // Nothing is served by the fixture here; the host is whatever Resolve gives when both of
        // its arguments are null. An opening time under 1 s also rules out that the menu came
        // through the 8 s wait.
        config.Start(host: ConfigurationHost.Resolve(null, null));
        config.Engine.RunUntil(() => config.Engine.Scenes.ActiveScene.Name == "MenuScene");
        Assert.True(Time.Elapsed < 1f, $"the menu opened after {Time.Elapsed} s");
        Assert.Equal(3, config.Manager.MgImgList.Count(p => p is not null));
    }

    [Fact]
    public void Without_a_reachable_host_the_starting_values_stay_and_the_menu_opens_after_8_s()
    {
        using var config = new ConfigFixture();
        // A free port has no listener, so requests to it fail and the manager is left with its
        // starting values, which the assertions below spell out.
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
        // The two runs bracket the wait: after 7.5 s the start-up scene must still be active, and
        // after 8.5 s in total the menu must be. Changing the wait in the manager means changing
        // both numbers.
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

        Assert.Equal([2, 4], ads.RatingPopInLevels);
        Assert.Equal([6], ads.SharingPopInLevels);
        Assert.Equal((20, 30), (ads.RateCoins, ads.ShareCoins));
        Assert.Equal([2, 1], ads.RotationAdsList);
        Assert.Equal([3], ads.RotationVideoAdsList);
        Assert.Equal((0, 0), (ads.AdIndexAtRAdsList, ads.AdIndexAtVideoRAdsList)); // rotations restarted on the new lists
        Assert.Equal(("Rate us", "Share us"), (ads.RateDesc, ads.ShareDesc));
        Assert.Equal((1.5f, 2f, 2.5f, 0.5f), (ads.LcAdDelay, ads.LfAdDelay, ads.PreLfAdDelay, ads.LsAdDelay));
        Assert.Equal(45, ads.AdDelay);
        // The last-shown time starts at minus the delay. At game time 0 that gives 0 - (-45) = 45
        // s since the last advertisement, so the full spacing already counts as passed.
        Assert.Equal(-45f, ads.LastAdShownTime);
        Assert.Equal([1, 2, 3, 4, 5, 6], ads.AdInPages);
        // The herald value 0b1f…1f00_123456 is split at the underscore: the part before it becomes
        // the app ID, the part after it the project ID.
        Assert.Equal("0b1f6c1e-3f4a-4b7a-9d7e-2c5b8a9e1f00", NotificationController.instance!.HeraldAppID);
        Assert.Equal("123456", NotificationController.instance.GoogleProjectID);
    }

    /// <summary>
    /// The starting switches are 1, 0, 0, 4, 0, 6. Reading "7_2_3" overwrites positions one to
    /// three and leaves 4, 0, 6 as they were, so a short list is valid and is not padded with
    /// zeros.
    /// </summary>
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
        // Keeps everything up to and including shareLink, and drops AdIn and Notification. The bad
        // element then comes last, so the values checked below were read before it. The ordinal
        // search is case-sensitive and passes over "<Addelay" and "<AdType".
        var head = FullCommon[..FullCommon.IndexOf("<AdIn", StringComparison.Ordinal)];
        config.ServeCommon(head + bad);
        config.Start();
        var ads = config.Manager;
        Assert.Equal(45, ads.AdDelay);                        // read before the fault
        Assert.Equal("https://torvane.example/share", ads.ShareUrl);
        // A refused list must leave no partial write. With "1_2_3_4_5_6_7" the second switch stays
        // 0 instead of becoming 2, although the first six numbers are fine by themselves.
        if (!bad.Contains("Notification")) Assert.Equal([1, 0, 0, 4, 0, 6], ads.AdInPages);
    }

    /// <summary>
    /// The bodies are, in order: a start tag that is not closed, an external entity, nested
    /// entities that would grow to 10 x 10 x 10 = 1000 characters, and well-formed XML under the
    /// wrong root. An empty RateDesc shows that no entity text came through, and zero RateCoins
    /// that the values under the wrong root were not taken.
    /// </summary>
    [Theory]
    [InlineData("<GameData><Coins RateCoins=\"5\"</GameData>")]
    [InlineData("<!DOCTYPE GameData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><GameData><Desc RateDesc=\"&x;\" ShareDesc=\"\"/></GameData>")]
    [InlineData("<!DOCTYPE GameData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><GameData><Desc RateDesc=\"&c;\"/></GameData>")]
    [InlineData("<Other><Coins RateCoins=\"5\" ShareCoins=\"5\"/></Other>")]
    public void A_malformed_or_hostile_common_file_changes_nothing(string body)
    {
        // Goes to the server directly because these bodies bring their own root or document type
        // declaration.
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
        // The padding adds 2,097,152 characters behind otherwise valid elements. A delay that
        // stays at 90 instead of 45 shows that the size is judged before the values take effect,
        // not while they are being read.
        config.ServeCommon(FullCommon + "<Padding text=\"" + new string('p', 2 * 1024 * 1024) + "\" />");
        config.Start();
        Assert.Equal(90, config.Manager.AdDelay);
    }

    /// <summary>
    /// Pictures are collected in number order and gaps are closed, while targets are taken from
    /// number 1 upwards. mgImgLink3 is therefore the second picture and goes with mgLinkto2,
    /// mgImgLink4 goes with mgLinkto3, and mgLinkto4 has no picture left and is dropped. Index i of
    /// both lists belongs to the same slot.
    /// </summary>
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
    public void A_picture_listed_twice_is_downloaded_once_and_fills_each_slot()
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
        // Both slots share one Picture object, so a change to it, or its disposal, would show in
        // both.
        Assert.Same(ads.MgImgList[0], ads.MgImgList[1]);
        Assert.True(LCMoreGames.instance!.IsCreatedMGList); // built once the copied last slot was filled
    }

    [Fact]
    public void The_application_entry_wins_and_its_herald_is_read()
    {
        using var config = new ConfigFixture();
        // The element name is the application's own package identifier. The "/own" target and the
        // differing herald mark which of the two entries was used.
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
        // A herald on the common entry is shared by games that have no entry of their own, so it
        // must not replace this game's notification ID, which stays empty here.
        Assert.Equal("", NotificationController.instance!.HeraldAppID);
        Assert.Null(config.Manager.menuAdImg); // an empty "mimg" means no menu advertisement
    }

    [Fact]
    public void A_network_configuration_cannot_point_the_game_at_local_files()
    {
        using var config = new ConfigFixture();
        // The link names a shipped picture, so a null image below comes from the refusal and not
        // from a missing file. The manager stores the link as written and refuses it on resolving,
        // where ResolveLink answers with an empty string.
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
        // One hit proves that the picture was asked for and failed, and that the request was not
        // repeated. Without this check a link that was skipped altogether would pass too.
        Assert.Equal(1, config.Server.Hits("ads2018/pictures/missing.png"));
        Assert.Null(config.Manager.menuAdImg);
    }

    /// <summary>
    /// The last case casts a number to the enum. It has no category file, and the address must then
    /// be empty rather than the bare host, while the common address does not depend on the
    /// category.
    /// </summary>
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

    // ---- a hostile or careless host ----

    /// <summary>The longest wait the frame loop may have on configuration work.</summary>
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Makes a whole category document, root included, as Server.Serve needs it.
    /// </summary>
    private static string Category(string entry) => $"<games><common {entry} /></games>";

    [Fact]
    public void A_redirect_to_a_machine_on_the_network_is_not_followed()
    {
        if (LocalWebServer.NetworkAddress() is not { } address) return; // a machine with no network address has nothing to redirect to
        using var lan = new LocalWebServer(address);
        // The value 9999 is a marker: RateCoins would show it if the redirect were followed. The
        // category file gets "/elsewhere" for the same purpose.
        lan.Serve(AdManager.CommonFilePath, $"<GameData>{FullCommon.Replace("RateCoins=\"20\"", "RateCoins=\"9999\"")}</GameData>");
        lan.Serve("ads2018/Action.xml", Category(Entry.Replace("/go", "/elsewhere")));
        using var config = new ConfigFixture();
        config.Server.Redirect(AdManager.CommonFilePath, lan.Url(AdManager.CommonFilePath));
        config.Server.Redirect("ads2018/Action.xml", lan.Url("ads2018/Action.xml"));
        config.Start();

        // Zero hits means the second server was not even contacted; fetching the file and
        // discarding it afterwards would fail here.
        Assert.Equal(0, lan.Hits(AdManager.CommonFilePath) + lan.Hits("ads2018/Action.xml"));
        Assert.Equal((0, 90), (config.Manager.RateCoins, config.Manager.AdDelay));
        Assert.Equal("", config.Manager.MenuAdLinkTo);
        Assert.Single(config.LinesNaming(lan.Url(AdManager.CommonFilePath)), line => line.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("http://203.0.113.7/ads2018/allcomman.xml")] // a public machine over plain http
    [InlineData("file:///etc/hostname")]
    public void A_redirect_out_of_the_policy_changes_nothing_and_is_logged_naming_each_end(string target)
    {
        using var config = new ConfigFixture();
        config.Server.Redirect(AdManager.CommonFilePath, target);
        config.Start();
        Assert.Equal(90, config.Manager.AdDelay);
        // Single without a filter allows exactly one log line naming the requested address, at
        // whatever level, and that same line must also name the target.
        var line = Assert.Single(config.LinesNaming(config.Server.Url(AdManager.CommonFilePath)));
        Assert.Contains(target, line.Message);
    }

    [Fact]
    public void A_redirect_on_the_same_host_is_read_and_the_log_names_the_address_read()
    {
        using var config = new ConfigFixture();
        config.Server.Serve("moved/allcomman.xml", $"<GameData>{FullCommon}</GameData>");
        // A relative target stays on the same host and port, which the redirect policy accepts.
        // The log line is looked up by the new address, since that is where the text came from.
        config.Server.Redirect(AdManager.CommonFilePath, "/moved/allcomman.xml");
        config.Start();
        Assert.Equal(45, config.Manager.AdDelay);
        Assert.Single(config.LinesNaming(config.Server.Url("moved/allcomman.xml")), line => line.Level == LogLevel.Info);
    }

    [Theory]
    [InlineData(100_000)]   // 700 KB in each file: once a frame of 21 s
    [InlineData(1_000_000)] // past the size limit
    public void Deep_nesting_in_each_file_is_refused_at_frame_pace(int levels)
    {
        ConfigFixture.WarmUp();
        using var config = new ConfigFixture();
        // Each level costs 7 bytes ("<a>" plus "</a>"), so the cases are 700,000 bytes and
        // 7,000,000 bytes. The XML is well formed, and the nesting stands after valid values, so
        // the starting values below show that the file is refused as a whole.
        var nest = string.Concat(Enumerable.Repeat("<a>", levels)) + string.Concat(Enumerable.Repeat("</a>", levels));
        config.ServeCommon(FullCommon + nest);
        config.ServeCategory($"<common {Entry} />" + nest);
        config.Start();
        Assert.Equal(90, config.Manager.AdDelay);
        Assert.Equal("", config.Manager.MenuAdLinkTo);
        config.AssertFramePace(FrameBudget);
    }

    [Fact]
    public void Eleven_huge_pictures_stay_within_the_picture_budget_at_frame_pace()
    {
        ConfigFixture.WarmUp();
        using var config = new ConfigFixture();
        var png = TestPictures.Png(4096, 4096);
        // The lambda serves a picture as a side effect, and string.Concat runs it once for each
        // number, before Start. The names have to differ because a link listed twice is downloaded
        // only once, which would leave fewer pictures to count against the budget.
        var links = string.Concat(Enumerable.Range(1, 10).Select(n =>
        {
            config.Server.Serve($"big{n}.png", png);
            return $"mgImgLink{n}=\"big{n}.png\" mgLinkto{n}=\"https://torvane.example/{n}\" ";
        }));
        config.Server.Serve("menu.png", png);
        config.ServeCommon(FullCommon + $"<moregames {links} />");
        config.ServeCategory($"<common {Entry.Replace("mimg=\"\"", "mimg=\"menu.png\"")} />");
        config.Start();

        // Ten linked pictures and the menu picture make eleven, each 4096 x 4096 = 16,777,216
        // pixels at the source. OfType drops the null entries, so only pictures that were accepted
        // are counted and measured.
        var pictures = config.Manager.MgImgList.Append(config.Manager.menuAdImg).OfType<Picture>().ToList();
        Assert.InRange(pictures.Count, 1, 10); // some shown, made smaller; the rest refused
        Assert.All(pictures, p => Assert.InRange((long)p.Width * p.Height, 1, PictureDecoder.MaxPixels));
        Assert.True(pictures.Sum(p => (long)p.Width * p.Height) <= WebSystem.DefaultPictureBudget);
        config.AssertFramePace(FrameBudget);
    }

    [Fact]
    public void Over_long_texts_are_cut_to_their_panel_and_an_over_long_link_is_refused()
    {
        ConfigFixture.WarmUp();
        using var config = new ConfigFixture();
        // 125,000 times 8 characters is a text of 1,000,000 characters. The file must still be
        // accepted at that size, so the limit on the whole file has to stay above it and below the
        // 2 MB of the padding test.
        config.ServeCommon(FullCommon.Replace("Rate us", string.Concat(Enumerable.Repeat("rate us ", 125_000))));
        config.ServeCategory(Category(Entry.Replace("https://torvane.example/mg", "https://torvane.example/" + new string('m', 1_000_000))));
        config.Start();
        var ads = config.Manager;

        Assert.InRange(ads.RateDesc.Length, 1, XMLReader.MaxDescLength);
        Assert.Equal(45, ads.AdDelay); // the rest of the file still applies
        Assert.Equal("", ads.MgLink);  // the entry stopped at the over-long link
        config.AssertFramePace(FrameBudget);
    }

    [Fact]
    public void Each_file_is_read_when_it_starts_with_a_byte_order_mark()
    {
        using var config = new ConfigFixture();
        var bom = System.Text.Encoding.UTF8.Preamble.ToArray();
        // GetBytes does not write a byte order mark, so the preamble is joined on by hand. It has
        // to be the very first bytes of the body, ahead of the root element.
        config.Server.Serve(AdManager.CommonFilePath, [.. bom, .. System.Text.Encoding.UTF8.GetBytes($"<GameData>{FullCommon}</GameData>")]);
        config.Server.Serve("ads2018/Action.xml", [.. bom, .. System.Text.Encoding.UTF8.GetBytes(Category(Entry))]);
        config.Start();
        Assert.Equal(45, config.Manager.AdDelay);
        Assert.Equal("https://torvane.example/go", config.Manager.MenuAdLinkTo);
    }

    [Fact]
    public void A_dead_picture_link_leaves_the_configuration_host_reachable()
    {
        using var config = new ConfigFixture().ServeShipped();
        var dead = $"http://127.0.0.1:{LocalWebServer.FreePort()}/gone.png";
        config.ServeCommon(FullCommon + $"""
            <moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgImgLink2="{dead}" mgImgLink3="ads2018/pictures/mg_weapons.png"
                mgLinkto1="https://torvane.example/a" mgLinkto2="https://torvane.example/b" mgLinkto3="https://torvane.example/c" />
            """);
        config.Start();
        var ads = config.Manager;

        // A failed picture leaves a null in its own slot. The third picture does not move up,
        // which keeps it paired with the third link.
        Assert.Equal([true, false, true], ads.MgImgList.Select(p => p is not null));
        Assert.True(ads.isWifi_OR_Data_Availble());
        // Level 2 is in RateInLvls="2_4", so the prompt is due there. One failed download from
        // another address must not make the manager believe that it is offline.
        Assert.True(ads.CheckAndDisplayPopUp(2)); // the rating prompt still comes
    }

    /// <summary>
    /// The bad numbers all parse, 2147483647 being the largest int, so it is the range check that
    /// refuses them. Each case expects both delays at their starting values: one bad attribute
    /// keeps the other from being applied as well, even when that one is valid.
    /// </summary>
    [Theory]
    [InlineData("Addelay=\"45\"", "Addelay=\"-90\"")]
    [InlineData("Addelay=\"45\"", "Addelay=\"2147483647\"")]
    [InlineData("lcaddelay=\"1.5\"", "lcaddelay=\"1e30\"")]
    [InlineData("lcaddelay=\"1.5\"", "lcaddelay=\"-1\"")]
    public void A_number_out_of_its_range_keeps_the_earlier_value_and_stops_the_reading(string good, string bad)
    {
        using var config = new ConfigFixture();
        // The share link follows the Addelay element, so its changed address would appear only if
        // reading went on past the fault.
        config.ServeCommon(FullCommon.Replace(good, bad).Replace("/share", "/shared-after"));
        config.Start();
        var ads = config.Manager;
        Assert.Equal((90, 0f), (ads.AdDelay, ads.LcAdDelay));
        Assert.Equal(-90f, ads.LastAdShownTime);   // the spacing in force is the starting one
        Assert.NotEqual("https://torvane.example/shared-after", ads.ShareUrl); // read after the fault: not reached
        Assert.Equal(("Rate us", 20), (ads.RateDesc, ads.RateCoins)); // read before it
    }

    /// <summary>
    /// The cases cover a trailing separator, an empty list, and numbers that parse but are out of
    /// range. Both rotations are expected unchanged each time: a bad RotationRewardType also holds
    /// back the valid RotationType="2_1", and a bad RateInLvls stops the reading before AdType is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("RotationType=\"2_1\"", "RotationType=\"1_2_\"")]
    [InlineData("RotationRewardType=\"3\"", "RotationRewardType=\"\"")]
    [InlineData("RotationType=\"2_1\"", "RotationType=\"1_7\"")]
    [InlineData("RateInLvls=\"2_4\"", "RateInLvls=\"2_31\"")]
    public void A_list_that_does_not_read_whole_keeps_the_previous_list(string good, string bad)
    {
        using var config = new ConfigFixture();
        config.ServeCommon(FullCommon.Replace(good, bad));
        config.Start();
        var ads = config.Manager;
        Assert.Equal([1, 2, 3], ads.RotationAdsList);
        Assert.Equal([1, 2, 3], ads.RotationVideoAdsList);
        if (bad.StartsWith("RateInLvls")) Assert.Empty(ads.RatingPopInLevels);
        Assert.Equal((0, 0), (ads.AdIndexAtRAdsList, ads.AdIndexAtVideoRAdsList)); // the rotations point into the lists
    }

    [Fact]
    public void A_rewarded_video_with_no_network_in_its_rotation_answers_its_caller_at_once()
    {
        using var config = new ConfigFixture();
        config.ServeCommon(FullCommon.Replace("RotationRewardType=\"3\"", "RotationRewardType=\"0\""));
        config.Start();
        Assert.Equal([0], config.Manager.RotationVideoAdsList);

        // Null means that the callback has not run. Assert.False fails on null, and no frame is
        // run between the call and the check, so the answer must come from inside the call itself.
        bool? answer = null;
        config.Manager.ShowRewardVideoWithCallback(rewarded => answer = rewarded);
        Assert.False(answer);
    }

    [Theory]
    [InlineData("does not parse", "<GameData><Coins RateCoins=\"5\"</GameData>", LogLevel.Warning)]
    [InlineData("wrong root", "<Other />", LogLevel.Warning)]
    [InlineData("stops half way", "<GameData>" + FullCommon + "</GameData>", LogLevel.Warning)]
    [InlineData("reads whole", "<GameData>" + FullCommon + "</GameData>", LogLevel.Info)]
    public void Each_file_ends_in_one_log_line_that_names_it(string @case, string common, LogLevel level)
    {
        using var config = new ConfigFixture();
        // The case name also selects the body: "stops half way" gets a seventh page switch, which
        // makes AdIn fail after earlier elements were applied. A partly applied file is logged as
        // a warning, just like one that was refused outright.
        config.Server.Serve(AdManager.CommonFilePath, @case == "stops half way" ? common.Replace("1_2_3_4_5_6", "1_2_3_4_5_6_7") : common);
        config.ServeCategory($"<common {Entry} />");
        config.Start();
        // Comparing the whole list of levels checks the count too: a second line naming the file
        // would fail, even at the right level.
        Assert.Equal([level], config.LinesNaming(config.Server.Url(AdManager.CommonFilePath)).Select(line => line.Level));
        // The category file is sound in each case and must report Info, whatever became of the
        // common file.
        Assert.Equal([LogLevel.Info], config.LinesNaming(config.Server.Url("ads2018/Action.xml")).Select(line => line.Level));
    }
}
