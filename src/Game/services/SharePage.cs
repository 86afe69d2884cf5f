using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The sharing prompt: sharing hands the share link on and pays the sharing reward once.</summary>
public sealed class SharePage : Component
{
    public static SharePage? instance;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>True once the player has shared, or the sharing reward is on its way; it is saved with the reward.</summary>
    public static bool IsShared => CoinPurse.IsPaid(SavedKeys.Shared.Name) || AdManager.instance?.IsRewardOnItsWay(SavedKeys.Shared.Name) == true;

    public void Open() => PopUpQueue.Current.Ask(GameObject, Show);

    private void Show()
    {
        GameObject.SetActive(true);
        if (AdManager.instance is { ShareDesc.Length: > 0 } ads && Desc is not null) Desc.Content = ads.ShareDesc;
        PopInPage.Play(PopUp);
        if (CloseBtn is null) return;
        // The close control comes in late, so the offer is read first.
        Tween.StopAll(CloseBtn);
        CloseBtn.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.Scale(CloseBtn, Vector3.One, 0.5f).SetDelay(2.5f).SetEase(Ease.Spring);
    }

    public void ShareClick()
    {
        if (AdManager.instance is { } ads)
        {
            ads.FacebookShare(0);
            ads.PayOnceLater(SavedKeys.Shared.Name, ads.ShareCoins, AdManager.RewardDescType.Sharing);
        }
        else SavedKeys.Shared.Set("true");
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
