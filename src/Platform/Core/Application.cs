namespace Torvane.Platform;

/// <summary>
/// The running program as game code sees it: asking it to quit, its screen mode and whether its window has the
/// keyboard. All belong to the current run.
/// </summary>
public static class Application
{
    /// <summary>Set when the game asked to quit; the window closes at the end of the frame.</summary>
    public static bool IsQuitRequested => Engine.HasCurrent && Engine.Current.Get<Requests>().Quit;

    /// <summary>Whether the game wants full screen (of the kind <see cref="Display.FullScreenMode"/> names); the window follows it every frame.</summary>
    public static bool FullScreen
    {
        get => Engine.HasCurrent && Display.Mode != DisplayMode.Windowed;
        set => Display.Mode = value ? Display.FullScreenMode : DisplayMode.Windowed;
    }

    /// <summary>Whether the window has the keyboard; the host reports changes through <see cref="ReportFocus"/>.</summary>
    public static bool HasFocus => !Engine.HasCurrent || Engine.Current.Get<Requests>().HasFocus;

    /// <summary>The window gained (true) or lost (false) the keyboard.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Engine.Current.Get<Requests>().FocusChanged += value;
        remove
        {
            if (Engine.HasCurrent) Engine.Current.Get<Requests>().FocusChanged -= value;
        }
    }

    public static void Quit() => Engine.Current.Get<Requests>().Quit = true;

    /// <summary>The host's report of the window's focus, every frame; only a change is passed on.</summary>
    public static void ReportFocus(bool focused)
    {
        var requests = Engine.Current.Get<Requests>();
        if (focused == requests.HasFocus) return;
        requests.HasFocus = focused;
        requests.FocusChanged?.Invoke(focused);
    }

    /// <summary>What the run has asked of the program, and what the program has told it, held on its engine.</summary>
    public sealed class Requests : EngineSystem
    {
        public bool Quit { get; set; }
        public bool HasFocus { get; set; } = true;
        public Action<bool>? FocusChanged;
    }
}
