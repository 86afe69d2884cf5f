namespace Torvane.Platform;

/// <summary>How the window shows the game.</summary>
public enum DisplayMode
{
    Windowed,

    /// <summary>The monitor switched to <see cref="Display.Resolution"/>.</summary>
    FullScreen,

    /// <summary>A window without a frame covering the desktop, at the desktop's resolution.</summary>
    Borderless,
}

/// <summary>A size in screen pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>
/// What the game asks of the window: its mode and size, vertical sync, a frame cap, multisampling, the frame
/// counter and the interface scale. The game sets these from the player's settings; the window follows them
/// every frame and reports what the monitor offers.
/// </summary>
public static class Display
{
    /// <summary>No frame cap.</summary>
    public const int Unlimited = 0;

    public static DisplayMode Mode { get; set; }

    /// <summary>The kind of full screen <see cref="Application.FullScreen"/> turns on (F11, the first start).</summary>
    public static DisplayMode FullScreenMode { get; set; } = DisplayMode.Borderless;

    /// <summary>The size asked for: the window's in windowed mode, the monitor's in full screen; null for the desktop's.</summary>
    public static ScreenSize? Resolution { get; set; }

    public static bool VSync { get; set; }

    /// <summary>Frames a second at most, or <see cref="Unlimited"/>.</summary>
    public static int FrameCap { get; set; } = 60;

    /// <summary>Smoothed edges: true or false by the player's choice, null for the renderer's default. Takes effect when the window opens.</summary>
    public static bool? Multisampling { get; set; }

    public static bool ShowFrameCounter { get; set; }

    /// <summary>How much larger than normal the interface is drawn: 1, 1.25 or 1.5.</summary>
    public static float UiScale { get; set; } = 1f;

    /// <summary>The sizes the monitor offers, largest first; the window fills it in.</summary>
    public static IReadOnlyList<ScreenSize> Resolutions { get; set; } = [];

    /// <summary>The desktop's own size, what a resolution the monitor no longer offers falls back to.</summary>
    public static ScreenSize? DesktopResolution { get; set; }

    /// <summary>
    /// The size to use: the one asked for when the monitor offers it, the desktop's when it no longer does, and
    /// null when none was asked for (a window of its normal size, full screen at the desktop's).
    /// </summary>
    public static ScreenSize? EffectiveResolution => Resolution switch
    {
        null => null,
        { } asked when Resolutions.Count == 0 || Resolutions.Contains(asked) => asked,
        _ => DesktopResolution,
    };

    internal static void Reset()
    {
        Mode = DisplayMode.Windowed;
        FullScreenMode = DisplayMode.Borderless;
        Resolution = null;
        VSync = false;
        FrameCap = 60;
        Multisampling = null;
        ShowFrameCounter = false;
        UiScale = 1f;
        Resolutions = [];
        DesktopResolution = null;
    }
}
