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

    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        // Amounts come from downloaded and saved data: nothing below 1 is paid, and the total saturates.
        if (coins <= 0) return;
        CoinPurse.Add(coins);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        CoinsAddedPopUp.instance?.Open(coins, rewardDescType);
    }
}
