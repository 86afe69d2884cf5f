using Torvane.StoreWriter;

namespace Torvane.Bench;

/// <summary>
/// The long crash-safety run: many SIGKILLs of a process saving progress (counting up, then buying and
/// taking rewards), each followed by a check of the store.
/// Run: <c>dotnet run -c Release --project bench/Torvane.Bench -- kill-store [kills]</c>.
/// </summary>
internal static class CrashRun
{
    public static int Run(int kills, int seed = 1224)
    {
        var failures = 0;
        foreach (var writer in Enum.GetValues<KillTrials.Writer>())
        {
            var folder = Directory.CreateTempSubdirectory("torvane-kills-").FullName;
            var outcome = KillTrials.Run(folder, kills, seed, writer, lanes: 8);
            Console.WriteLine($"kill-store ({writer}): {outcome.Kills} kills, {outcome.Failures.Count} failures");
            foreach (var failure in outcome.Failures) Console.WriteLine($"  {failure}");
            Directory.Delete(folder, recursive: true);
            failures += outcome.Failures.Count;
        }
        return failures == 0 ? 0 : 1;
    }
}
