using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The player's "Hints" setting, kept in the store: on (the default) the levels show their topic help panels
/// and the first level's checkpoint hint; off they are left out. The first-play help has its own flag.
/// </summary>
public static class Hints
{
    public const string str_Hints = "Torvane_Hints";

    public static bool AreOn
    {
        get => SavedValues.GetInt(str_Hints, 1) != 0;
        set => SavedValues.SetInt(str_Hints, value ? 1 : 0);
    }

    public static string Caption => AreOn ? "Hints On" : "Hints Off";
}
