using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>Opens the player's saved progress and log file, first of all when the game starts.</summary>
public static class SavedProgressStore
{
    /// <summary>
    /// Attaches the store and the log file; throws <see cref="StoreUnavailableException"/> naming the path
    /// when the store is unusable. A log file alone that cannot be opened is only warned about.
    /// </summary>
    public static SqliteStore Open(string? dataDirOption)
    {
        var folder = DataFolder.Resolve(dataDirOption);
        var logged = Log.TryAttachFile(folder.LogFile);
        var store = new SqliteStore(folder.StoreFile);
        SavedValues.Attach(store);
        Log.Info($"Saved progress in {folder.StoreFile}, log {(logged ? $"in {folder.LogFile}" : "on stderr only")}.");
        return store;
    }
}
