using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>
/// Processor time used so far by the whole process (every thread, the software renderer's drawing threads
/// included) and by the calling thread, read from the system's own counters without garbage. Where the system
/// has no such clocks the readings are NaN.
/// </summary>
internal static partial class ProcessorClocks
{
    private const int LinuxProcess = 2, LinuxThread = 3, MacProcess = 12, MacThread = 16;

    public static double ProcessSeconds => Read(OperatingSystem.IsMacOS() ? MacProcess : LinuxProcess);

    public static double ThreadSeconds => Read(OperatingSystem.IsMacOS() ? MacThread : LinuxThread);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return double.NaN;
        return clock_gettime(clock, out var time) == 0 ? time.Seconds + time.Nanoseconds * 1e-9 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
