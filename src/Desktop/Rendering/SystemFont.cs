using System.Diagnostics;
using Raylib_cs;
using Torvane.Platform.Logging;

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
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public static bool IsDefault(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    /// <summary>How long fontconfig may take to answer; a stuck font cache must not keep the window from opening.</summary>
    public static readonly TimeSpan LookupLimit = TimeSpan.FromSeconds(2);

    internal static string? FindSansSerif()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync(); // drained so a chatty fc-match cannot block on a full pipe
            if (!process.WaitForExit(LookupLimit))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning($"fc-match gave no answer within {LookupLimit.TotalSeconds:0} s; using the built-in font.");
                return null;
            }
            var path = output.Result.Trim();
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
