/*
 * Asks the fc-match program for a sans font file and turns it into a glyph texture, which needs
 * the window's graphics context to be open already.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>Finds a readable scalable font through fontconfig, falling back to the window library's own font.</summary>
internal static class SystemFont
{
    public const int LoadSize = 48;

    public static Font Load()
    {
        var path = FindSansSerif();
        if (path is null) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, LoadSize, null!, 0);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        // Text is drawn at sizes other than LoadSize, so the glyphs are scaled and need smoothing.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Lets the window's Dispose skip unloading the built-in font, which raylib owns.
    /// </summary>
    public static bool IsDefault(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    private static string? FindSansSerif()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (process is null) return null;
            // Read before waiting, since a child blocked on a full output pipe would never exit.
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
