using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Torvane.Platform.Device;
using Torvane.Platform.Logging;

namespace Torvane.Desktop;

/// <summary>
/// The file a fault that nothing caught leaves behind: version, system, renderer, the last log lines and the
/// stack. It stays on the player's machine; nothing is sent anywhere.
/// </summary>
internal static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <summary>Log lines the report shows; the log file has the rest.</summary>
    public const int LogLines = 40;

    /// <summary>
    /// Writes the report into <paramref name="folder"/>, or into the temporary folder when that cannot be written,
    /// and returns its path; null when neither can be written.
    /// </summary>
    public static string? Write(Exception fault, IReadOnlyList<string> lastLogLines, string? folder, DateTime utcNow)
    {
        var text = Text(fault, lastLogLines, utcNow);
        var name = $"{FilePrefix}{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt";
        foreach (var place in new[] { folder, Path.GetTempPath() })
        {
            if (place is null) continue;
            try
            {
                Directory.CreateDirectory(place);
                var path = Path.Combine(place, name);
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place.
            }
        }
        return null;
    }

    public static string Text(Exception fault, IReadOnlyList<string> lastLogLines, DateTime utcNow)
    {
        var graphics = DeviceInfo.Graphics;
        var report = new StringBuilder();
        report.AppendLine("Torvane stopped on a fault.");
        report.AppendLine(CultureInfo.InvariantCulture, $"Version:  {GameVersion.Full}");
        report.AppendLine(CultureInfo.InvariantCulture, $"Time:     {utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        report.AppendLine(CultureInfo.InvariantCulture, $"System:   {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        report.AppendLine(CultureInfo.InvariantCulture, $"Renderer: {graphics.DeviceName}, {graphics.ApiType} {graphics.ApiVersion}");
        report.AppendLine();
        report.AppendLine("Last log lines:");
        foreach (var line in lastLogLines) report.AppendLine(CultureInfo.InvariantCulture, $"  {line}");
        report.AppendLine();
        report.AppendLine("Fault:");
        report.AppendLine(fault.ToString());
        return report.ToString();
    }
}
