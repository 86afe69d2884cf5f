using System.Globalization;
using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>
/// How many threads the system's software renderer draws with, on machines where no graphics card draws the
/// window. Left to itself it starts one per processor, and every frame wakes each of them and waits for the last:
/// on a machine with many processors that costs the main thread the wake-ups and the drawing threads their
/// share of every tile's overhead, and a busy machine makes the frame wait for whichever thread it keeps off a
/// processor. Half the processors, from 2 to 8, draw a frame of this game about as fast for less work. A count
/// the player set in <see cref="Setting"/> is kept; graphics cards' drivers never read it.
/// </summary>
internal static partial class DrawingThreads
{
    public const string Setting = "LP_NUM_THREADS";

    /// <summary>The count for a machine with <paramref name="processors"/> processors.</summary>
    public static int For(int processors) => Math.Clamp(processors / 2, 2, 8);

    /// <summary>Sets the count for this process, before the window (and with it the renderer) starts.</summary>
    public static void Limit()
    {
        // The renderer reads the process's own environment; .NET keeps a copy of its own, so it is set through the C library.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (Environment.GetEnvironmentVariable(Setting) is not null) return;
        setenv(Setting, For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
