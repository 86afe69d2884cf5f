using System.Globalization;
using BenchmarkDotNet.Running;

namespace Torvane.Bench;

public static class Program
{
    /// <summary>Benchmarks by default; "soak [frames]" and "kill-store [kills]" run the long robustness checks.</summary>
    public static int Main(string[] args)
    {
        int Count(int fallback) => args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : fallback;
        switch (args.FirstOrDefault())
        {
            case "soak":
                return Soak.Run(Count(100_000));
            case "kill-store":
                return CrashRun.Run(Count(1000));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
