/*
 * Holds one static entry per stored value, plus arrays for values that come in sets, and gathers
 * them all in the list at the end. A number's entry gives its name, fallback, lowest and highest
 * accepted value and writer; a text's entry gives its name, fallback, a description of its form
 * and its writer. Static fields are set in the order they are written, so the list has to stay
 * below the entries it collects, or it would pick up nulls. A new entry has to be added both as a
 * field and in that list.
 */
using Torvane.Platform;
using Torvane.Platform.Games;
using Torvane.Platform.Push;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// Every value the game keeps in the saved-progress store, in one table: the name exactly as stored (older
/// saves rely on each spelling), its kind, the value it reads as when absent or unusable, the range a read
/// accepts, and who writes it. Readers and writers go through these entries, so a range is checked the same
/// way wherever the value is read.
/// </summary>
public static class SavedKeys
{
    // ---- progress and purse ----
    public static readonly IntKey TotalCoins = new("Torvane_CoinsAvaliable", 0, 0, int.MaxValue, "core/CoinPurse");
    // Any count from 1 up reads; StaticVariables.iUnlockedLevels opens at most the last level.
    public static readonly IntKey UnlockedLevels = new("Torvane_LevelsUnlocked", 1, 1, int.MaxValue, "core/StaticVariables.UnlockNextLevel (with the level's coins)");
    /// <summary>
    /// The top of the range follows StaticVariables.MostStars, so lowering that constant would make
    /// higher star counts in existing saves read as 0.
    /// </summary>
    public static readonly IntKeyFamily StarsInLevels = new("Torvane_StarsInLevels", 0, 0, StaticVariables.MostStars, "core/StaticVariables.SaveStars");
    /// <summary>
    /// The name comes from WinTally's own constant, so the table and the tally cannot drift apart.
    /// </summary>
    public static readonly IntKey LevelsWon = new(WinTally.LevelsWonKey, 0, 0, int.MaxValue, "services/WinTally");

    // ---- upgrades, weapons and packs ----
    public static readonly IntKey HealthUpgraded = new("Torvane_HealthUpgraded", 1, 1, StaticVariables.HighestUpgrade, "menu/UpgradeHandler");
    /// <summary>
    /// Upgrades count from 1, which is both the fallback and the lowest accepted value: a stored 0,
    /// or anything above HighestUpgrade, reads as 1.
    /// </summary>
    public static readonly IntKey PunchUpgraded = new("Torvane_PunchUpgraded", 1, 1, StaticVariables.HighestUpgrade, "menu/UpgradeHandler");
    /// <summary>
    /// The fallback is 2 but 0 is in range, so a new player starts with two packs while one who has
    /// used them up stays at 0. A negative count is out of range and reads as 2.
    /// </summary>
    public static readonly IntKey HealthPacks = new("Torvane_HealthPack", 2, 0, int.MaxValue, "menu/UpgradeHandler, level_ui/UIManager");
    public static readonly IntKey ShieldPacks = new("Torvane_ShieldPack", 2, 0, int.MaxValue, "menu/UpgradeHandler, level_ui/UIManager");
    /// <summary>
    /// -1 lies just below the first weapon index and is accepted, so having no weapon selected can
    /// be saved. With ten weapons the range is -1 to 9.
    /// </summary>
    public static readonly IntKey SelectedWeapon = new("Torvane_WeaponSelected", -1, -1, StaticVariables.WeaponCount - 1, "menu/UpgradeHandler");
    /// <summary>
    /// The fallback owns only the first weapon. It has one character per weapon, so it must grow or
    /// shrink with the number of weapons. A text that IsOwnershipText refuses counts as unusable
    /// and reads as this fallback.
    /// </summary>
    public static readonly TextKey UnlockedWeapons = new("Torvane_WeaponUnlocked", "1000000000", "one '0' or '1' per weapon", "core/StaticVariables.BuyWeapon",
        StaticVariables.IsOwnershipText);
    /// <summary>
    /// The fallback is 0, so a weapon with nothing stored has no hits left until its life is set.
    /// </summary>
    public static readonly IntKeyFamily WeaponLife = new("Torvane_BulletInWeapon_", 0, 0, int.MaxValue, "core/StaticVariables, player/UpgradePlayer");
    public static readonly IntKeyFamily PackVideos = new("ConsumablesVideoCount_", 0, 0, int.MaxValue, "menu/UpgradeHandler");
    public static readonly IntKeyFamily HealthUpgradeVideos = new("Video_HealthUpgrade", 0, 0, int.MaxValue, "menu/UpgradeHandler");
    public static readonly IntKeyFamily PunchUpgradeVideos = new("Video_PunchUpgrade", 0, 0, int.MaxValue, "menu/UpgradeHandler");

    // ---- settings and first-play help ----
    public static readonly IntKey SoundStatus = new("TRVN_Sounds", 1, int.MinValue, int.MaxValue, "menu/MenuPageHandler, level_ui/UIManager");
    /// <summary>
    /// A range of int.MinValue to int.MaxValue refuses no number, here and in the entries below
    /// that use it. A stored 7 comes back as 7, so readers have to cope with more than 0 and 1.
    /// </summary>
    public static readonly IntKey HelpDone = new("Help", 0, int.MinValue, int.MaxValue, "level_ui/UIManager");
    /// <summary>
    /// Only 0 and 1 are accepted, and anything else reads as 1, so a damaged value leaves the hints
    /// on.
    /// </summary>
    public static readonly IntKey HintsOn = new("Torvane_Hints", 1, 0, 1, "level_ui/Hints (settings page, hint panels)");
    public static readonly IntKey IntroSeen = new("QSLX_IntroVal", 0, int.MinValue, int.MaxValue, "level_ui/StoryBoard");
    public static readonly IntKey FullScreenChosen = new("EnableFullScreen", 0, int.MinValue, int.MaxValue, "ads/FullScreenController");

    // ---- the settings page (settings/GameSettings, KeyBindings) ----
    private const string SettingsPage = "settings/SettingsPage";
    /// <summary>
    /// A value outside the range is replaced by the fallback, not moved to the nearest end: a
    /// stored -5 reads as 100, not 0. The other ranged settings below behave the same way.
    /// </summary>
    public static readonly IntKey MasterVolume = new("Torvane_MasterVolume", 100, 0, 100, SettingsPage);
    public static readonly IntKey MusicVolume = new("Torvane_MusicVolume", 100, 0, 100, SettingsPage);
    public static readonly IntKey EffectsVolume = new("Torvane_EffectsVolume", 100, 0, 100, SettingsPage);
    /// <summary>
    /// Three modes fit the range. A fourth would need the upper end raised, or its saved 3 would
    /// read back as 0.
    /// </summary>
    public static readonly IntKey WindowMode = new("Torvane_DisplayMode", 0, 0, 2, SettingsPage + ", Desktop/Window/ScreenMode (F11)");
    /// <summary>
    /// Packs two numbers of up to four digits into one, the first times 10000 plus the second: 1920
    /// and 1080 give 19201080. The largest, 99999999, still fits an int. The range bounds only the
    /// whole number, so a value such as 5, which is no real pair, is accepted too.
    /// </summary>
    public static readonly IntKey Resolution = new("Torvane_Resolution", 0, 0, 9999 * 10000 + 9999, SettingsPage);
    public static readonly IntKey VSync = new("Torvane_VSync", 0, 0, 1, SettingsPage);
    /// <summary>
    /// A stored 144 is above the range and reads as 60, not 120.
    /// </summary>
    public static readonly IntKey FrameCap = new("Torvane_FrameCap", 60, 0, 120, SettingsPage);
    public static readonly IntKey Multisampling = new("Torvane_Multisampling", 0, 0, 2, SettingsPage);
    public static readonly IntKey PauseOnFocusLoss = new("Torvane_PauseOnFocusLoss", 1, 0, 1, SettingsPage);
    public static readonly IntKey ShowFrameCounter = new("Torvane_ShowFrameCounter", 0, 0, 1, SettingsPage + ", Desktop/Window/ScreenMode (F3)");
    /// <summary>
    /// 100 is both the fallback and the lowest value, so a stored 80 and a stored 200 both read as
    /// 100.
    /// </summary>
    public static readonly IntKey UiScale = new("Torvane_UiScale", 100, 100, 150, SettingsPage);
    public static readonly IntKey Captions = new("Torvane_Captions", 0, 0, 1, SettingsPage);
    /// <summary>
    /// The lower end of 25 keeps out 0, which would leave the mouse without effect; a stored 10
    /// reads as 100.
    /// </summary>
    public static readonly IntKey MouseSensitivity = new("Torvane_MouseSensitivity", 100, 25, 300, SettingsPage);
    public static readonly IntKey InvertMouseY = new("Torvane_InvertMouseY", 0, 0, 1, SettingsPage);
    public static readonly IntKey StickSensitivity = new("Torvane_StickSensitivity", 100, 25, 300, SettingsPage);
    public static readonly IntKey StickDeadZone = new("Torvane_StickDeadZone", 20, 0, 60, SettingsPage);

    /// <summary>Each rebindable control's key (a key's number, or -1 for none), under "Torvane_Key_" and the control's name.</summary>
    public static readonly IntKey[] BoundKeys = [.. Controls.Rebindable.Select(control =>
        new IntKey("Torvane_Key_" + control, KeyBindings.Defaults.KeyOf(control) is { } key ? (int)key : -1, -1, Enum.GetValues<Key>().Length - 1, SettingsPage))];

    /// <summary>Each pad control's gamepad button, under "Torvane_Pad_" and the control's name.</summary>
    public static readonly IntKey[] BoundPadButtons = [.. KeyBindings.PadControls.Select(control =>
        new IntKey("Torvane_Pad_" + control, KeyBindings.Defaults.PadOf(control) is { } pad ? (int)pad : -1, -1, Enum.GetValues<GamepadButton>().Length - 1, SettingsPage))];

    // ---- engagement: gifts, bonuses, rating, sharing, follows ----
    public static readonly TextKey WelcomeGiftTaken = new("IsGotWelcomeGift", "false", "\"true\" once claimed", "services/WelcomeGiftPage (with the gift's coins)");
    public static readonly IntKey FirstTimeBonus = new("ISFIRST", 0, int.MinValue, int.MaxValue, "menu/MenuPageHandler (with the welcome coins)");
    /// <summary>
    /// No check function is passed, unlike for UnlockedWeapons, so the reader has to parse the text
    /// itself and handle both the empty fallback and the local dates of older saves.
    /// </summary>
    public static readonly TextKey DailyBonusDate = new("CheckDailyBonus", "", "a stored date (UTC; older saves a local date)", "menu/DailyBonusScript");
    /// <summary>
    /// The range does not limit the day: a stored 0 or -3 comes back unchanged, so code that picks
    /// a bonus by day has to bound it first.
    /// </summary>
    public static readonly IntKey DailyBonusDays = new("CheckDailyBonusDays", 1, int.MinValue, int.MaxValue, "menu/DailyBonusScript");
    public static readonly IntKey DailyBonusClaimed = new("IsDailyBonusClaimed", 0, int.MinValue, int.MaxValue, "menu/DailyBonusUIHandler (with the bonus coins)");
    /// <summary>
    /// The spelling matters: CoinPurse.IsPaid compares with exactly "true", so "True" or "1" would
    /// count as not yet paid.
    /// </summary>
    public static readonly TextKey Rated = new("IsRated", "false", "\"true\" once rated", "services/RatePage, ads/AdManager.Social (with the rating coins)");
    public static readonly TextKey Shared = new("IsFBShared", "false", "\"true\" once shared", "services/SharePage, ads/AdManager.Social (with the sharing coins)");
    public static readonly IntKey SocialOffer = new("ScocialBtnType", 0, int.MinValue, int.MaxValue, "services/SocialBtnsController");
    /// <summary>
    /// One flag per follow, so each pays its coins separately. The order differs from
    /// FreeCashFollows: the second entry is YoutubeUsed here but TWEET_JPB there, so one index must
    /// not be used for both arrays.
    /// </summary>
    public static readonly TextKey[] FollowUsed =
    [
        new("FacebookUsed", "false", "\"true\" once used", "ads/AdManager.Social (with the follow coins)"),
        new("YoutubeUsed", "false", "\"true\" once used", "ads/AdManager.Social (with the follow coins)"),
        new("TwitterUsed", "false", "\"true\" once used", "ads/AdManager.Social (with the follow coins)"),
        new("InstagramUsed", "false", "\"true\" once used", "ads/AdManager.Social (with the follow coins)"),
    ];
    /// <summary>
    /// These are numbers, not "true" texts, and nothing writes them now. They read as 0 in a new
    /// save and stay in the table so that values from older saves can still be read.
    /// </summary>
    public static readonly IntKey[] FreeCashFollows =
    [
        new("FB_JPB", 0, int.MinValue, int.MaxValue, "none: read from older saves (services/FollowOffers)"),
        new("TWEET_JPB", 0, int.MinValue, int.MaxValue, "none: read from older saves (services/FollowOffers)"),
        new("INSTA_JPB", 0, int.MinValue, int.MaxValue, "none: read from older saves (services/FollowOffers)"),
        new("YT_JPB", 0, int.MinValue, int.MaxValue, "none: read from older saves (services/FollowOffers)"),
    ];

    // ---- ads, reminders and the games service ----
    public static readonly IntKey SessionCount = new("SessionCount", 0, int.MinValue, int.MaxValue, "ads/AdManager (stops at the largest number)");
    /// <summary>
    /// -1 comes before the first picture's index, so it can stand for none shown yet. If
    /// MostPictures is lowered, a saved index past the new end also reads as -1.
    /// </summary>
    public static readonly IntKey LastShownMoreGame = new("LastShownMGIndex", -1, -1, LCMoreGames.MostPictures - 1, "ads/LCMoreGames");
    public static readonly TextKey ReminderTime = new("NotificationTime", "", "a stored date-time (UTC; older saves local)", "services/NotificationController");
    /// <summary>
    /// The sense is reversed: the value is empty before the reminders start and "false" afterwards,
    /// so a test for "true" would not detect that they have started.
    /// </summary>
    public static readonly TextKey RemindersStarted = new("firstTime", "", "\"false\" once started", "services/NotificationController");
    public static readonly IntKey LastReminderMessage = new("LastUsedNotificationID", 0, int.MinValue, int.MaxValue, "services/NotificationController");
    public static readonly TextKey SignedIn = new("IsGoogleAuthenticate", "false", "\"true\" once signed in", "services/PlayServicesController");

    // ---- kept by the local services of the engine layer under their own names ----
    public static readonly TextKey GamesPlayer = new(LocalGamesService.PlayerKey, "", "a player name", "Platform/Games/LocalGamesService");
    /// <summary>
    /// The engine service owns this name and the form of its text. The table only refers to the
    /// constant, so a rename there changes both together but loses touch with lists saved under the
    /// old name.
    /// </summary>
    public static readonly TextKey GamesAchievements = new(LocalGamesService.AchievementsKey, "", "a JSON list", "Platform/Games/LocalGamesService");
    public static readonly TextKey GamesBoard = new(LocalGamesService.BoardKey, "", "a JSON list", "Platform/Games/LocalGamesService");
    /// <summary>
    /// The pending entries keep what has not been sent yet in the saved store, so it outlasts the
    /// run, while the sent score is kept apart from the pending one.
    /// </summary>
    public static readonly TextKey[] RemoteGames =
    [
        new(RemoteGamesService.AccountKey, "", "JSON: the player's name, id and token", "Platform/Games/RemoteGamesService"),
        new(RemoteGamesService.PendingScoreKey, "", "JSON: the best score not yet sent", "Platform/Games/RemoteGamesService"),
        new(RemoteGamesService.SentScoreKey, "", "JSON: the best score the service took", "Platform/Games/RemoteGamesService"),
        new(RemoteGamesService.PendingAchievementsKey, "", "a JSON list", "Platform/Games/RemoteGamesService"),
        new(RemoteGamesService.UnlockedKey, "", "a JSON list", "Platform/Games/RemoteGamesService"),
        new(RemoteGamesService.BoardKey, "", "a JSON list", "Platform/Games/RemoteGamesService"),
    ];
    public static readonly TextKey PushPending = new(LocalPushService.PendingKey, "", "a JSON list", "Platform/Push/LocalPushService");
    /// <summary>
    /// An opened message leaves this list in the same save that pays its coins. Saved separately, a
    /// crash between the two could pay it twice or lose the coins.
    /// </summary>
    public static readonly TextKey PushDelivered = new(LocalPushService.DeliveredKey, "", "a JSON list", "Platform/Push/LocalPushService (an opened one's removal with its coins)");
    public static readonly TextKey PushUser = new(LocalPushService.UserIdKey, "", "an id", "Platform/Push/LocalPushService");

    /// <summary>The whole table, for the tests and for anyone looking for a key.</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
    [
        TotalCoins, UnlockedLevels, StarsInLevels, LevelsWon,
        HealthUpgraded, PunchUpgraded, HealthPacks, ShieldPacks, SelectedWeapon, UnlockedWeapons, WeaponLife,
        PackVideos, HealthUpgradeVideos, PunchUpgradeVideos,
        SoundStatus, HelpDone, HintsOn, IntroSeen, FullScreenChosen,
        MasterVolume, MusicVolume, EffectsVolume, WindowMode, Resolution, VSync, FrameCap, Multisampling, PauseOnFocusLoss,
        ShowFrameCounter, UiScale, Captions, MouseSensitivity, InvertMouseY, StickSensitivity, StickDeadZone,
        .. BoundKeys, .. BoundPadButtons,
        WelcomeGiftTaken, FirstTimeBonus, DailyBonusDate, DailyBonusDays, DailyBonusClaimed, Rated, Shared, SocialOffer,
        .. FollowUsed, .. FreeCashFollows,
        SessionCount, LastShownMoreGame, ReminderTime, RemindersStarted, LastReminderMessage, SignedIn,
        GamesPlayer, GamesAchievements, GamesBoard, .. RemoteGames, PushPending, PushDelivered, PushUser,
    ];
}
