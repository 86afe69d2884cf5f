namespace Torvane.Game;

/// <summary>
/// How many levels the player has won, replays included, and the highest of them: what the game service
/// checks a coin total against (a total above what those wins can pay is refused).
/// </summary>
public static class WinTally
{
    public const string LevelsWonKey = "Torvane_LevelsWon";

    public static void Record() => SavedKeys.LevelsWon.Set((int)Math.Min(SavedKeys.LevelsWon.Get() + 1L, int.MaxValue));

    /// <summary>
    /// The wins and the highest level won. Stars are saved for every level won, so a save from before the
    /// tally counts at least one win per starred level.
    /// </summary>
    public static (int LevelsWon, int HighestLevel) Report()
    {
        var starred = Enumerable.Range(1, StaticVariables.iTotalLevels).Where(level => StaticVariables.GetStars(level) > 0).ToList();
        var won = Math.Max(SavedKeys.LevelsWon.Get(), starred.Count);
        return (Math.Max(won, 1), starred.Count > 0 ? starred.Max() : 1);
    }
}
