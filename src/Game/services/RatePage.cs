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

    /// <summary>Set to "true" once the player has rated; the rating reward is saved with it, so it pays once.</summary>
    public static string RatedKey => SavedKeys.Rated.Name;

    /// <summary>True once the player rated, or a rating's reward is on its way.</summary>
    public static bool IsRated => CoinPurse.IsPaid(RatedKey) || AdManager.instance?.IsRewardOnItsWay(RatedKey) == true;

    public void RateClick()
    {
        if (AdManager.instance is { } ads)
        {
            ads.OpenURL(MarketLink + AppIdentity.PackageIdentifier);
            ads.PayOnceLater(RatedKey, ads.RateCoins, AdManager.RewardDescType.Rating);
        }
        else SavedKeys.Rated.Set("true");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void ThankYouClick()
    {
        SavedKeys.Rated.Set("true");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
