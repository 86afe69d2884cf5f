using System.ComponentModel;
using System.Diagnostics;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Net;

/// <summary>Opens addresses in the desktop's default browser through xdg-open, never through a shell.</summary>
public sealed class SystemBrowser : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // One argument, passed as is: no shell ever sees the address, so nothing in it can become a command.
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not open {address} in the browser: {e.Message}");
            return false;
        }
    }
}
