using System.Numerics;
using Torvane.Game.Bot;

namespace Torvane.Game.Levels;

/// <summary>
/// Checks every shipped layout: the bot plays each with the check's seeds on a clock it cannot run out of,
/// and its slowest winning time is the bot time the layout's own limit must leave room for; a fight of any of
/// its runs that stood on a laser beam fails the layout.
/// </summary>
public static class ShippedLevelCheck
{
    public static readonly int[] Seeds = [1, 2, 3];

    public static IReadOnlyList<LevelCheck> Run(Action<BotResult>? onPlayed = null)
    {
        var checks = new List<LevelCheck>();
        for (var number = 1; number <= LevelLayoutLoader.LayoutCount; number++)
        {
            var layout = LevelLayoutLoader.LoadLevel(number);
            Vector3? fightOnBeam = null;
            var botTime = BotTime(layout, result =>
            {
                fightOnBeam ??= result.FightOnBeam;
                onPlayed?.Invoke(result);
            });
            var theme = ThemeLoader.LoadTheme(StaticVariables.Theme2Levels.Contains(number) ? SceneNames.Theme2 : SceneNames.Theme1);
            checks.Add(LevelChecker.Check(layout, theme, botTime, fightOnBeam));
        }
        return checks;
    }

    /// <summary>The slowest of the bot's wins over the seeds, or null when it lost with any of them.</summary>
    public static float? BotTime(LevelLayout layout, Action<BotResult>? onPlayed = null)
    {
        var unlimited = layout with { TimeLimit = BotRun.GiveUpAfter };
        float? slowest = 0f;
        foreach (var seed in Seeds)
        {
            var result = BotRun.Play(layout.Level, seed, n => n == layout.Level ? unlimited : LevelLayoutLoader.LoadLevel(n));
            onPlayed?.Invoke(result);
            slowest = result.Won && slowest is { } s ? MathF.Max(s, result.TimeUsed) : null;
        }
        return slowest;
    }
}
