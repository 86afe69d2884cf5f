using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A new run of the game in this process: the window's one run, each test's, each bot round's and each soak
/// round's. The run's services (clock, links, clipboard, device facts, notices, quit and screen requests) live on
/// its engine and start fresh with it; what the game keeps in static fields goes back to its start values here.
/// </summary>
public static class NewRun
{
    public static Engine Start(int? seed = null)
    {
        StaticVariables.ResetRunState();
        PublishedInstances.Clear();
        DailyBonusScript.isDailyBonusAvaliable = false;
        DailyBonusScript.isOfferedThisRun = false;
        if (seed is { } value) GameRandom.Seed(value);
        return new Engine();
    }
}
