namespace Torvane.Game;

/// <summary>
/// The names of the menu's buttons that its dispatcher routes (<see cref="MenuPageHandler.OnButtonClick"/>):
/// the builders name the buttons with them, the dispatcher's table and the menu's keys press them by them.
/// </summary>
public static class MenuButtons
{
    public const string Play = "Play";
    public const string Settings = "Settings";
    public const string Rate = "Rate";
    public const string Back = "Back";
    public const string Credits = "Credits";
    public const string Sound = "Sound";
    public const string SettingsMoreGames = "MG";
    public const string MoreGames = "MoreGames";
    public const string WatchVideo = "WatchVideo";
    public const string Level = "Lvls";
    public const string FreeCash = "FreeCash";
    public const string Close = "Close";
    public const string ClaimBonus = "ClaimBonus";
    public const string Claim = "Claim";
    public const string Facebook = "FB";
    public const string Twitter = "Tweet";
    public const string Instagram = "Insta";
    public const string YouTube = "YouTube";
    public const string Video = "Video";
    public const string LikeIt = "Rate1";
    public const string NotNow = "Close1";
    public const string RateNow = "Rate2";
    public const string Later = "Close2";
    public const string Leaderboard = "LB";
    public const string Achievements = "ACH";
    public const string Quit = "Quit";
}
