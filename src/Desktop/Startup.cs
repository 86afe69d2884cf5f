using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>Opens the player's saved progress and log file before the window opens.</summary>
internal static class Startup
{
    /// <summary>
    /// Attaches the store and the log file; throws <see cref="StoreUnavailableException"/> naming the path
    /// when the store is unusable. A log file alone that cannot be opened is only warned about.
    /// </summary>
    public static SqliteStore OpenSavedProgress(string? dataDirOption)
    {
        var folder = DataFolder.Resolve(dataDirOption);
        var logged = Log.TryAttachFile(folder.LogFile);
        var store = new SqliteStore(folder.StoreFile);
        SavedValues.Attach(store);
        Log.Info($"Saved progress in {folder.StoreFile}, log {(logged ? $"in {folder.LogFile}" : "on stderr only")}.");
        return store;
    }
}
