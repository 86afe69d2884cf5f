namespace Torvane.Desktop;

/// <summary>Prepares the player's data folder before the window opens.</summary>
/// <remarks>
/// To be wired to the storage layer: resolve the folder with <c>DataFolder.Resolve</c>, open its
/// <c>SqliteStore</c>, attach it with <c>SavedValues.Attach</c> and send the log to <c>Log.AttachFile</c>.
/// Until then this only makes sure the folder exists and can be written.
/// </remarks>
internal static class Startup
{
    /// <summary>Returns the data folder; throws <see cref="DataFolderException"/> naming the path when it is unusable.</summary>
    public static string PrepareDataFolder(string? dataDirOption)
    {
        var path = Path.GetFullPath(ChooseFolder(dataDirOption));
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(path, e.Message);
        }
        return path;
    }

    private static string ChooseFolder(string? dataDirOption)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return dataDirOption;
        var fromEnvironment = Environment.GetEnvironmentVariable("TORVANE_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "torvane");
    }
}
