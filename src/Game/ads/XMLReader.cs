using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Torvane.Platform;
using Torvane.Platform.Imaging;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// Fetches the common and the category configuration file at every start and applies them to the ad
/// manager; downloads the menu advertisement picture and the more-games pictures. Nothing is stored: when a
/// file cannot be had or read, the values in force stay for the run. Files are parsed and pictures decoded in
/// the background; only applying them runs on the frame loop. Each file ends in one log line that names it.
/// </summary>
public sealed class XMLReader : Component
{
    private const string CommonFile = "Common configuration";
    private const string CategoryFile = "Category configuration";

    /// <summary>Most page switches the "pages" list may set.</summary>
    private const int PageSwitchCount = 6;
    private const int MostMoreGamesImages = 10;

    // The range of every number the files set. A value outside it stops the reading there, as one that does
    // not read would, so the value in force stays.
    private const int MostCoins = 10_000;
    private const int MostAdDelaySeconds = 3600;
    private const float MostWaitSeconds = 60f;
    private const int HighestNetworkCode = 3;
    private const int MostRotationEntries = 12;
    private const int HighestPageSwitch = 9;

    /// <summary>Longest prompt text kept: three lines of the rating and sharing panels.</summary>
    public const int MaxDescLength = 120;

    /// <summary>The application's package identifier, which names its own entry in the category file (scene data).</summary>
    public string PackageIdentifier = AppIdentity.PackageIdentifier;

    private XElement? MainNode;
    private XElement? MainMenuAdNode;
    private XElement? MoreGamesNode;
    private int NextMGIndex;

    // Where each file was actually read from, for its log line.
    private string CommonSource = "";
    private string CategorySource = "";

    protected override void Start()
    {
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    // ---- common file ----

    public IEnumerator LoadAllCommonXML()
    {
        var ads = AdManager.instance;
        if (ads is null) yield break;
        var request = Download(ads, ads.AllCommonUrl, CommonFile);
        if (request is null) yield break;
        yield return request;
        var root = Loaded(request, CommonFile, "GameData");
        if (root is not null) UseCommonFile(root, Source(request));
    }

    /// <summary>Applies a parsed common file, read from <paramref name="source"/> (the frame loop's share of reading it).</summary>
    internal void UseCommonFile(XElement root, string source)
    {
        MainNode = root;
        CommonSource = source;
        ReadAllCommonXmlData();
    }

    public void ReadAllCommonXmlData()
    {
        var ads = AdManager.instance;
        if (MainNode is null || ads is null) return;
        Report(CommonFile, CommonSource, ApplyCommon(ads, MainNode));
    }

    /// <summary>Applies the common file element by element; null when it read whole, else why it stopped.</summary>
    private string? ApplyCommon(AdManager ads, XElement root)
    {
        try
        {
            // Each element is read whole before any of its values is applied, so a fault inside one keeps all of its fields.
            var popUps = Child(root, "PopUpLvls");
            var rateLevels = NumberList(popUps, "RateInLvls", 1, StaticVariables.iTotalLevels, StaticVariables.iTotalLevels);
            var shareLevels = NumberList(popUps, "ShareInLvls", 1, StaticVariables.iTotalLevels, StaticVariables.iTotalLevels);
            ads.RatingPopInLevels = rateLevels;
            ads.SharingPopInLevels = shareLevels;

            var coins = Child(root, "Coins");
            var rateCoins = Int(coins, "RateCoins", 0, MostCoins);
            var shareCoins = Int(coins, "ShareCoins", 0, MostCoins);
            ads.RateCoins = rateCoins;
            ads.ShareCoins = shareCoins;

            var adType = Child(root, "AdType");
            var rotation = NumberList(adType, "RotationType", 0, HighestNetworkCode, MostRotationEntries);
            var videoRotation = NumberList(adType, "RotationRewardType", 0, HighestNetworkCode, MostRotationEntries);
            ads.RotationAdsList = rotation;
            ads.RotationVideoAdsList = videoRotation;
            ads.SetInitialAdIndex();

            var desc = Child(root, "Desc");
            var rateDesc = Text(desc, "RateDesc");
            var shareDesc = Text(desc, "ShareDesc");
            ads.RateDesc = rateDesc;
            ads.ShareDesc = shareDesc;

            var delays = Child(root, "Addelay");
            var lcDelay = Seconds(delays, "lcaddelay");
            var lfDelay = Seconds(delays, "lfaddelay");
            var preLfDelay = Seconds(delays, "prelfdelay");
            var lsDelay = Seconds(delays, "upldelay");
            var adDelay = Int(delays, "Addelay", 0, MostAdDelaySeconds);
            ads.LcAdDelay = lcDelay;
            ads.LfAdDelay = lfDelay;
            ads.PreLfAdDelay = preLfDelay;
            ads.LsAdDelay = lsDelay;
            ads.AdDelay = adDelay;
            ads.LastAdShownTime = -ads.AdDelay;

            ads.ShareUrl = Link(Child(root, "shareLink"), "urlFB");

            var pages = NumberList(Child(root, "AdIn"), "pages", 0, HighestPageSwitch, PageSwitchCount);
            for (var i = 0; i < pages.Count; i++) ads.AdInPages[i] = pages[i];

            var notification = root.Element("Notification");
            if (notification is not null) StoreHerald(Attribute(notification, "herald"));

            var moreGames = root.Element("moregames");
            if (moreGames is not null) ReadMoreGames(ads, moreGames);
            return null;
        }
        catch (ConfigFileException e)
        {
            return e.Message;
        }
    }

    private void ReadMoreGames(AdManager ads, XElement moreGames)
    {
        var imageLinks = new List<string>();
        for (var n = 1; n <= MostMoreGamesImages; n++)
            if (moreGames.Attribute("mgImgLink" + n) is not null) imageLinks.Add(Link(moreGames, "mgImgLink" + n));
        var targets = new List<string>();
        for (var n = 1; n <= imageLinks.Count; n++)
            if (moreGames.Attribute("mgLinkto" + n) is not null) targets.Add(Link(moreGames, "mgLinkto" + n));

        MoreGamesNode = moreGames;
        ads.MgImgLinkList = imageLinks;
        ads.MgLinkToList = targets;
        ads.MgImgList = [.. new Picture?[imageLinks.Count]];
        if (imageLinks.Count > 0) StartCoroutine(DownloadImg(imageLinks[0], 0));
    }

    // ---- category file ----

    public IEnumerator LoadMenuAdXML()
    {
        var ads = AdManager.instance;
        if (ads is null) yield break;
        var request = Download(ads, ads.MenuAdUrl, CategoryFile);
        if (request is null) yield break;
        yield return request;
        var root = Loaded(request, CategoryFile, "games");
        if (root is not null)
        {
            MainMenuAdNode = root;
            CategorySource = Source(request);
            ReadMenuAdXmlData();
        }
        // A file that came but does not read still starts the push service.
        else if (request.Error is null)
        {
            NotificationController.instance?.initHeraldLocally();
        }
    }

    public void ReadMenuAdXmlData()
    {
        var ads = AdManager.instance;
        if (MainMenuAdNode is null || ads is null) return;
        Report(CategoryFile, CategorySource, ApplyCategory(ads, MainMenuAdNode));
    }

    private string? ApplyCategory(AdManager ads, XElement root)
    {
        try
        {
            var entry = root.Element(PackageIdentifier);
            var herald = entry?.Attribute("herald");
            if (herald is not null) StoreHerald(herald.Value);
            entry ??= Child(root, "common");

            var picture = Link(entry, "mimg");
            var linkTo = Link(entry, "linkto");
            var moreGames = Link(entry, "MgLink");
            var exit = Link(entry, "exitLink");
            ads.MenuAdImgLink = picture;
            ads.MenuAdLinkTo = linkTo;
            ads.MgLink = moreGames;
            ads.ExitLink = exit;

            WebViewController.instance?.LoadDummyUrls();
            if (ads.MenuAdImgLink.Length > 0) StartCoroutine(LoadMenuAd());
            NotificationController.instance?.initHeraldLocally();
            return null;
        }
        catch (ConfigFileException e)
        {
            return e.Message;
        }
    }

    // ---- pictures ----

    public IEnumerator LoadMenuAd()
    {
        var ads = AdManager.instance;
        if (ads is null) yield break;
        var request = Web.GetPicture(ads.ResolveLink(ads.MenuAdImgLink));
        yield return request;
        var picture = request.Picture;
        if (picture is null)
        {
            Log.Warning($"menuAd not loaded={request.ContentError} ({TextExcerpt.Of(ads.MenuAdImgLink)})");
            yield break;
        }
        ads.menuAdImg = picture;
        MenuAdPage.instance?.SetMenuAdTexture();
        // While the welcome gift is up the menu waits for it to close.
        if (SavedKeys.WelcomeGiftTaken.Get() == "true" && WelcomeGiftPage.instance is not { IsShowing: true })
            ads.StartCoroutine(ads.OpenMenuScene(0f, true));
    }

    public IEnumerator DownloadImg(string url, int Index)
    {
        var ads = AdManager.instance;
        if (ads is null) yield break;
        var j = IsFoundMGLink(Index);
        NextMGIndex = Index + 1;
        if (j >= 0)
        {
            ads.MgImgList[Index] = ads.MgImgList[j];
        }
        else
        {
            var request = Web.GetPicture(ads.ResolveLink(url));
            yield return request;
            // A picture that did not come leaves its slot empty; the chain goes on regardless.
            ads.MgImgList[Index] = request.Picture;
            if (request.Picture is null) Log.Warning($"More-games picture {Index} ({TextExcerpt.Of(url)}) not loaded: {request.ContentError}");
        }
        // The next link starts its own step at once and moves NextMGIndex on, so this step keeps its own next
        // index: only the step that filled the last slot builds the panel.
        var next = Index + 1;
        if (next < ads.MgLinkToList.Count && next < ads.MgImgLinkList.Count)
            StartCoroutine(DownloadImg(ads.MgImgLinkList[next], next));
        var panel = LCMoreGames.instance;
        if (panel is not null && !panel.IsCreatedMGList && next >= ads.MgImgList.Count)
            panel.CreateMGList(ads.MgImgList.Count);
    }

    public int IsFoundMGLink(int Index)
    {
        var ads = AdManager.instance;
        if (ads is null) return -1;
        for (var i = 0; i < ads.MgImgLinkList.Count; i++)
            if (i != Index && ads.MgImgLinkList[i] == ads.MgImgLinkList[Index] && ads.MgImgList[i] is not null) return i;
        return -1;
    }

    // ---- fetching ----

    /// <summary>Starts downloading and parsing a configuration file, or logs that there is no network and gives null.</summary>
    private static WebRequest? Download(AdManager ads, string url, string file)
    {
        if (ads.isWifi_OR_Data_Availble()) return Web.GetDocument(url);
        Log.Warning($"No Internet Connection to get XML data: {file} {url} is not asked for");
        return null;
    }

    /// <summary>The parsed file's root element, or null after the file's one log line saying why there is none.</summary>
    private static XElement? Loaded(WebRequest request, string file, string rootName)
    {
        if (request.Error is not null)
        {
            Log.Warning($"{file} {request.Address} not loaded, the values in force stay: {request.Error}");
            return null;
        }
        var root = request.Document?.Root;
        if (root is null)
        {
            Log.Warning($"----------------Error loading :\n{file} {Source(request)}: {request.ContentError}; the values in force stay");
            return null;
        }
        if (root.Name == rootName) return root;
        Log.Warning($"{file} {Source(request)} is not read: its root is \"{TextExcerpt.Of(root.Name.ToString())}\", not \"{rootName}\"; the values in force stay");
        return null;
    }

    /// <summary>The address the file was read from, with the one asked for when a redirect led elsewhere.</summary>
    private static string Source(WebRequest request) =>
        request.ReadFrom == request.Address ? request.ReadFrom.ToString() : $"{request.ReadFrom} (asked for {request.Address})";

    private static void Report(string file, string source, string? stopReason)
    {
        if (stopReason is null) Log.Info($"{file} read from {source}");
        else Log.Warning($"{file} {source} stopped: {stopReason}; what came before it applies, the rest keeps its values");
    }

    // ---- values ----

    private static void StoreHerald(string pair)
    {
        var pieces = pair.Split('_');
        if (pieces.Length < 2) throw new ConfigFileException($"\"herald\" value '{TextExcerpt.Of(pair)}' has no '_'");
        var notifications = NotificationController.instance;
        if (notifications is null) return;
        notifications.HeraldAppID = pieces[0];
        notifications.GoogleProjectID = pieces[1];
    }

    private static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new ConfigFileException($"element \"{name}\" is missing under \"{parent.Name}\"");

    private static string Attribute(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new ConfigFileException($"attribute \"{name}\" is missing on \"{element.Name}\"");

    /// <summary>A prompt text, cut at a word to what its panel shows.</summary>
    private static string Text(XElement element, string name)
    {
        var text = Attribute(element, name);
        if (text.Length <= MaxDescLength) return text;
        var cut = text.LastIndexOf(' ', MaxDescLength - 3);
        return string.Concat(text.AsSpan(0, cut > 0 ? cut : MaxDescLength - 3), "...");
    }

    /// <summary>A link, refused when longer than any address the game follows (a cut link would lead elsewhere).</summary>
    private static string Link(XElement element, string name)
    {
        var link = Attribute(element, name);
        if (link.Length > AddressPolicy.MaxAddressLength)
            throw new ConfigFileException($"\"{name}\" is a link of {link.Length} characters, more than {AddressPolicy.MaxAddressLength}");
        return link;
    }

    private static int Int(XElement element, string name, int lowest, int highest) =>
        InRange(Number(Attribute(element, name), name), name, lowest, highest);

    private static float Seconds(XElement element, string name)
    {
        var text = Attribute(element, name);
        var value = 0f;
        var reads = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (!reads || !float.IsFinite(value)) throw new ConfigFileException($"\"{name}\" value '{TextExcerpt.Of(text)}' is not a number of seconds");
        if (value < 0f || value > MostWaitSeconds) throw new ConfigFileException($"\"{name}\" value {value} is outside 0 to {MostWaitSeconds} s");
        return value;
    }

    /// <summary>A whole list or nothing: the list in force stays unless every item reads and is in range.</summary>
    private static List<int> NumberList(XElement element, string name, int lowest, int highest, int mostItems)
    {
        var pieces = Attribute(element, name).Split('_');
        if (pieces.Length > mostItems) throw new ConfigFileException($"\"{name}\" has {pieces.Length} items, more than {mostItems}");
        var list = new List<int>(pieces.Length);
        foreach (var piece in pieces) list.Add(InRange(Number(piece, name), name, lowest, highest));
        return list;
    }

    private static int Number(string text, string name)
    {
        var value = 0;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            throw new ConfigFileException($"\"{name}\" value '{TextExcerpt.Of(text)}' is not a whole number");
        return value;
    }

    private static int InRange(int value, string name, int lowest, int highest) =>
        value >= lowest && value <= highest ? value : throw new ConfigFileException($"\"{name}\" value {value} is outside {lowest} to {highest}");
}
