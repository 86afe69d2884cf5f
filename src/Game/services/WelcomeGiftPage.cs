using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>The gift of the very first start, shown before the menu opens; claiming it pays and goes on to the menu.</summary>
public sealed class WelcomeGiftPage : Component
{
    public static WelcomeGiftPage? instance;

    private const string str_IsGotWelcomeGift = "IsGotWelcomeGift";

    public GameObject? PopUp;
    public Button? ClaimBtn;
    public Text? Desc;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public bool IsShowing => GameObject.ActiveSelf;

    public void Open()
    {
        GameObject.SetActive(true);
        PopInPage.Play(PopUp);
    }

    public void claimBtnClick()
    {
        // The flag that the gift was given is saved with the coins: a run that ends before this click is
        // offered the gift again.
        var coins = AdManager.instance?.WelcomeGiftReward ?? 0;
        CoinPurse.Add(coins, () => SavedValues.SetString(str_IsGotWelcomeGift, "true"));
        if (ClaimBtn is not null) ClaimBtn.Interactable = false;
        Close();
    }

    /// <summary>Puts the gift away unclaimed, to be offered again at the next start.</summary>
    public void Postpone()
    {
        if (!IsShowing) return;
        GameObject.SetActive(false);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }
}
