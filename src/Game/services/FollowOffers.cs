using Torvane.Platform.Storage;

namespace Torvane.Game;

public enum FollowNetwork { Facebook, YouTube, Twitter, Instagram }

/// <summary>
/// Following us on a network pays once, whichever button offered it (the settings page's offer or the
/// free-coins pop-up). The payout and the network's used flag are saved together, 2 s after the click;
/// until then the follow counts as used already, so a second click cannot send a second payout.
/// </summary>
public static class FollowOffers
{
    /// <summary>The used flag of each network ("true" once paid), by <see cref="FollowNetwork"/>.</summary>
    private static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    /// <summary>Older saves marked a follow from the free-coins pop-up under these keys instead; they still count.</summary>
    private static readonly string[] FreeCashKeys =
        [MenuPageHandler.FacebookKey, MenuPageHandler.YouTubeKey, MenuPageHandler.TwitterKey, MenuPageHandler.InstagramKey];

    public static string UsedKey(FollowNetwork network) => UsedKeys[(int)network];

    public static bool IsUsed(FollowNetwork network) =>
        CoinPurse.IsPaid(UsedKey(network))
        || SavedValues.HasKey(FreeCashKeys[(int)network])
        || AdManager.instance?.IsRewardOnItsWay(UsedKey(network)) == true;
}
