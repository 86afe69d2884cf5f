using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>Tells the player that the game stopped and where the report is: on stderr, and in a message box where the system has one at hand.</summary>
internal static partial class CrashNotice
{
    public static void Show(string? reportPath)
    {
        var message = reportPath is null
            ? "Torvane stopped on a fault, and no report could be written."
            : $"Torvane stopped on a fault. A report is in {reportPath}";
        Console.Error.WriteLine($"torvane: {message}");
        try
        {
            if (OperatingSystem.IsWindows()) MessageBox(IntPtr.Zero, message, "Torvane", IconError);
            else if (OperatingSystem.IsMacOS()) AppleScriptAlert(message);
        }
        catch (Exception e) when (e is Win32Exception or DllNotFoundException or EntryPointNotFoundException)
        {
            // stderr already has it.
        }
    }

    private const uint IconError = 0x10;

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);

    private static void AppleScriptAlert(string message)
    {
        // The message goes in as an argument of the script, never into its text.
        var start = new ProcessStartInfo("osascript") { UseShellExecute = false };
        foreach (var word in new[] { "-e", "on run argv", "-e", "display alert \"Torvane\" message (item 1 of argv) as critical", "-e", "end run", message })
            start.ArgumentList.Add(word);
        using var alert = Process.Start(start);
        alert?.WaitForExit();
    }
}
