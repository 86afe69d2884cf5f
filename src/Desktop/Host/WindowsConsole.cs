using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>
/// The Windows build opens no console of its own; started from one (for --help, --version or a log on stderr),
/// it writes to that console.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
