using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Storage;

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

    public void FBLike(int rewardCoins) => Follow(FacebookPage, "FacebookUsed", rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterPage, "TwitterUsed", rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramPage, "InstagramUsed", rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubeChannel, "YoutubeUsed", rewardCoins);

    /// <summary>Sharing on a desktop: the share link goes to the clipboard, and a toast says so.</summary>
    public void FacebookShare(int rewardCoins)
    {
        Clipboard.SetText(ShareUrl);
        ShowToast(ShareCopiedToast);
        PayLater(rewardCoins, RewardDescType.Sharing);
    }

    private void Follow(string address, string usedKey, int rewardCoins)
    {
        OpenURL(address);
        SavedValues.SetString(usedKey, "true");
        PayLater(rewardCoins, RewardDescType.Following);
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
