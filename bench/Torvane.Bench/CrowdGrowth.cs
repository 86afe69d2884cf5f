using System.Diagnostics;
using System.Globalization;

namespace Torvane.Bench;

/// <summary>
/// The guards benchmark's frame, run for many frames at 200 and at 400 police, with the mean frame of each sixth
/// of the run. The crowd round the prisoner packs tighter as the run goes on, so what one frame costs depends on
/// how far the run has got; this shows the growth that a benchmark tool's sampling hides.
/// </summary>
/// <remarks>Run: <c>dotnet run -c Release --project bench/Torvane.Bench -- crowd [frames]</c>.</remarks>
internal static class CrowdGrowth
{
    private const int Parts = 6;
    private static readonly int[] Sizes = [200, 400];

    public static int Run(int frames)
    {
        var means = new double[Sizes.Length][];
        for (var s = 0; s < Sizes.Length; s++)
        {
            means[s] = MeanFrames(Sizes[s], frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Sizes[s]} police, mean frame in each sixth of {frames} frames: {string.Join(", ", means[s].Select(m => $"{m:F2} ms"))}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"400 against 200, each sixth: {string.Join(", ", Enumerable.Range(0, Parts).Select(p => $"{means[1][p] / means[0][p]:F2}"))}"));
        return 0;
    }

    private static double[] MeanFrames(int police, int frames)
    {
        var level = new GuardsBenchmarks { Police = police };
        level.Setup();
        var means = new double[Parts];
        var partLength = Math.Max(1, frames / Parts);
        for (var p = 0; p < Parts; p++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < partLength; f++) level.Frame();
            means[p] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / partLength;
        }
        return means;
    }
}
