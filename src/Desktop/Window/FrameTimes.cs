using System.Diagnostics;

namespace Torvane.Desktop;

/// <summary>
/// Measures how long each frame of play takes from input to the finished picture (menus, loading and paused
/// frames are left out), and the garbage collections of the run, in all and once play has gone on for a
/// second, with the processor time those frames of play cost the whole process and its main thread. The
/// samples are kept in a buffer sized up front, so measuring adds no garbage of its own.
/// </summary>
internal sealed class FrameTimes
{
    private const int InitialCapacity = 1 << 16;
    private const int StartFrames = 60;

    private double[] _milliseconds = new double[InitialCapacity];
    private int _count;
    private long _start;
    private double _processAtStart, _threadAtStart;
    private double _processInPlay, _threadInPlay;
    private readonly int _collectionsAtStart = GC.CollectionCount(0);
    private int _collectionsWhenStarted;
    private long _allocatedWhenStarted;

    public void BeginFrame()
    {
        _start = Stopwatch.GetTimestamp();
        _processAtStart = ProcessorClocks.ProcessSeconds;
        _threadAtStart = ProcessorClocks.ThreadSeconds;
    }

    public void EndFrame(bool inPlay)
    {
        if (!inPlay) return;
        _processInPlay += ProcessorClocks.ProcessSeconds - _processAtStart;
        _threadInPlay += ProcessorClocks.ThreadSeconds - _threadAtStart;
        if (_count == _milliseconds.Length) Array.Resize(ref _milliseconds, _count * 2);
        _milliseconds[_count++] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (_count != StartFrames) return;
        _collectionsWhenStarted = GC.CollectionCount(0);
        _allocatedWhenStarted = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Summary(int width, int height)
    {
        if (_count == 0) return "frame time: no frames in play";
        var collections = GC.CollectionCount(0) - _collectionsAtStart;
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        var summary = $"frame time at {width}x{height} over {_count} frames in play: median {Percentile(sorted, 0.5):F2} ms, " +
                      $"95th percentile {Percentile(sorted, 0.95):F2} ms, 99th percentile {Percentile(sorted, 0.99):F2} ms; " +
                      $"{collections} garbage collections; processor time a frame {_processInPlay * 1000 / _count:F2} ms " +
                      $"for the process, {_threadInPlay * 1000 / _count:F2} ms for the main thread";
        if (_count <= StartFrames) return summary;
        var steadyFrames = _count - StartFrames;
        var steadyCollections = GC.CollectionCount(0) - _collectionsWhenStarted;
        var steadyBytes = (GC.GetAllocatedBytesForCurrentThread() - _allocatedWhenStarted) / steadyFrames;
        return summary + $", {steadyCollections} in the {steadyFrames} frames after the first {StartFrames} in play ({steadyBytes} bytes allocated a frame)";
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min((int)(sorted.Length * fraction), sorted.Length - 1)];
}
