using System.Collections;
using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;

namespace Torvane.Game;

/// <summary>The follow, like and share actions, each paying its reward 2 s later, and the one way links are opened.</summary>
public sealed partial class AdManager
{
    // ---- settings ----
    public string FacebookPage = "";
    public string TwitterPage = "";
    public string InstagramPage = "";
    public string YoutubeChannel = "";
    /// <summary>The game's own web page, opened where a store link names the game.</summary>
    public string GameWebPage = "";

    public const string ShareCopiedToast = "Share link copied to the clipboard";

    /// <summary>Seconds between a follow or rating click and its payout (the player is back from the browser).</summary>
    public const float RewardDelay = 2f;

    /// <summary>Once-only rewards clicked but not yet paid, by the flag their payout sets.</summary>
    private readonly HashSet<string> rewardsOnTheirWay = [];

    public void FBLike(int rewardCoins) => Follow(FacebookPage, FollowNetwork.Facebook, rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPage, FollowNetwork.Twitter, rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPage, FollowNetwork.Instagram, rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubeChannel, FollowNetwork.YouTube, rewardCoins);

    public bool IsRewardOnItsWay(string paidFlag) => rewardsOnTheirWay.Contains(paidFlag);

    /// <summary>
    /// Pays a once-only reward <see cref="RewardDelay"/> later, saved together with <paramref name="paidFlag"/>.
    /// Nothing is sent when the flag is set already or the same reward is already on its way.
    /// </summary>
    public void PayOnceLater(string paidFlag, int coins, RewardDescType TypeofDesc)
    {
        if (CoinPurse.IsPaid(paidFlag) || !rewardsOnTheirWay.Add(paidFlag)) return;
        StartCoroutine(PayOnceWithDelay(paidFlag, coins, TypeofDesc));
    }

    private IEnumerator PayOnceWithDelay(string paidFlag, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(RewardDelay);
        rewardsOnTheirWay.Remove(paidFlag);
        if (CoinPurse.PayOnce(paidFlag, coins)) CoinsAddedPopUp.instance?.Open(coins, TypeofDesc);
    }

    /// <summary>Sharing on a desktop: the share link goes to the clipboard, and a toast says so.</summary>
    public void FacebookShare(int rewardCoins)
    {
        Clipboard.SetText(ShareUrl);
        ShowToast(ShareCopiedToast);
        PayLater(rewardCoins, RewardDescType.Sharing);
    }

    private void Follow(string address, FollowNetwork network, int rewardCoins)
    {
        OpenURL(address);
        if (!FollowOffers.IsUsed(network)) PayOnceLater(FollowOffers.UsedKey(network), rewardCoins, RewardDescType.Following);
    }

    private void PayLater(int rewardCoins, RewardDescType reason)
    {
        if (rewardCoins > 0) StartCoroutine(AddCoinsWithDelay(2f, rewardCoins, reason));
    }

    /// <summary>
    /// Opens a link in the browser. A store link for this game becomes the game's web page; only http and
    /// https addresses ever reach the browser, anything else is logged and refused.
    /// </summary>
    public bool OpenURL(string address)
    {
        var storeLink = RatePage.MarketLink + AppIdentity.PackageIdentifier;
        if (address == storeLink) address = GameWebPage;
        else if (address.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Refused to open '{address}': a store link for another app.");
            return false;
        }
        return Links.Open(address);
    }
}
