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
/// every frame and reports what the monitor offers. All belong to the current run.
/// </summary>
public static class Display
{
    /// <summary>No frame cap.</summary>
    public const int Unlimited = 0;

    private static Settings Current => Engine.Current.Get<Settings>();

    public static DisplayMode Mode { get => Current.Mode; set => Current.Mode = value; }

    /// <summary>The kind of full screen <see cref="Application.FullScreen"/> turns on (F11, the first start).</summary>
    public static DisplayMode FullScreenMode { get => Current.FullScreenMode; set => Current.FullScreenMode = value; }

    /// <summary>The size asked for: the window's in windowed mode, the monitor's in full screen; null for the normal one.</summary>
    public static ScreenSize? Resolution { get => Current.Resolution; set => Current.Resolution = value; }

    public static bool VSync { get => Current.VSync; set => Current.VSync = value; }

    /// <summary>Frames a second at most, or <see cref="Unlimited"/>.</summary>
    public static int FrameCap { get => Current.FrameCap; set => Current.FrameCap = value; }

    /// <summary>Smoothed edges: true or false by the player's choice, null for the renderer's default. Takes effect when the window opens.</summary>
    public static bool? Multisampling { get => Current.Multisampling; set => Current.Multisampling = value; }

    public static bool ShowFrameCounter { get => Current.ShowFrameCounter; set => Current.ShowFrameCounter = value; }

    /// <summary>How much larger than normal the in-level widgets are drawn: 1, 1.25 or 1.5.</summary>
    public static float UiScale { get => Current.UiScale; set => Current.UiScale = value; }

    /// <summary>The sizes the monitor offers, largest first; the window fills it in.</summary>
    public static IReadOnlyList<ScreenSize> Resolutions { get => Current.Resolutions; set => Current.Resolutions = value; }

    /// <summary>The desktop's own size, what a resolution the monitor no longer offers falls back to.</summary>
    public static ScreenSize? DesktopResolution { get => Current.DesktopResolution; set => Current.DesktopResolution = value; }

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

    /// <summary>The run's display settings, held on its engine.</summary>
    public sealed class Settings : EngineSystem
    {
        public DisplayMode Mode { get; set; }
        public DisplayMode FullScreenMode { get; set; } = DisplayMode.Borderless;
        public ScreenSize? Resolution { get; set; }
        public bool VSync { get; set; }
        public int FrameCap { get; set; } = 60;
        public bool? Multisampling { get; set; }
        public bool ShowFrameCounter { get; set; }
        public float UiScale { get; set; } = 1f;
        public IReadOnlyList<ScreenSize> Resolutions { get; set; } = [];
        public ScreenSize? DesktopResolution { get; set; }
    }
}
