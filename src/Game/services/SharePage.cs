using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Storage;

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
        SavedValues.SetString("IsFBShared", "true");
        if (AdManager.instance is { } ads)
        {
            ads.FacebookShare(0);
            if (ads.ShareCoins > 0) ads.StartCoroutine(ads.AddCoinsWithDelay(2f, ads.ShareCoins, AdManager.RewardDescType.Sharing));
        }
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
