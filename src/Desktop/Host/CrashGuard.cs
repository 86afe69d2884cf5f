using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>
/// Watches the run for a fault that nothing caught, on the main thread (handed to <see cref="Report"/>) or on
/// any other: the first one writes the crash report into the data folder and tells the player where it is.
/// </summary>
internal sealed class CrashGuard : IDisposable
{
    private readonly LogTail _tail = new(CrashReport.LogLines);
    private readonly string? _dataDirOption;
    private int _reported;

    public CrashGuard(string? dataDirOption)
    {
        _dataDirOption = dataDirOption;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Report(Exception fault)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return;
        Log.Error($"Unhandled fault: {fault.GetType().Name}: {fault.Message}");
        CrashNotice.Show(CrashReport.Write(fault, _tail.Lines, DataFolderPath(), DateTime.UtcNow));
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        _tail.Dispose();
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception fault) Report(fault);
    }

    private string? DataFolderPath()
    {
        try
        {
            return DataFolder.Resolve(_dataDirOption).Path;
        }
        catch (StoreUnavailableException)
        {
            return null;
        }
    }
}
