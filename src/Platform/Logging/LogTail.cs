namespace Torvane.Platform.Logging;

/// <summary>Keeps the last lines of the log in memory, so that a crash report can show what led up to it.</summary>
public sealed class LogTail : IDisposable
{
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;
    private readonly Lock _gate = new();

    /// <summary>Starts keeping every following line, at most <paramref name="capacity"/> of them, newest last.</summary>
    public LogTail(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _capacity = capacity;
        Log.Written += Keep;
    }

    /// <summary>The kept lines, oldest first, each as "[level] message".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return [.. _lines];
        }
    }

    public void Dispose() => Log.Written -= Keep;

    private void Keep(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_lines.Count == _capacity) _lines.Dequeue();
            _lines.Enqueue($"[{level.ToString().ToLowerInvariant()}] {message}");
        }
    }
}
