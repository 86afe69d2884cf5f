using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>The gift of the very first start, shown before anything else opens; claiming it pays, and the start goes on.</summary>
public sealed class WelcomeGiftPage : Component
{
    public static WelcomeGiftPage? instance;


    public GameObject? PopUp;
    public Button? ClaimBtn;
    public Text? Desc;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>The gift is up, or waits for its turn on the screen.</summary>
    public bool IsShowing => GameObject.ActiveSelf || PopUpQueue.Current.IsWaiting(GameObject);

    public void Open() => PopUpQueue.Current.Ask(GameObject, () =>
    {
        GameObject.SetActive(true);
        PopInPage.Play(PopUp);
    });

    public void claimBtnClick()
    {
        // The flag that the gift was given is saved with the coins: a run that ends before this click is
        // offered the gift again.
        var coins = AdManager.instance?.WelcomeGiftReward ?? 0;
        CoinPurse.Add(coins, () => SavedKeys.WelcomeGiftTaken.Set("true"));
        if (ClaimBtn is not null) ClaimBtn.Interactable = false;
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
