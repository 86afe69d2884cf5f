using System.Diagnostics;

namespace Torvane.Desktop;

/// <summary>
/// Measures how long each frame takes from input to the finished picture, and how much garbage the run made.
/// The samples are kept in a buffer sized up front, so measuring adds no garbage of its own.
/// </summary>
internal sealed class FrameTimes
{
    private const int InitialCapacity = 1 << 16;

    private double[] _milliseconds = new double[InitialCapacity];
    private int _count;
    private long _start;
    private readonly int _collectionsAtStart = GC.CollectionCount(0);
    private readonly long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public void BeginFrame() => _start = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        if (_count == _milliseconds.Length) Array.Resize(ref _milliseconds, _count * 2);
        _milliseconds[_count++] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
    }

    public string Summary(int width, int height)
    {
        if (_count == 0) return "frame time: no frames";
        var collections = GC.CollectionCount(0) - _collectionsAtStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        return $"frame time at {width}x{height} over {_count} frames: median {Percentile(sorted, 0.5):F2} ms, " +
               $"95th percentile {Percentile(sorted, 0.95):F2} ms, 99th percentile {Percentile(sorted, 0.99):F2} ms; " +
               $"{collections} garbage collections, {allocated / _count} bytes allocated per frame";
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min((int)(sorted.Length * fraction), sorted.Length - 1)];
}
