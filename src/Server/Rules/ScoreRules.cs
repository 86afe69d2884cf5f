namespace Torvane.Server.Rules;

/// <summary>
/// The most coins a player can hold after the levels he reports. A won level pays its number × 475 plus a
/// time bonus below 500; between two wins the engagement payouts (a day's largest daily bonus, rewarded
/// videos, an opened reminder) are allowed up to <see cref="EngagementPerWin"/>; the payouts made once per
/// player (welcome gift, follows, rating, sharing) up to <see cref="OncePayouts"/>. The submitted score is the
/// coin total, which spending only lowers, so a total above this bound was not earned in play.
/// </summary>
public static class ScoreRules
{
    public const int HighestLevel = 30;
    public const int LevelBonusPerLevel = 475;
    public const int LargestTimeBonus = 499;
    public const long EngagementPerWin = 10_000;
    public const long OncePayouts = 25_000;

    /// <summary>More wins than a lifetime of play; the bound keeps the product far from overflowing.</summary>
    public const int MostLevelsWon = 10_000_000;

    public static long MostPayable(int levelsWon, int highestLevel) =>
        levelsWon * (highestLevel * (long)LevelBonusPerLevel + LargestTimeBonus + EngagementPerWin) + OncePayouts;

    /// <summary>The reason a submission is refused, or null when it stands.</summary>
    public static string? Refusal(long score, int levelsWon, int highestLevel)
    {
        if (highestLevel is < 1 or > HighestLevel) return $"highestLevel must be from 1 to {HighestLevel}.";
        if (levelsWon is < 1 or > MostLevelsWon) return $"levelsWon must be from 1 to {MostLevelsWon}.";
        if (score < 1) return "score must be at least 1.";
        var most = MostPayable(levelsWon, highestLevel);
        return score > most ? $"score {score} is more than {levelsWon} won levels up to level {highestLevel} can pay ({most})." : null;
    }
}
