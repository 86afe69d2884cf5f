using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>Keeps the window in the screen mode the game asks for (<see cref="Application.FullScreen"/>); F11 flips it.</summary>
internal static class ScreenMode
{
    public static void Follow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Application.FullScreen = !Application.FullScreen;
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != Application.FullScreen) Raylib.ToggleBorderlessWindowed();
    }
}
