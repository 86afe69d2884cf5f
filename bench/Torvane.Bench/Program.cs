using System.Globalization;
using BenchmarkDotNet.Running;

namespace Torvane.Bench;

public static class Program
{
    /// <summary>
    /// Benchmarks by default; "soak [frames]" and "kill-store [kills]" run the long robustness checks, "crowd
    /// [frames]" the guards' frame over a long run.
    /// </summary>
    public static int Main(string[] args)
    {
        int Count(int fallback) => args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : fallback;
        switch (args.FirstOrDefault())
        {
            case "soak":
                return Soak.Run(Count(100_000));
            case "kill-store":
                return CrashRun.Run(Count(1000));
            case "crowd":
                return CrowdGrowth.Run(Count(30_000));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
