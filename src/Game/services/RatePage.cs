using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The rating prompt: the player picks one to five stars; four or more lead to the game's store page and the
/// rating reward, fewer to a thank-you. Either button ends the prompts for good; the close control does not.
/// </summary>
public sealed class RatePage : Component
{
    public static RatePage? instance;
    public static event Action? RateSuccessCallBack;

    /// <summary>Fewest stars that lead to the store page.</summary>
    public const int StoreStars = 4;
    public const string MarketLink = "market://details?id=";

    public GameObject? PopUp;
    public GameObject[] FillStars = [];
    public GameObject? RateBtn;
    public GameObject? ThankYouBtn;
    public Text? Desc;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public bool IsShowing => GameObject.ActiveSelf;

    public void Open() => PopUpQueue.Current.Ask(GameObject, Show);

    private void Show()
    {
        GameObject.SetActive(true);
        foreach (var star in FillStars) star.SetActive(false);
        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        if (AdManager.instance is { RateDesc.Length: > 0 } ads && Desc is not null) Desc.Content = ads.RateDesc;
        PopInPage.Play(PopUp);
    }

    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (var i = 0; i < FillStars.Length; i++) FillStars[i].SetActive(i < StarCount);
        (StarCount >= StoreStars ? RateBtn : ThankYouBtn)?.SetActive(true);
    }

    public void RateClick()
    {
        SavedValues.SetString("IsRated", "true");
        if (AdManager.instance is { } ads)
        {
            ads.OpenURL(MarketLink + AppIdentity.PackageIdentifier);
            if (ads.RateCoins > 0) ads.StartCoroutine(ads.AddCoinsWithDelay(2f, ads.RateCoins, AdManager.RewardDescType.Rating));
        }
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void ThankYouClick()
    {
        SavedValues.SetString("IsRated", "true");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
