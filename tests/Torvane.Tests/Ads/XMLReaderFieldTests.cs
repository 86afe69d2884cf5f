/*
 * Works by serving a small configuration file from a local web server, starting the ads through
 * ConfigFixture, and comparing the ad manager's fields with what the file said. The common file is
 * read from top to bottom and a refused value ends the reading, so the last element, the herald,
 * tells whether the reading got through. The category file with the menu advertisement is taken
 * whole or not at all. Start returns once the downloads have settled, while tests that watch the
 * state in between use Build and TickUntil instead. The last tests call the reader directly,
 * without a host or without an ad manager.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Net;
using Torvane.Platform.Storage;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests.Ads;

/// <summary>
/// What each value of the configuration files does to the ad manager, as an operator editing the files would
/// see it: every field read into its place, the edges of every range, the values in force kept when a value
/// is refused, the more-games lists and pictures, and the menu advertisement.
/// </summary>
public sealed class XMLReaderFieldTests
{
    private const string Herald = "feedc0de-0000-4000-8000-000000000028";

    /// <summary>A common file in which every value differs from its starting one; its herald is read last.</summary>
    private const string Common = $"""
        <PopUpLvls RateInLvls="2_4" ShareInLvls="6_9" />
        <Coins RateCoins="20" ShareCoins="30" />
        <AdType RotationType="0_2" RotationRewardType="0_3" />
        <Desc RateDesc="Rate us" ShareDesc="Share us" />
        <Addelay lcaddelay="1.5" lfaddelay="2" prelfdelay="2.5" upldelay="0.5" Addelay="45" />
        <shareLink urlFB="https://torvane.example/shared" />
        <AdIn pages="1_2_3_4_5_6" />
        <Notification herald="{Herald}_77" />
        """;

    /// <summary>
    /// The attributes of a sound category entry. Tests swap parts of this text, such as the mimg
    /// value or an attribute's name, so its spelling and quoting have to match their Replace calls
    /// exactly.
    /// </summary>
    private const string Entry = """mimg="" linkto="https://torvane.example/go" MgLink="https://torvane.example/mg" exitLink="https://torvane.example/exit" """;

    private const string MenuPicture = "ads2018/pictures/menu_ad.png";

    /// <summary>
    /// The share address the ad manager starts with, expected again whenever a urlFB is refused.
    /// </summary>
    private const string StartShareUrl = "https://torvane.example/share";

    private static readonly string LongestLink = "https://torvane.example/" + new string('l', AddressPolicy.MaxAddressLength - 24);

    /// <summary>Common with one attribute's value replaced.</summary>
    private static string CommonWith(string attribute, string value) =>
        Regex.Replace(Common, $"\\b{attribute}=\"[^\"]*\"", $"{attribute}=\"{value}\"");

    /// <summary>Whether the common file was read to its end: its herald, read last, came in.</summary>
    private static bool ReadToTheEnd() => NotificationController.instance!.HeraldAppID == Herald;

    /// <summary>The field an attribute of the common file sets, as text (lists joined by '_').</summary>
    private static string Field(AdManager ads, string attribute) => attribute switch
    {
        "RateInLvls" => string.Join("_", ads.RatingPopInLevels),
        "ShareInLvls" => string.Join("_", ads.SharingPopInLevels),
        "RateCoins" => ads.RateCoins.ToString(CultureInfo.InvariantCulture),
        "ShareCoins" => ads.ShareCoins.ToString(CultureInfo.InvariantCulture),
        "RotationType" => string.Join("_", ads.RotationAdsList),
        "RotationRewardType" => string.Join("_", ads.RotationVideoAdsList),
        "lcaddelay" => ads.LcAdDelay.ToString(CultureInfo.InvariantCulture),
        "lfaddelay" => ads.LfAdDelay.ToString(CultureInfo.InvariantCulture),
        "prelfdelay" => ads.PreLfAdDelay.ToString(CultureInfo.InvariantCulture),
        "upldelay" => ads.LsAdDelay.ToString(CultureInfo.InvariantCulture),
        "Addelay" => ads.AdDelay.ToString(CultureInfo.InvariantCulture),
        "urlFB" => ads.ShareUrl,
        "pages" => string.Join("_", ads.AdInPages),
        _ => throw new ArgumentException(attribute),
    };

    /// <summary>
    /// Builds a list of equal items, such as "1_1_1" for three, to test the limit on a list's
    /// length apart from the limits on its values.
    /// </summary>
    private static string Repeat(string item, int count) => string.Join("_", Enumerable.Repeat(item, count));

    [Theory]
    [InlineData("2_1", 0)]
    [InlineData("0_2", 1)]   // a network switched off is passed over
    [InlineData("0_0_3", 2)]
    public void Each_rotation_starts_over_at_its_first_network_switched_on(string rotation, int first)
    {
        using var config = new ConfigFixture();
        // Puts the same rotation into both lists. The second swap looks for the exact text of the
        // value in Common, so changing "0_3" there without changing it here would leave the video
        // list untested.
        config.ServeCommon(CommonWith("RotationType", rotation).Replace("RotationRewardType=\"0_3\"", $"RotationRewardType=\"{rotation}\""));
        config.Start();
        // The index is a position in the list, not a network's number: "0_0_3" starts at 2 because
        // its first two places are switched off.
        Assert.Equal((first, first), (config.Manager.AdIndexAtRAdsList, config.Manager.AdIndexAtVideoRAdsList));
    }

    /// <summary>
    /// Pairs a value on the edge with the one just past it, for both ends where there are two. For
    /// a refused value the last column holds what the ad manager started with, so a changed
    /// starting value has to be changed here too.
    /// </summary>
    public static TheoryData<string, string, bool, string> RangeEdges()
    {
        // Taken from the game and not written out, so the level rows move along when levels are
        // added.
        var levels = StaticVariables.LevelCount;
        var top = levels.ToString(CultureInfo.InvariantCulture);
        var pastTop = (levels + 1).ToString(CultureInfo.InvariantCulture);
        // Some rows test more than a plain limit. A list of levels + 1 ones is refused for its
        // length, though each item is in range. NaN fails every comparison, so a check for "below
        // 0 or above 60" alone would let it in. "1,5" must not be read by the rules of a language
        // that writes a decimal comma. A short pages list replaces the front of the starting one:
        // "0_9" over "1_0_0_4_0_6" gives "0_9_0_4_0_6".
        return new()
        {
            // attribute, value, read, what the field holds afterwards (the starting value when refused)
            { "RateInLvls", "1", true, "1" },
            { "RateInLvls", "0", false, "" },
            { "RateInLvls", top, true, top },
            { "RateInLvls", pastTop, false, "" },
            { "RateInLvls", Repeat("1", levels), true, Repeat("1", levels) },
            { "RateInLvls", Repeat("1", levels + 1), false, "" },
            { "ShareInLvls", top, true, top },
            { "ShareInLvls", pastTop, false, "" },
            { "RateCoins", "0", true, "0" },
            { "RateCoins", "10000", true, "10000" },
            { "RateCoins", "10001", false, "0" },
            { "RateCoins", "-1", false, "0" },
            { "ShareCoins", "10000", true, "10000" },
            { "ShareCoins", "10001", false, "0" },
            { "RotationType", "3_0", true, "3_0" },
            { "RotationType", "4", false, "1_2_3" },
            { "RotationType", "-1", false, "1_2_3" },
            { "RotationType", Repeat("1", 12), true, Repeat("1", 12) },
            { "RotationType", Repeat("1", 13), false, "1_2_3" },
            { "RotationRewardType", "3", true, "3" },
            { "RotationRewardType", "4", false, "1_2_3" },
            { "RotationRewardType", Repeat("2", 13), false, "1_2_3" },
            { "lcaddelay", "0", true, "0" },
            { "lcaddelay", "60", true, "60" },
            { "lcaddelay", "60.01", false, "0" },
            { "lcaddelay", "-0.01", false, "0" },
            { "lcaddelay", "NaN", false, "0" },
            { "lcaddelay", "1,5", false, "0" },
            { "lfaddelay", "60", true, "60" },
            { "lfaddelay", "61", false, "0" },
            { "prelfdelay", "60", true, "60" },
            { "prelfdelay", "61", false, "0" },
            { "upldelay", "60", true, "60" },
            { "upldelay", "61", false, "0" },
            { "Addelay", "0", true, "0" },
            { "Addelay", "3600", true, "3600" },
            { "Addelay", "3601", false, "90" },
            { "urlFB", LongestLink, true, LongestLink },
            { "urlFB", LongestLink + "l", false, StartShareUrl },
            { "pages", "0_9", true, "0_9_0_4_0_6" },
            { "pages", "10", false, "1_0_0_4_0_6" },
            { "pages", "-1", false, "1_0_0_4_0_6" },
        };
    }

    /// <summary>
    /// Both halves of the outcome are checked: the field itself, and whether the elements after it
    /// were still read. A value that was refused but let the reading go on would fail on the
    /// second.
    /// </summary>
    [Theory]
    [MemberData(nameof(RangeEdges))]
    public void A_value_at_the_edge_of_its_range_is_read_and_one_past_it_stops_the_reading(string attribute, string value, bool read, string field)
    {
        using var config = new ConfigFixture();
        // CommonWith puts the value into a regular expression's replacement text, where a "$" has
        // a meaning of its own, so new rows need to stay clear of that character.
        config.ServeCommon(CommonWith(attribute, value));
        config.Start();
        Assert.Equal(field, Field(config.Manager, attribute));
        Assert.Equal(read, ReadToTheEnd());
    }

    /// <summary>
    /// The panel takes 120 characters with the "..." included, which leaves 117 for the text when
    /// no usable space is found. With a space at 100 the first 100 characters are kept and the
    /// space itself falls away, giving 103 in all.
    /// </summary>
    [Theory]
    [InlineData(120, -1, 120)]   // exactly a panel's worth: kept whole
    [InlineData(121, -1, 117)]   // one word too long: cut where the "..." fits
    [InlineData(200, 100, 100)]  // cut at the last space that leaves room for the "..."
    [InlineData(121, 0, 117)]    // the only space opens the text: cut where the "..." fits, not to nothing
    public void A_long_prompt_text_is_cut_at_a_word_to_its_panel(int length, int space, int kept)
    {
        var text = new string('r', length).ToCharArray();
        // A negative position means a text without spaces, one single word.
        if (space >= 0) text[space] = ' ';
        var original = new string(text);
        using var config = new ConfigFixture();
        config.ServeCommon(CommonWith("RateDesc", original));
        config.Start();

        var expected = kept == length ? original : original[..kept] + "...";
        Assert.Equal(expected, config.Manager.RateDesc);
        // Unlike a number out of range, a text that is too long is shortened and accepted, so the
        // elements after it are still read.
        Assert.True(ReadToTheEnd());
    }

    [Theory]
    [InlineData("", true)]                                  // no reminders element: the file still reads on
    [InlineData("<Notification />", false)]                 // an element without its pair stops the reading
    [InlineData("<Notification herald=\"app_9_x\" />", true)] // the first two pieces are the pair
    public void The_reminders_element_is_optional_but_read_whole(string notification, bool moreGamesRead)
    {
        // The shipped files are served first for the sake of their pictures; the common file is
        // then replaced by the test's own.
        using var config = new ConfigFixture().ServeShipped();
        var common = Common[..Common.IndexOf("<Notification", StringComparison.Ordinal)] + notification + """
            <moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgLinkto1="https://torvane.example/a" />
            """;
        config.ServeCommon(common);
        config.Start();

        // The moregames element stands after the reminders in this file, so its list is filled
        // just when the reading got past them.
        Assert.Equal(moreGamesRead ? ["ads2018/pictures/mg_shield.png"] : [], config.Manager.MgImgLinkList);
        // The third piece of "app_9_x" is ignored; the first two become the herald's id and the
        // project's id.
        if (notification.Contains("app_9"))
            Assert.Equal(("app", "9"), (NotificationController.instance!.HeraldAppID, NotificationController.instance.GoogleProjectID));
    }

    // ---- the more-games lists and pictures ----

    private static string MoreGames(int pictures, int links, string picture = "ads2018/pictures/mg_shield.png") =>
        "<moregames "
        + string.Concat(Enumerable.Range(1, pictures).Select(n => $"mgImgLink{n}=\"{picture}?{n}\" "))
        + string.Concat(Enumerable.Range(1, links).Select(n => $"mgLinkto{n}=\"https://torvane.example/{n}\" "))
        + "/>";

    /// <summary>
    /// Picture n belongs to link n, so three pictures with two links leave the third picture
    /// without a partner, and two are shown. With eleven of both, the eleventh pair is dropped by
    /// the limit of ten.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]   // an empty element: no pictures, nothing fetched
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 2)]   // a picture without a link to follow is left out
    [InlineData(11, 11, 10)] // ten at most
    public void The_more_games_panel_gets_each_picture_that_has_a_link_ten_at_most(int pictures, int links, int shown)
    {
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCommon(Common + MoreGames(pictures, links));
        config.Start();
        var ads = config.Manager;

        Assert.Equal(shown, ads.MgImgLinkList.Count);
        Assert.Equal(Enumerable.Range(1, shown).Select(n => $"https://torvane.example/{n}"), ads.MgLinkToList);
        // Counts pictures that really came in, not places kept for them, and so differs from the
        // link count above when a download fails.
        Assert.Equal(shown, ads.MgImgList.Count(p => p is not null));
        // The pictures share one file and differ by their query ("?1", "?2" and so on), so the
        // hits on that path tell how many downloads were asked for. A picture that is not shown
        // must not be fetched either.
        Assert.Equal(shown, config.Server.Hits("ads2018/pictures/mg_shield.png"));
        // An empty list never marks the panel as built.
        Assert.Equal(shown > 0, LCMoreGames.instance!.IsCreatedMGList);
        Assert.All(LCMoreGames.instance.MGList.Take(shown), slot => Assert.NotNull(slot.GetComponent<Image>()!.Picture));
    }

    [Fact]
    public void An_over_long_picture_link_keeps_the_more_games_lists_in_force()
    {
        // The first pair is sound and its file is there to be served, so an empty list can come
        // just from the second link's length.
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCommon(Common + $"""<moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgImgLink2="{LongestLink}l" mgLinkto1="https://torvane.example/a" mgLinkto2="https://torvane.example/b" />""");
        config.Start();
        Assert.Empty(config.Manager.MgImgLinkList);
        Assert.Empty(config.Manager.MgImgList);
        // The refusal has to come before the first download begins, not after some of the pictures
        // are already in.
        Assert.Equal(0, config.Server.Hits("ads2018/pictures/mg_shield.png"));
    }

    [Fact]
    public void The_more_games_panel_is_built_only_once_its_last_picture_is_in()
    {
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCommon(Common + """
            <moregames mgImgLink1="ads2018/pictures/mg_shield.png" mgImgLink2="ads2018/pictures/mg_weapons.png"
                mgLinkto1="https://torvane.example/a" mgLinkto2="https://torvane.example/b" />
            """);
        // Holds the second picture back long enough for the first to arrive alone, which is the
        // moment this test wants to look at.
        config.Server.Delay("ads2018/pictures/mg_weapons.png", TimeSpan.FromSeconds(1));
        // Start would wait until both pictures are in, and the half-finished state could no longer
        // be seen.
        Build(config);

        // The pattern asks for a first entry that holds a picture, and is simply false while the
        // list is still empty.
        TickUntil(config, () => config.Manager.MgImgList is [not null, ..]);
        Assert.False(LCMoreGames.instance!.IsCreatedMGList);
        // Lets the delayed picture come in; the panel has to be built as a result of that arrival,
        // without another call from the test.
        config.Settle();
        Assert.True(LCMoreGames.instance.IsCreatedMGList);
        Assert.All(LCMoreGames.instance.MGList.Take(2), slot => Assert.NotNull(slot.GetComponent<Image>()!.Picture));
    }

    // ---- the category file and the menu advertisement ----

    [Fact]
    public void Every_link_of_the_category_entry_reaches_the_ad_manager()
    {
        using var config = new ConfigFixture().ServeShipped();
        // The menu picture is one of the shipped ones, so the whole path is covered, from the link
        // in the entry to the loaded image.
        config.ServeCategory($"<common {Entry.Replace("mimg=\"\"", $"mimg=\"{MenuPicture}\"")} />");
        config.Start();
        var ads = config.Manager;

        Assert.Equal(MenuPicture, ads.MenuAdImgLink);
        Assert.Equal(("https://torvane.example/go", "https://torvane.example/mg", "https://torvane.example/exit"), (ads.MenuAdLinkTo, ads.MgLink, ads.ExitLink));
        Assert.NotNull(ads.menuAdImg);
    }

    /// <summary>
    /// The four links stand or fall together: one that is missing or too long leaves the other
    /// three unused as well, even though they are sound.
    /// </summary>
    [Theory]
    [InlineData("mimg", false)]
    [InlineData("linkto", false)]
    [InlineData("MgLink", false)]
    [InlineData("exitLink", false)]
    [InlineData("linkto", true)]
    public void A_category_link_missing_or_over_long_keeps_every_link_in_force(string attribute, bool overLong)
    {
        // Either swaps the attribute's value for one that is a character too long or takes the
        // attribute out altogether. The word boundary keeps the name from matching at the end of a
        // longer attribute name.
        var entry = Regex.Replace(Entry.Replace("mimg=\"\"", $"mimg=\"{MenuPicture}\""), $"\\b{attribute}=\"[^\"]*\"", overLong ? $"{attribute}=\"{LongestLink}l\"" : "");
        using var config = new ConfigFixture().ServeShipped();
        config.ServeCategory($"<common {entry} />");
        config.Start();
        var ads = config.Manager;

        Assert.Equal(("", "", "", ""), (ads.MenuAdImgLink, ads.MenuAdLinkTo, ads.MgLink, ads.ExitLink));
        Assert.Null(ads.menuAdImg);
        // In the cases that spoil another link the picture's address is good, so no hit shows that
        // the download waits for the whole entry to be accepted.
        Assert.Equal(0, config.Server.Hits(MenuPicture));
    }

    [Theory]
    [InlineData("reads whole", true)]
    [InlineData("stops at a missing link", true)]
    [InlineData("wrong root", true)]
    [InlineData("does not parse", true)]
    [InlineData("host does not answer", false)]
    public void The_reminders_start_once_the_category_file_came_whatever_it_holds(string @case, bool started)
    {
        using var config = new ConfigFixture();
        // The sound entry is served for every case, and the lines below replace it where the case
        // asks for something else. "reads whole" and "host does not answer" keep it.
        config.ServeCategory($"<common {Entry} />");
        if (@case == "stops at a missing link") config.ServeCategory($"<common {Entry.Replace("exitLink", "exit")} />");
        if (@case == "wrong root") config.Server.Serve("ads2018/Action.xml", "<other />");
        if (@case == "does not parse") config.Server.Serve("ads2018/Action.xml", "<games><common");
        // A null host leaves the fixture's own server in use. The free port gives no answer, so
        // here the category file never arrives.
        config.Start(host: @case == "host does not answer" ? new Uri($"http://127.0.0.1:{LocalWebServer.FreePort()}/") : null);

        // The key is written when the reminders start, so its presence serves as the sign. What
        // counts is that the file came, not whether its content could be used.
        Assert.Equal(started, SavedValues.HasKey(NotificationController.keyy));
    }

    [Fact]
    public void A_menu_picture_that_does_not_come_leaves_the_menu_to_its_fallback_wait()
    {
        using var config = new ConfigFixture();
        // The address is well formed, so the entry is accepted and the download is tried; it fails
        // because nothing is served there.
        config.ServeCategory($"<common {Entry.Replace("mimg=\"\"", "mimg=\"ads2018/pictures/missing.png\"")} />");
        config.Start();
        config.Manager.LoadFirstScene(); // as the start-up does
        // After one second the start-up scene must still be there: a failed picture does not open
        // the menu early.
        config.Engine.RunFor(1f);
        Assert.Equal("Startup", config.Engine.Scenes.ActiveScene.Name);
        // Added to the second already run, this takes the clock past the full wait, so the exact
        // frame of the change does not matter.
        config.Engine.RunFor(AdManager.MenuFallbackWait);
        Assert.Equal("MenuScene", config.Engine.Scenes.ActiveScene.Name);
        Assert.False(config.Manager.IsMenuAdOpened);
    }

    // ---- readings that have nothing to work on ----

    [Fact]
    public void Reading_again_once_the_host_stopped_answering_asks_nothing_and_keeps_the_values()
    {
        using var config = new ConfigFixture();
        config.Start(host: new Uri($"http://127.0.0.1:{LocalWebServer.FreePort()}/"));
        var reader = GameObject.FindObjectOfType<XMLReader>()!;

        // A reader whose first readings already failed is asked again. Checking the running
        // requests before the next frame shows that neither call sent one.
        reader.StartCoroutine(reader.LoadAllCommonXML());
        reader.StartCoroutine(reader.LoadMenuAdXML());
        Assert.Equal(0, config.Engine.Get<WebSystem>().RunningCount);
        config.Engine.RunFor(0.1f);
        // Called directly with no downloaded text behind it, which has to leave the values alone
        // instead of throwing. The 90 below is the delay the ad manager started with.
        reader.ReadAllCommonXmlData();
        reader.ReadMenuAdXmlData();
        Assert.Equal((90, ""), (config.Manager.AdDelay, config.Manager.MenuAdLinkTo));
    }

    [Fact]
    public void A_reader_without_an_ad_manager_does_nothing()
    {
        using var host = new GameHost();
        // The reader is put on a bare object in a plain host, so there is no ad manager for it to
        // find.
        var reader = new GameObject("Reader").AddComponent<XMLReader>();
        reader.StartCoroutine(reader.LoadMenuAd());
        reader.StartCoroutine(reader.DownloadImg("ads2018/pictures/mg_shield.png", 0));
        host.Engine.RunFor(0.1f);
        // -1 is the answer for a link that was not found, and it must come back here without
        // touching the missing manager.
        Assert.Equal(-1, reader.IsFoundMGLink(0));
        Assert.Equal(0, host.Engine.Get<WebSystem>().RunningCount);
    }

    /// <summary>
    /// Does the building part of a start against the fixture's server and returns at once, with the
    /// downloads still running. The caller has to tick the engine to bring them in.
    /// </summary>
    private static void Build(ConfigFixture config)
    {
        ReturningPlayer.Mark();
        AdsObjectBuilder.Build(new AdsSettings(config.Server.BaseUri, AdFills.AllFill, Windowed: true));
    }

    /// <summary>
    /// Ticks until the condition holds. It is asked before the first tick, so one that already
    /// holds costs no frame.
    /// </summary>
    private static void TickUntil(ConfigFixture config, Func<bool> done)
    {
        // Measured on the real clock because the server answers in real time, however much game
        // time the ticks add up to. A condition that is never met thus ends in an error after 20 s
        // and not in a hanging test run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The condition was not met.");
            config.TimedTick();
            // Gives up the processor for a moment, so that the server's threads can answer between
            // frames.
            Thread.Sleep(1);
        }
    }
}
