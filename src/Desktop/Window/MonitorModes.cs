using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// The resolutions offered for the window: the monitor's own size and the common sizes that fit on it. The
/// window library names only the monitor's current mode, so the common sizes stand in for its full list.
/// </summary>
internal static class MonitorModes
{
    private static readonly ScreenSize[] CommonSizes =
    [
        new(3840, 2160), new(2560, 1440), new(1920, 1200), new(1920, 1080), new(1680, 1050), new(1600, 900),
        new(1440, 900), new(1366, 768), new(1280, 800), new(1280, 720), new(1024, 768),
    ];

    /// <summary>Tells the game what the monitor offers; without a monitor (a virtual screen) the window's own size stands in.</summary>
    public static void Report()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var desktop = new ScreenSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (desktop.Width <= 0 || desktop.Height <= 0) desktop = new ScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Display.DesktopResolution = desktop;
        Display.Resolutions = CommonSizes.Where(size => size.Width <= desktop.Width && size.Height <= desktop.Height)
            .Prepend(desktop).Distinct().ToList();
    }
}
