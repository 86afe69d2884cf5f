using Raylib_cs;
using Torvane.Platform.Logging;

namespace Torvane.Desktop;

/// <summary>Gives the window the game's icon (torvane.png beside the program, drawn by build/icon/make-icon.cs).</summary>
internal static class WindowIcon
{
    public const string FileName = "torvane.png";

    public static void Apply()
    {
        // A macOS window shows its bundle's icon; the system refuses one set at run time.
        if (OperatingSystem.IsMacOS()) return;
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon '{path}' is missing; the window shows the system's.");
            return;
        }
        var image = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
