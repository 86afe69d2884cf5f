namespace Torvane.Game.Levels;

/// <summary>
/// Experience a full run of a layout earns: 75 per checkpoint reached, plus every blow that the required
/// kills take. Assumes the starting prisoner (10 damage per blow) and, at each checkpoint, the toughest
/// beatable police alive at that moment, so this is the most a run earns without extra kills.
/// </summary>
public static class LayoutXp
{
    public const int XpPerCheckpoint = 75;
    public const int StartingPrisonerDamage = 10;

    public static int MaxXp(LevelLayout layout)
    {
        var xp = 0;
        var alive = new List<int>();
        for (var i = 0; i < layout.Checkpoints.Count; i++)
        {
            alive.AddRange(layout.Police.Where(police => police.IsKillable && police.Wave == i + 1).Select(police => police.AiLevel));
            alive.Sort();
            for (var kill = 0; kill < layout.Checkpoints[i].PoliceToKill; kill++)
            {
                xp += KillXp(alive[^1]);
                alive.RemoveAt(alive.Count - 1);
            }
            xp += XpPerCheckpoint;
        }
        return xp;
    }

    /// <summary>Experience of beating one policeman: each landed blow pays (level + 1) × 65 − 1.</summary>
    public static int KillXp(int aiLevel) => BlowsToKill(aiLevel) * ((aiLevel + 1) * 65 - 1);

    public static int BlowsToKill(int aiLevel) => (PoliceHealth(aiLevel) + StartingPrisonerDamage - 1) / StartingPrisonerDamage;

    /// <summary>Melee police health by level: 125, 150, and 200 for level 3.</summary>
    static int PoliceHealth(int aiLevel) => aiLevel switch { 1 => 125, 2 => 150, _ => 200 };
}
