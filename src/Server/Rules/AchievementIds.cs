namespace Torvane.Server.Rules;

/// <summary>The game's ten achievements; an unlock of any other id is refused.</summary>
public static class AchievementIds
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "local-ach-01", "local-ach-02", "local-ach-03", "local-ach-04", "local-ach-05",
        "local-ach-06", "local-ach-07", "local-ach-08", "local-ach-09", "local-ach-10",
    };
}
