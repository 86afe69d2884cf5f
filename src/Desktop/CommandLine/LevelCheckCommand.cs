/*
 * Runs the shipped level check, writes a line for each reported result to stderr, and turns the
 * outcome into the process exit code.
 */
using Torvane.Game.Levels;

namespace Torvane.Desktop;

/// <summary>`--check-levels`: checks every shipped layout without a window and prints the table.</summary>
internal static class LevelCheckCommand
{
    public static int Run()
    {
        var checks = ShippedLevelCheck.Run(result =>
            Console.Error.WriteLine($"level {result.Level:00} seed {result.Seed}: {result.Outcome} in {result.TimeUsed:0.0} s, health {result.HealthLeft}"));
        // The table alone goes to stdout, so it can be redirected without the other lines.
        Console.Write(LevelCheckTable.Format(checks));
        var failed = checks.Where(c => !c.Passed).ToList();
        if (failed.Count == 0) return Program.ExitOk;
        Console.Error.WriteLine($"Level check failed: {string.Join(", ", failed.Select(c => $"level{c.Layout:00}.json"))}.");
        return Program.ExitFailure;
    }
}
