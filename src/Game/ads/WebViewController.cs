using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>
/// The bridge to the game's web pages and toasts. On the desktop the more-games page opens in the system
/// browser, outside the window, so it is closed again as far as the game is concerned as soon as it opened;
/// the exit page is the in-game exit pop-up; toasts are drawn at the bottom of the window.
/// </summary>
public sealed class WebViewController : Component
{
    public static WebViewController? instance;

    public bool showWebView;
    public bool showExitView;

    protected override void Awake() => instance = this;

    public void LoadDummyUrls()
    {
        if (AdManager.instance is not { } ads) return;
        LoadDummyExitView(ads.ExitLink);
        LoadDummyMoreGamesView(ads.MgLink);
    }

    public void ShowMoreGames()
    {
        if (AdManager.instance is not { } ads) return;
        showWebView = true;
        OpenMoreGamesView(ads.ResolveLink(ads.MgLink), AppIdentity.PackageIdentifier);
    }

    public void ShowToastMsg(string msg) => ShowToastMessage(msg);

    public void BackPressedAction()
    {
        if (showWebView)
        {
            HideWebView();
            showWebView = false;
        }
        else if (showExitView)
        {
            HideWebView();
            showExitView = false;
        }
        else
        {
            showExitView = true;
            OpenExitView(AdManager.instance?.ExitLink ?? "", AppIdentity.PackageIdentifier);
        }
    }

    // ---- called back by the pages ----

    public void onHideWebView()
    {
        showWebView = false;
        showExitView = false;
    }

    // ---- the pages themselves, as this desktop has them ----

    private static void ShowToastMessage(string message) => Engine.Current.Get<Toasts>().Show(message);

    // The desktop browser loads a page when it opens it; there is nothing to load ahead.
    private static void LoadDummyExitView(string url) => Log.Debug($"Exit page: {url}");

    private static void LoadDummyMoreGamesView(string url) => Log.Debug($"More-games page: {url}");

    private void OpenMoreGamesView(string url, string packageIdentifier)
    {
        ShowToastMessage(Links.Open(url) ? "More games open in your browser" : "The browser could not be opened");
        onHideWebView();
    }

    private static void OpenExitView(string url, string packageIdentifier) => ExitPopUp.instance?.ShowExitPage();

    private static void HideWebView() => ExitPopUp.instance?.HideExitPage();
}
