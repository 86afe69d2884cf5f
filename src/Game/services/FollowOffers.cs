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
    public static string UsedKey(FollowNetwork network) => SavedKeys.FollowUsed[(int)network].Name;

    /// <summary>Older saves marked a follow from the free-coins pop-up under its own key instead; it still counts.</summary>
    private static SavedKey FreeCashKey(FollowNetwork network) => network switch
    {
        FollowNetwork.Facebook => SavedKeys.FreeCashFollows[0],
        FollowNetwork.Twitter => SavedKeys.FreeCashFollows[1],
        FollowNetwork.Instagram => SavedKeys.FreeCashFollows[2],
        _ => SavedKeys.FreeCashFollows[3],
    };

    public static bool IsUsed(FollowNetwork network) =>
        CoinPurse.IsPaid(UsedKey(network))
        || FreeCashKey(network).IsSaved
        || AdManager.instance?.IsRewardOnItsWay(UsedKey(network)) == true;
}
