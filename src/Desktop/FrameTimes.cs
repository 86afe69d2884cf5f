using System.Diagnostics;

namespace Torvane.Desktop;

/// <summary>Measures how long each frame takes from input to the finished picture.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];
    private long _start;

    public void BeginFrame() => _start = Stopwatch.GetTimestamp();

    public void EndFrame() => _milliseconds.Add(Stopwatch.GetElapsedTime(_start).TotalMilliseconds);

    public string Summary(int width, int height)
    {
        if (_milliseconds.Count == 0) return "frame time: no frames";
        var sorted = _milliseconds.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p95 = sorted[(int)(sorted.Length * 0.95)];
        return $"frame time at {width}x{height} over {sorted.Length} frames: median {median:F2} ms, 95th percentile {p95:F2} ms";
    }
}
