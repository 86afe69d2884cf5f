/*
 * Shows the downloaded menu picture over the menu through the pop-up queue. Open waits, then
 * showMenuAd queues Show, which fades the picture in and brings the close button later. XMLReader
 * calls SetMenuAdTexture once the picture has arrived and before it starts the menu-scene step.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>The menu advertisement: a picture page shown once per run as the menu opens; tapping it opens its link.</summary>
public sealed class MenuAdPage : Component
{
    public static MenuAdPage? instance;

    public Image? MenuAdImg;
    public GameObject? CloseBtn;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The delay is read once, here; without an ad manager it is 1 second.
    /// </summary>
    public void Open() => Invoke(nameof(showMenuAd), AdManager.instance?.menuAdDelay ?? 1f);

    public void showMenuAd() => PopUpQueue.Current.Ask(GameObject, Show);

    private void Show()
    {
        GameObject.SetActive(true);
        if (MenuAdImg is not null)
        {
            var image = MenuAdImg;
            // Made transparent before the tween starts, so the picture does not flash at full
            // strength.
            image.Color = image.Color.WithAlpha(0f);
            // Ignoring the time scale lets the fade run while game time is stopped.
            Tween.Value(image.GameObject, 0f, 1f, 1f).SetIgnoreTimeScale().OnUpdate(a => image.Color = image.Color.WithAlpha(a));
        }
        if (CloseBtn is not null)
        {
            CloseBtn.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            Tween.Scale(CloseBtn, Vector3.One, 0.4f).SetDelay(2.5f).SetEase(Ease.Spring);
        }
    }

    public void SetMenuAdTexture()
    {
        if (MenuAdImg is not null) MenuAdImg.Picture = AdManager.instance?.menuAdImg;
    }

    public void MenuAdClick()
    {
        if (AdManager.instance is { } ads) Links.Open(ads.ResolveLink(ads.MenuAdLinkTo));
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
