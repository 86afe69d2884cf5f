using System.Collections;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Torvane.Platform;
using Torvane.Platform.Data;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// Fetches the common and the category configuration file at every start and applies them to the ad
/// manager; downloads the menu advertisement picture and the more-games pictures. Nothing is stored: when a
/// file cannot be had or read, the values in force stay for the run.
/// </summary>
public sealed class XMLReader : Component
{
    /// <summary>Most page switches the "pages" list may set.</summary>
    private const int PageSwitchCount = 6;
    private const int MostMoreGamesImages = 10;

    /// <summary>The application's package identifier, which names its own entry in the category file (scene data).</summary>
    public string PackageIdentifier = AppIdentity.PackageIdentifier;

    private XElement? MainNode;
    private XElement? MainMenuAdNode;
    private XElement? MoreGamesNode;
    private int NextMGIndex;

    protected override void Start()
    {
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    // ---- common file ----

    public IEnumerator LoadAllCommonXML()
    {
        if (AdManager.instance is not { } ads || Download(ads, ads.AllCommonUrl) is not { } request) yield break;
        yield return request;
        if (Loaded(request, "Common") is not { } text) yield break;
        ApplyCommonFile(text);
        Log.Info($"Common configuration read from {ads.AllCommonUrl}");
    }

    /// <summary>Parses the common file and applies it; a file that does not parse changes nothing.</summary>
    internal void ApplyCommonFile(string text)
    {
        if (Parse(text) is not { } document) return;
        if (document.Root?.Name != "GameData")
        {
            Log.Warning("----------------Error loading :\nthe common configuration's root is not GameData");
            return;
        }
        MainNode = document.Root;
        ReadAllCommonXmlData();
    }

    public void ReadAllCommonXmlData()
    {
        if (MainNode is null || AdManager.instance is not { } ads) return;
        try
        {
            var popUps = Child(MainNode, "PopUpLvls");
            ads.RatingPopInLevels.Clear();
            ads.RatingPopInLevels.AddRange(NumberList(popUps, "RateInLvls"));
            ads.SharingPopInLevels.Clear();
            ads.SharingPopInLevels.AddRange(NumberList(popUps, "ShareInLvls"));

            var coins = Child(MainNode, "Coins");
            ads.RateCoins = Int(coins, "RateCoins");
            ads.ShareCoins = Int(coins, "ShareCoins");

            var adType = Child(MainNode, "AdType");
            ads.RotationAdsList.Clear();
            ads.RotationAdsList.AddRange(NumberList(adType, "RotationType"));
            ads.RotationVideoAdsList.Clear();
            ads.RotationVideoAdsList.AddRange(NumberList(adType, "RotationRewardType"));
            ads.SetInitialAdIndex();

            var desc = Child(MainNode, "Desc");
            ads.RateDesc = Attribute(desc, "RateDesc");
            ads.ShareDesc = Attribute(desc, "ShareDesc");

            var delays = Child(MainNode, "Addelay");
            ads.LcAdDelay = Seconds(delays, "lcaddelay");
            ads.LfAdDelay = Seconds(delays, "lfaddelay");
            ads.PreLfAdDelay = Seconds(delays, "prelfdelay");
            ads.LsAdDelay = Seconds(delays, "upldelay");
            ads.AdDelay = Int(delays, "Addelay");
            ads.LastAdShownTime = -ads.AdDelay;

            ads.ShareUrl = Attribute(Child(MainNode, "shareLink"), "urlFB");

            var pages = NumberList(Child(MainNode, "AdIn"), "pages");
            if (pages.Count > PageSwitchCount) throw new ConfigFileException($"\"pages\" has {pages.Count} items, more than {PageSwitchCount}");
            for (var i = 0; i < pages.Count; i++) ads.AdInPages[i] = pages[i];

            if (MainNode.Element("Notification") is { } notification) StoreHerald(Attribute(notification, "herald"));

            if (MainNode.Element("moregames") is { } moreGames) ReadMoreGames(ads, moreGames);
        }
        catch (ConfigFileException e)
        {
            Log.Warning($"Common configuration stopped: {e.Message}");
        }
    }

    private void ReadMoreGames(AdManager ads, XElement moreGames)
    {
        MoreGamesNode = moreGames;
        ads.MgImgLinkList.Clear();
        for (var n = 1; n <= MostMoreGamesImages; n++)
            if (moreGames.Attribute("mgImgLink" + n) is { } link) ads.MgImgLinkList.Add(link.Value);
        ads.MgLinkToList.Clear();
        for (var n = 1; n <= ads.MgImgLinkList.Count; n++)
            if (moreGames.Attribute("mgLinkto" + n) is { } target) ads.MgLinkToList.Add(target.Value);
        ads.MgImgList.Clear();
        ads.MgImgList.AddRange(new Torvane.Platform.Imaging.Picture?[ads.MgImgLinkList.Count]);
        if (ads.MgImgLinkList.Count > 0) StartCoroutine(DownloadImg(ads.MgImgLinkList[0], 0));
    }

    // ---- category file ----

    public IEnumerator LoadMenuAdXML()
    {
        if (AdManager.instance is not { } ads || Download(ads, ads.MenuAdUrl) is not { } request) yield break;
        yield return request;
        if (Loaded(request, "Category") is not { } text) yield break;
        if (Parse(text) is not { } document)
        {
            NotificationController.instance?.initHeraldLocally();
            yield break;
        }
        MainMenuAdNode = document.Root;
        if (MainMenuAdNode?.Name != "games")
        {
            Log.Warning("----------------Error loading :\nthe category configuration's root is not games");
            NotificationController.instance?.initHeraldLocally();
            yield break;
        }
        ReadMenuAdXmlData();
        Log.Info($"Category configuration read from {ads.MenuAdUrl}");
    }

    public void ReadMenuAdXmlData()
    {
        if (MainMenuAdNode is null || AdManager.instance is not { } ads) return;
        try
        {
            var entry = MainMenuAdNode.Element(PackageIdentifier);
            if (entry?.Attribute("herald") is { } herald) StoreHerald(herald.Value);
            entry ??= Child(MainMenuAdNode, "common");

            ads.MenuAdImgLink = Attribute(entry, "mimg");
            ads.MenuAdLinkTo = Attribute(entry, "linkto");
            ads.MgLink = Attribute(entry, "MgLink");
            ads.ExitLink = Attribute(entry, "exitLink");

            WebViewController.instance?.LoadDummyUrls();
            if (ads.MenuAdImgLink.Length > 0) StartCoroutine(LoadMenuAd());
            NotificationController.instance?.initHeraldLocally();
        }
        catch (ConfigFileException e)
        {
            Log.Warning($"Category configuration stopped: {e.Message}");
        }
    }

    // ---- pictures ----

    public IEnumerator LoadMenuAd()
    {
        if (AdManager.instance is not { } ads) yield break;
        var request = Web.GetPicture(ads.ResolveLink(ads.MenuAdImgLink));
        yield return request;
        if (request.Picture is not { } picture)
        {
            Log.Warning("menuAd not loaded=" + (request.Error ?? request.PictureError));
            yield break;
        }
        ads.menuAdImg = picture;
        MenuAdPage.instance?.SetMenuAdTexture();
        // While the welcome gift is up the menu waits for it to close.
        if (Torvane.Platform.Storage.SavedValues.GetString("IsGotWelcomeGift", "false") == "true" && WelcomeGiftPage.instance is not { IsShowing: true })
            ads.StartCoroutine(ads.OpenMenuScene(0f, true));
    }

    public IEnumerator DownloadImg(string url, int Index)
    {
        if (AdManager.instance is not { } ads) yield break;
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
            if (request.Picture is null) Log.Warning($"More-games picture {Index} not loaded: {request.Error ?? request.PictureError}");
        }
        // The next link starts its own step at once and moves NextMGIndex on, so this step keeps its own next
        // index: only the step that filled the last slot builds the panel.
        var next = Index + 1;
        if (next < ads.MgLinkToList.Count && next < ads.MgImgLinkList.Count)
            StartCoroutine(DownloadImg(ads.MgImgLinkList[next], next));
        if (LCMoreGames.instance is { IsCreatedMGList: false } panel && next >= ads.MgImgList.Count)
            panel.CreateMGList(ads.MgImgList.Count);
    }

    public int IsFoundMGLink(int Index)
    {
        if (AdManager.instance is not { } ads) return -1;
        for (var i = 0; i < ads.MgImgLinkList.Count; i++)
            if (i != Index && ads.MgImgLinkList[i] == ads.MgImgLinkList[Index] && ads.MgImgList[i] is not null) return i;
        return -1;
    }

    // ---- reading ----

    /// <summary>Starts downloading a configuration file, or logs that there is no network and gives null.</summary>
    private static WebRequest? Download(AdManager ads, string url)
    {
        if (ads.isWifi_OR_Data_Availble()) return Web.GetText(url);
        Log.Warning("No Internet Connection to get XML data");
        return null;
    }

    /// <summary>The downloaded text, or null after logging why the download failed.</summary>
    private static string? Loaded(WebRequest request, string file)
    {
        if (request.Error is null) return request.Text;
        Log.Warning($"{file} configuration not loaded, the values in force stay: {request.Error}");
        return null;
    }

    private static XDocument? Parse(string text)
    {
        try
        {
            return SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            Log.Warning("----------------Error loading :\n" + e.Message);
            return null;
        }
    }

    private static void StoreHerald(string pair)
    {
        var pieces = pair.Split('_');
        if (pieces.Length < 2) throw new ConfigFileException($"\"herald\" value '{pair}' has no '_'");
        if (NotificationController.instance is not { } notifications) return;
        notifications.HeraldAppID = pieces[0];
        notifications.GoogleProjectID = pieces[1];
    }

    private static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new ConfigFileException($"element \"{name}\" is missing under \"{parent.Name}\"");

    private static string Attribute(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new ConfigFileException($"attribute \"{name}\" is missing on \"{element.Name}\"");

    private static int Int(XElement element, string name) => Number(Attribute(element, name), name);

    private static float Seconds(XElement element, string name)
    {
        var text = Attribute(element, name);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ConfigFileException($"\"{name}\" value '{text}' is not a number of seconds");
    }

    private static List<int> NumberList(XElement element, string name) =>
        Attribute(element, name).Split('_').Select(piece => Number(piece, name)).ToList();

    private static int Number(string text, string name) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ConfigFileException($"\"{name}\" value '{text}' is not a whole number");
}
