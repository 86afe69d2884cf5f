namespace Torvane.Platform;

/// <summary>The running program as game code sees it: asking it to quit, and its screen mode.</summary>
public static class Application
{
    /// <summary>Set when the game asked to quit; the window closes at the end of the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Whether the game wants borderless full screen; the window follows it every frame.</summary>
    public static bool FullScreen { get; set; }

    public static void Quit() => IsQuitRequested = true;

    /// <summary>Back to a program that has not asked for anything (each test's fresh start).</summary>
    public static void Reset()
    {
        IsQuitRequested = false;
        FullScreen = false;
    }
}
