namespace Torvane.Game.Levels;

/// <summary>
/// Experience needed for three stars, level 1 first. A run that beats exactly the police each checkpoint
/// requires, always taking the toughest one standing, earns 75 per checkpoint plus what those blows pay (the
/// layout's full-run experience). The threshold is 90 % of that, rounded down to 50: a clean run that takes
/// the tough guards earns three stars, one that picks easy targets or skips a tough guard earns two (85 % of
/// the threshold) or one. Levels 16 … 30 replay layouts 1 … 15 and keep their thresholds.
/// </summary>
public static class StarThresholds
{
    private static readonly int[] ByLayout =
        [4700, 6200, 7300, 6200, 8900, 8900, 10400, 9300, 10400, 10500, 10900, 12000, 10500, 13100, 17250];

    public static IReadOnlyList<int> PerLevel { get; } = [.. ByLayout, .. ByLayout];

    /// <summary>Share of a layout's full-run experience that earns three stars.</summary>
    public const float ShareOfFullRun = 0.9f;
}
