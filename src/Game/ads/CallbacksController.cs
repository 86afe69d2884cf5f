using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The one place where rewards enter the coin total, and the default payout of rewarded videos.</summary>
public sealed class CallbacksController : Component
{
    public static CallbacksController? instance;

    protected override void Awake() => instance = this;

    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded || AdManager.instance is not { } ads) return;
        // Double coins and a resume are paid by the screens that asked for them, through their own callback.
        if (ads.VideoRewardType == AdManager.RewardType.Coins)
            AddCoins(ads.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
    }

    /// <summary>
    /// Pays a reward; <paramref name="alsoSaved"/> (the flag that says it was claimed) is saved in the same
    /// transaction, and saved even when the amount pays nothing.
    /// </summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType, Action? alsoSaved = null)
    {
        // Amounts come from downloaded and saved data: nothing below 1 is paid, and the total saturates.
        CoinPurse.Add(coins, alsoSaved);
        if (coins <= 0) return;
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        CoinsAddedPopUp.instance?.Open(coins, rewardDescType);
    }
}
