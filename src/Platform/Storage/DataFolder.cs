namespace Torvane.Platform.Storage;

/// <summary>
/// The folder that holds the player's saved progress and the log file. Chosen in this order: the
/// <c>--data-dir</c> value, the <c>TORVANE_DATA_DIR</c> variable, then the system's folder for an
/// application's data: <c>$XDG_DATA_HOME/torvane</c> or <c>~/.local/share/torvane</c> on Linux,
/// <c>%APPDATA%\Torvane</c> on Windows, <c>~/Library/Application Support/Torvane</c> on macOS.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "TORVANE_DATA_DIR";
    public const string StoreFileName = "progress.db";
    public const string LogFileName = "torvane.log";
    public const string LockFileName = "torvane.lock";

    private DataFolder(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, StoreFileName);

    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>
    /// Claims the folder for this copy of the game until the returned lock is disposed (or the process ends,
    /// however it ends). One copy at a time: two copies would each save over the other's progress.
    /// </summary>
    /// <returns>The lock; null when the folder cannot hold a lock file (the store, opened next, says why).</returns>
    /// <exception cref="StoreUnavailableException">Another copy holds the folder.</exception>
    public IDisposable? Claim()
    {
        string lockFile = System.IO.Path.Combine(Path, LockFileName);
        try
        {
            // FileShare.None takes an exclusive lock the operating system drops with the process.
            return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException exception) when (File.Exists(lockFile))
        {
            throw new StoreUnavailableException(
                Path, "another copy of the game is already using this folder; close it first, or give this copy its own --data-dir", exception);
        }
        catch (IOException)
        {
            return null;
        }
    }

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

    private static string Choose(string? dataDirOption) =>
        Choose(dataDirOption, CurrentSystem, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    private static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>The folder for <paramref name="system"/>, with the environment and home folder handed in.</summary>
    internal static string Choose(string? dataDirOption, HostSystem system, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            return dataDirOption;
        }

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return system switch
        {
            HostSystem.Windows => System.IO.Path.Combine(
                Rooted(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "Torvane"),
            HostSystem.MacOS => System.IO.Path.Combine(home, "Library", "Application Support", "Torvane"),
            // The XDG rules ignore a relative XDG_DATA_HOME.
            _ => System.IO.Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? System.IO.Path.Combine(home, ".local", "share"), "torvane"),
        };
    }

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && System.IO.Path.IsPathRooted(path) ? path : null;
}
