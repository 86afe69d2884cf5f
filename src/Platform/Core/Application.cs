namespace Torvane.Platform;

/// <summary>The running program as game code sees it: asking it to quit, its screen mode and its focus.</summary>
public static class Application
{
    /// <summary>Set when the game asked to quit; the window closes at the end of the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Whether the game wants full screen (of the kind <see cref="Display.FullScreenMode"/> names); the window follows it every frame.</summary>
    public static bool FullScreen
    {
        get => Display.Mode != DisplayMode.Windowed;
        set => Display.Mode = value ? Display.FullScreenMode : DisplayMode.Windowed;
    }

    /// <summary>Whether the window has the keyboard; the host reports changes through <see cref="ReportFocus"/>.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>The window gained (true) or lost (false) the keyboard.</summary>
    public static event Action<bool>? FocusChanged;

    public static void Quit() => IsQuitRequested = true;

    /// <summary>The host's report of the window's focus, every frame; only a change is passed on.</summary>
    public static void ReportFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Back to a program that has not asked for anything (each test's fresh start).</summary>
    public static void Reset()
    {
        IsQuitRequested = false;
        HasFocus = true;
        FocusChanged = null;
        Display.Reset();
    }
}
