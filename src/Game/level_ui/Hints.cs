namespace Torvane.Game;

/// <summary>
/// The player's "Hints" setting, kept in the store: on (the default) the levels show their topic help panels
/// and the first level's checkpoint hint; off they are left out. The first-play help has its own flag.
/// </summary>
public static class Hints
{
    public static bool AreOn
    {
        get => SavedKeys.HintsOn.Get() != 0;
        set => SavedKeys.HintsOn.Set(value ? 1 : 0);
    }
}
