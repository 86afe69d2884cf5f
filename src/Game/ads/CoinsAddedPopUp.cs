/*
 * Shows the panel that tells the player how many coins a payout brought; the coins themselves are
 * credited by CallbacksController before it calls Open. Open hands Show to the pop-up queue, and
 * the panel turns active only when that callback runs. WatchVideoClick starts a further rewarded
 * video, whose callback pays through AddCoins and then closes the panel.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Confirms a payout: "Your reward N Coins", with an offer to watch one more video for more.</summary>
public sealed class CoinsAddedPopUp : Component
{
    public static CoinsAddedPopUp? instance;

    /// <summary>Local height the panel drops in from.</summary>
    private const float EntryHeight = 1000f;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;
    public Text? RewardDesc;

    /// <summary>
    /// The instance is stored before the object goes inactive, so callers can still reach Open
    /// while the panel is hidden.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The lambda captures amount and reason, so a request that waits still shows its own payout.
    /// </summary>
    public void Open(int coins, AdManager.RewardDescType type) => PopUpQueue.Current.Ask(GameObject, () => Show(coins, type));

    private void Show(int coins, AdManager.RewardDescType type)
    {
        GameObject.SetActive(true);
        // An empty heading is not null, so it blanks the text left by an earlier payout.
        if (Desc is not null && Heading(type) is { } heading) Desc.Content = heading;
        if (RewardDesc is not null) RewardDesc.Content = "Your reward " + coins + " Coins";
        if (PopUp is not null)
        {
            PopUp.Transform.LocalPosition = new Vector3(0f, EntryHeight, 0f);
            Tween.MoveLocal(PopUp, Vector3.Zero, 0.4f).SetEase(Ease.Spring);
        }
        if (CloseBtn is not null)
        {
            // Ends a tween left from an earlier showing, which would otherwise fight the reset
            // scale.
            Tween.StopAll(CloseBtn);
            CloseBtn.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            // The button reaches full size 3 seconds after showing: 2.5 of delay plus 0.5 of
            // growth.
            Tween.Scale(CloseBtn, Vector3.One, 0.5f).SetDelay(2.5f).SetEase(Ease.Spring);
        }
    }

    /// <summary>The heading for a payout's reason; null leaves the heading as it is.</summary>
    public static string? Heading(AdManager.RewardDescType type) => type switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Following => "Thank you for Following!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.Notification or AdManager.RewardDescType.Other => "",
        _ => null,
    };

    public void WatchVideoClick()
    {
        AdManager.instance?.ShowRewardVideoWithCallback(rewarded =>
        {
            // Without a reward the panel stays open, so the offer can be tried again.
            if (!rewarded || AdManager.instance is not { } ads) return;
            var coins = ads.RewardToWatchAnotherVideo;
            // WatchVideoAgain makes AddCoins return before it opens this pop-up, so the extra
            // payout does not ask for another showing.
            CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
            ads.ShowToast(coins + " coins added successfully");
            Close();
            ads.ShowToast(coins + " Coins added successfully");
        });
    }

    public void Close() => GameObject.SetActive(false);
}
