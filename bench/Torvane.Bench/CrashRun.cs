using Torvane.StoreWriter;

namespace Torvane.Bench;

/// <summary>
/// The long crash-safety run: many SIGKILLs of a process saving progress, each followed by a check of the
/// store. Run: <c>dotnet run -c Release --project bench/Torvane.Bench -- kill-store [kills]</c>.
/// </summary>
internal static class CrashRun
{
    public static int Run(int kills, int seed = 1224)
    {
        var folder = Directory.CreateTempSubdirectory("torvane-kills-").FullName;
        var outcome = KillTrials.Run(folder, kills, seed, lanes: 8);
        Console.WriteLine($"kill-store: {outcome.Kills} kills, {outcome.Failures.Count} failures");
        foreach (var failure in outcome.Failures) Console.WriteLine($"  {failure}");
        Directory.Delete(folder, recursive: true);
        return outcome.Failures.Count == 0 ? 0 : 1;
    }
}
