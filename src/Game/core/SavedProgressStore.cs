using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>Opens the player's saved progress and log file, first of all when the game starts.</summary>
/// <remarks>
/// The data folder is claimed first: a second copy of the game on the same folder is refused before it
/// writes anything, and the claim lasts until the process ends or another folder is opened.
/// </remarks>
public static class SavedProgressStore
{
    private static (string Path, IDisposable? Lock)? claimed;

    /// <summary>
    /// Attaches the store and the log file; throws <see cref="StoreUnavailableException"/> naming the path
    /// when the store is unusable. A log file alone that cannot be opened is only warned about.
    /// </summary>
    public static SqliteStore Open(string? dataDirOption)
    {
        var folder = DataFolder.Resolve(dataDirOption);
        if (claimed?.Path != folder.Path)
        {
            var claim = folder.Claim();
            claimed?.Lock?.Dispose();
            claimed = (folder.Path, claim);
        }
        var logged = Log.TryAttachFile(folder.LogFile);
        var store = new SqliteStore(folder.StoreFile);
        SavedValues.Attach(store);
        Log.Info($"Saved progress in {folder.StoreFile}, log {(logged ? $"in {folder.LogFile}" : "on stderr only")}.");
        return store;
    }

    /// <summary>
    /// A store in a new temporary folder, for a look at one small scene: what the scene pays or unlocks never
    /// reaches the player's own progress.
    /// </summary>
    public static SqliteStore OpenThrowaway()
    {
        var folder = Directory.CreateTempSubdirectory("torvane-scene-").FullName;
        var store = new SqliteStore(Path.Combine(folder, DataFolder.StoreFileName));
        SavedValues.Attach(store);
        Log.Info($"Showing a small scene on a throwaway store in {folder}.");
        return store;
    }
}
