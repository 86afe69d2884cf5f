namespace Torvane.Platform.Storage;

/// <summary>
/// The saved-values store (or its folder) cannot be created, opened or written. The message names the
/// path; the host shows it to the player instead of starting without saved progress.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string path, string reason, Exception? innerException = null)
        : base($"Saved progress is unavailable at '{path}': {reason}", innerException)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    /// <summary>What is wrong, without the path: "the disk is full".</summary>
    public string Reason { get; }

    /// <summary>Another program holds the store's write lock: the same write may well succeed a moment later.</summary>
    public bool IsLockHeld => InnerException is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: var code }
        && (code & 0xff) is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;
}
