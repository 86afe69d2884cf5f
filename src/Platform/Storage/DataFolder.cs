namespace Torvane.Platform.Storage;

/// <summary>
/// The folder that holds the player's saved progress and the log file. Chosen in this order: the
/// <c>--data-dir</c> value, the <c>TORVANE_DATA_DIR</c> variable, <c>$XDG_DATA_HOME/torvane</c>,
/// <c>~/.local/share/torvane</c>.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "TORVANE_DATA_DIR";
    public const string StoreFileName = "progress.db";
    public const string LogFileName = "torvane.log";

    private DataFolder(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, StoreFileName);

    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Finds the data folder and creates it if needed.</summary>
    /// <param name="dataDirOption">The <c>--data-dir</c> value from the command line, or null.</param>
    /// <exception cref="StoreUnavailableException">The folder cannot be created.</exception>
    public static DataFolder Resolve(string? dataDirOption)
    {
        string path = System.IO.Path.GetFullPath(Choose(dataDirOption));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"the folder cannot be created ({exception.Message})", exception);
        }

        return new DataFolder(path);
    }

    private static string Choose(string? dataDirOption)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            return dataDirOption;
        }

        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
        {
            return System.IO.Path.Combine(dataHome, "torvane");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.Combine(home, ".local", "share", "torvane");
    }
}
