using System.Globalization;
using System.Runtime.CompilerServices;
using Torvane.Platform.Logging;

namespace Torvane.Platform;

/// <summary>
/// Logs the faults the engine contains. A component that fails every frame would otherwise write a stack
/// trace sixty times a second, so the first failure of each kind is logged with its full trace and the
/// repeats are counted and reported at most once a second while they go on.
/// </summary>
internal sealed class FaultLog(FrameClock clock)
{
    public const double ReportInterval = 1.0;

    private sealed class Repeats(double since)
    {
        public double Since = since;
        public int Count;
    }

    // Keyed weakly by the failing component or system, so a destroyed one's record goes with it.
    private readonly ConditionalWeakTable<object, Dictionary<string, Repeats>> _byTarget = [];

    public void Record(object target, Exception exception)
    {
        var kinds = _byTarget.GetOrCreateValue(target);
        var kind = $"{exception.GetType().FullName} at {exception.TargetSite}";
        var now = clock.UnscaledElapsedPrecise;
        if (!kinds.TryGetValue(kind, out var repeats))
        {
            kinds[kind] = new Repeats(now);
            Log.Error($"{target} failed this frame: {exception}");
            return;
        }

        repeats.Count++;
        var elapsed = now - repeats.Since;
        if (elapsed < ReportInterval) return;
        Log.Error(string.Create(
            CultureInfo.InvariantCulture,
            $"{target} failed {repeats.Count} more times in the last {elapsed:0.0} s: {exception.GetType().Name}: {exception.Message}"));
        repeats.Since = now;
        repeats.Count = 0;
    }
}
