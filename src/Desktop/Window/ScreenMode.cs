using Raylib_cs;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// Keeps the window as the game asks (<see cref="Display"/>): windowed, full screen or borderless, its size,
/// vertical sync and the frame cap, each changed only when the ask changes; F11 flips full screen and F3 the
/// frame counter, and both are saved like the settings page's choices.
/// </summary>
internal sealed class ScreenMode(bool uncapped)
{
    private DisplayMode? _mode;
    private ScreenSize? _size;
    private bool? _vsync;
    private int? _frameCap;

    public void Follow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Application.FullScreen = !Application.FullScreen;
            GameSettings.WindowMode.Value = (int)Display.Mode;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Display.ShowFrameCounter = !Display.ShowFrameCounter;
            GameSettings.ShowFrameCounter.IsOn = Display.ShowFrameCounter;
        }
        FollowMode();
        FollowSync();
    }

    private void FollowMode()
    {
        var mode = Display.Mode;
        var size = Display.EffectiveResolution;
        if (mode == _mode && size == _size) return;
        (_mode, _size) = (mode, size);

        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != (mode == DisplayMode.Borderless)) Raylib.ToggleBorderlessWindowed();
        if (mode == DisplayMode.Borderless) return;

        var chosen = size ?? (mode == DisplayMode.FullScreen ? Display.DesktopResolution : null)
            ?? new ScreenSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        Raylib.SetWindowSize(chosen.Width, chosen.Height);
        if (mode == DisplayMode.FullScreen) Raylib.ToggleFullscreen();
    }

    private void FollowSync()
    {
        if (Display.VSync != _vsync)
        {
            _vsync = Display.VSync;
            if (Display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var cap = uncapped ? Display.Unlimited : Display.FrameCap;
        if (cap == _frameCap) return;
        _frameCap = cap;
        Raylib.SetTargetFPS(cap);
    }
}
