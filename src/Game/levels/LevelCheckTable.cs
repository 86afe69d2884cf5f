/*
 * Each layout gets a row in a Markdown table, failures included; below the rows come the problems
 * of those that failed, each prefixed with its level file's name.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Game.Levels;

/// <summary>The level check as a table, one line per layout, and the list of what fails.</summary>
public static class LevelCheckTable
{
    public static string Format(IReadOnlyList<LevelCheck> checks)
    {
        var text = new StringBuilder();
        text.AppendLine("| Layout | Checkpoints | Kills | Hazards | Shortest path | Bot time | Time limit | Verdict |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var c in checks)
        {
            // A null time means the bot did not win and prints as "lost"; a time over the limit
            // still prints, and only the verdict shows the failure.
            var botTime = c.BotTime is { } t ? string.Create(CultureInfo.InvariantCulture, $"{t:0.0} s") : "lost";
            // The invariant culture keeps the decimal point a point on every machine, so 61.25
            // never prints with a comma.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| level{c.Layout:00} | {c.Checkpoints} | {c.Kills} | {c.Hazards} | {c.ShortestPath:0} m | {botTime} | {c.TimeLimit:0} s | {(c.Passed ? "ok" : "FAIL")} |"));
        }
        foreach (var c in checks.Where(c => !c.Passed))
            foreach (var problem in c.Problems)
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"level{c.Layout:00}.json: {problem}"));
        return text.ToString();
    }
}
