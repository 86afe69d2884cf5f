namespace Torvane.Game;

/// <summary>
/// The names of the in-level buttons. The screen builders name their buttons with these, the in-level
/// dispatcher routes them and the keys press them; the names themselves are what a click reports.
/// </summary>
public static class HudButtons
{
    public const string Health = "Health";
    public const string Shield = "Shield";
    public const string Pause = "Pause";
    public const string Resume = "Resume";
    public const string Retry = "Retry";
    public const string Home = "Home";
    public const string Sound = "Sound";
    public const string MoreGames = "MG";
    public const string Help = "Help";
    public const string Settings = "Settings";
    public const string Next = "Next";
    public const string Rewards = "Rewards";
    public const string Revive = "Revive";
    public const string Cancel = "Cancel";
}
