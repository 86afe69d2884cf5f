using Torvane.Platform;

namespace Torvane.Tests.Platform.Net;

internal static class EngineWaits
{
    /// <summary>Runs frames until <paramref name="done"/> holds, giving background downloads real time to finish.</summary>
    public static void RunUntil(this Engine engine, Func<bool> done, float frameSeconds = 1f / 60f, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The condition did not hold in time.");
            engine.Tick(frameSeconds);
            Thread.Sleep(1);
        }
    }
}
