using System.Runtime.InteropServices;
using System.Security.AccessControl;
using System.Text;

namespace Torvane.Platform.Logging;

/// <summary>
/// A file that is only ever appended to, each line at the true end of the file even while another
/// program appends to it too. A plain .NET stream keeps its own write position, taken once when it
/// opens, and would write over lines another copy added since; here the operating system places every
/// write (O_APPEND on Unix, append-only access on Windows).
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private const int OpenWriteOnly = 0x1;
    private const int OpenAppendLinux = 0x400;
    private const int OpenAppendMac = 0x8;

    private readonly int descriptor = -1;
    private readonly FileStream? windowsStream;

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public AppendOnlyFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            windowsStream = new FileInfo(path).Create(
                FileMode.Append, FileSystemRights.AppendData, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.None, null);
            return;
        }

        // Created (or checked) through .NET first, so open(2) is never asked to create and needs no mode:
        // its mode is a variadic argument, which a plain import cannot pass on every processor.
        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
        }

        descriptor = NativeOpen(path, OpenWriteOnly | (OperatingSystem.IsMacOS() ? OpenAppendMac : OpenAppendLinux));
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string reason = Marshal.GetPInvokeErrorMessage(error);
            if (error is 1 or 13 or 30) throw new UnauthorizedAccessException($"'{path}' cannot be written ({reason}).");
            throw new IOException($"'{path}' cannot be opened for appending ({reason}).");
        }
    }

    /// <summary>Appends <paramref name="line"/> and a line end in one write.</summary>
    /// <exception cref="IOException">The write failed (disk full, removed drive).</exception>
    public void AppendLine(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (windowsStream is not null)
        {
            windowsStream.Write(bytes);
            windowsStream.Flush();
            return;
        }

        nint written = NativeWrite(descriptor, bytes, bytes.Length);
        if (written != bytes.Length)
        {
            throw new IOException($"the log line was not written ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}).");
        }
    }

    public void Dispose()
    {
        windowsStream?.Dispose();
        if (descriptor >= 0) NativeClose(descriptor);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint NativeWrite(int descriptor, byte[] bytes, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int NativeClose(int descriptor);
}
