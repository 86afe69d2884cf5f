namespace Torvane.Game;

public sealed partial class AdManager
{
    /// <summary>The pages the game reports through <see cref="RunActions"/>.</summary>
    public enum PageType
    {
        Menu = 0,
        LvlSelection = 1,
        Upgrade = 2,
        InGame = 3,
        LC = 4,
        LF = 5,
        PreLF = 6,
    }

    /// <summary>What a rewarded video or a payout is for.</summary>
    public enum RewardType
    {
        WelcomeGift = 0,
        Coins = 1,
        DoubleCoins = 2,
        Resume = 3,
        WatchVideoAgain = 4,
    }

    /// <summary>Why coins were paid; picks the coins pop-up's heading.</summary>
    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        Notification = 4,
        Other = 5,
        Following = 6,
    }

    /// <summary>The kind of game, which picks the category configuration file.</summary>
    public enum GameCategory
    {
        Driving = 0,
        Simulation = 1,
        Action = 2,
        Racing = 3,
        Casual = 4,
        Tapping = 5,
        Match3 = 6,
        Other = 7,
    }

    /// <summary>Told whether the rewarded video that closed earned its reward.</summary>
    public delegate void RewardVideoCallback(bool rewarded);

    /// <summary>The category file of each game category ("Other" reads "Innovative.xml").</summary>
    public static string? CategoryFilePath(GameCategory category) => category switch
    {
        GameCategory.Driving => "ads2018/Driving.xml",
        GameCategory.Simulation => "ads2018/Simulation.xml",
        GameCategory.Action => "ads2018/Action.xml",
        GameCategory.Racing => "ads2018/Racing.xml",
        GameCategory.Casual => "ads2018/Casual.xml",
        GameCategory.Tapping => "ads2018/Tapping.xml",
        GameCategory.Match3 => "ads2018/Match3.xml",
        GameCategory.Other => "ads2018/Innovative.xml",
        _ => null,
    };

    public const string CommonFilePath = "ads2018/allcomman.xml";
}
