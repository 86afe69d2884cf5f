using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The back key (Esc on the main menu): closes a web page that is showing, or opens the exit page, or, with no
/// network or no exit page, toggles the in-game exit confirmation. On this desktop the exit page is that same
/// confirmation.
/// </summary>
public sealed class ExitPopUp : Component
{
    public static ExitPopUp? instance;

    private const float EntryHeight = 1000f;

    public GameObject? ExitInNoNet;
    public GameObject? PopUp;
    public GameObject? YesBtn;
    public GameObject? NoBtn;
    private bool isNativeExtiOpened;

    protected override void Awake()
    {
        instance = this;
        ExitInNoNet?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || CloseShowingPage()) return;
        var queue = PopUpQueue.Current;
        // Esc on the confirmation itself takes it away; under any other pop-up the key is that pop-up's.
        if (queue.IsTop(ExitInNoNet) || (!queue.IsBusy && StaticVariables.mGameState == e_GAME_STATE.Menu)) OnBackKey();
    }

    /// <summary>Esc closes a page of the ads layer that sits on top (the coins pop-up, the menu advertisement).</summary>
    private static bool CloseShowingPage()
    {
        var queue = PopUpQueue.Current;
        if (CoinsAddedPopUp.instance is { } coins && queue.IsTop(coins.GameObject))
        {
            coins.Close();
            return true;
        }
        if (MenuAdPage.instance is { } menuAd && queue.IsTop(menuAd.GameObject))
        {
            menuAd.Close();
            return true;
        }
        return false;
    }

    public void OnBackKey()
    {
        var web = WebViewController.instance;
        var online = AdManager.instance?.isWifi_OR_Data_Availble() == true;
        if (online || web is { showWebView: true } or { showExitView: true })
        {
            if (isNativeExtiOpened)
            {
                HideNative();
                return;
            }
            if (web is not null && AdManager.instance is { ExitLink.Length: > 0 })
            {
                web.BackPressedAction();
                return;
            }
        }
        if (isNativeExtiOpened)
        {
            HideNative();
            return;
        }
        ShowPanel();
        isNativeExtiOpened = true;
    }

    public void YesClick() => Application.Quit();

    public void NoClick()
    {
        HideNative();
        // Closing the confirmation that stood for the exit page closes that page too.
        WebViewController.instance?.onHideWebView();
    }

    /// <summary>The exit page of this desktop: the same confirmation, opened for the web-page bridge.</summary>
    public void ShowExitPage() => ShowPanel();

    public void HideExitPage() => ExitInNoNet?.SetActive(false);

    private void HideNative()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    private void ShowPanel()
    {
        if (ExitInNoNet is { } page) PopUpQueue.Current.Ask(page, OpenPanel);
    }

    private void OpenPanel()
    {
        ExitInNoNet?.SetActive(true);
        if (PopUp is not null)
        {
            Tween.StopAll(PopUp);
            PopUp.Transform.LocalPosition = new Vector3(0f, EntryHeight, 0f);
            Tween.MoveLocal(PopUp, Vector3.Zero, 0.4f).SetEase(Ease.Spring);
        }
        ScaleIn(YesBtn, 0.4f);
        ScaleIn(NoBtn, 0.5f);
    }

    private static void ScaleIn(GameObject? button, float delay)
    {
        if (button is null) return;
        Tween.StopAll(button);
        button.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.Scale(button, Vector3.One, 0.5f).SetDelay(delay).SetEase(Ease.Spring);
    }
}
