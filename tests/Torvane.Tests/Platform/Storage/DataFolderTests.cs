/*
 * Checks how the data folder is chosen and created: the option wins, then the override variable,
 * then the system's own place, and an empty option or override counts as not given. Some tests
 * change this process's real environment and call Resolve, which also creates the folder; the
 * per-system table calls Choose with an environment of its own. Since environment variables are
 * shared by the whole process, the test instance saves them when it is built and puts them back in
 * Dispose.
 */
using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private static readonly string[] Variables = [DataFolder.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    /// <summary>
    /// Filled before the test body runs, so it holds the values from before the test's changes;
    /// null marks a variable that was not set.
    /// </summary>
    private readonly Dictionary<string, string?> saved = Variables.ToDictionary(name => name, Environment.GetEnvironmentVariable);
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        foreach ((string name, string? value) in saved)
        {
            // Setting null removes the variable, so one that was unset before the test is unset
            // again.
            Environment.SetEnvironmentVariable(name, value);
        }

        folder.Dispose();
    }

    [Theory]
    [InlineData("option", "env", "xdg", "option")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/torvane")]
    [InlineData(null, "", "xdg", "xdg/torvane")]
    [InlineData(null, null, null, "home/.local/share/torvane")]
    public void The_first_given_source_decides_and_the_folder_is_created(
        string? option, string? environment, string? xdgDataHome, string expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Under(environment));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdgDataHome));
        // Set for each row, so the row with no other source resolves to home/.local/share/torvane
        // inside the temporary folder and not in the user's real home.
        Environment.SetEnvironmentVariable("HOME", folder.File("home"));

        DataFolder data = DataFolder.Resolve(Under(option));

        Assert.Equal(folder.File(expected), data.Path);
        Assert.True(Directory.Exists(data.Path));
        Assert.Equal(Path.Combine(data.Path, "progress.db"), data.StoreFile);
        Assert.Equal(Path.Combine(data.Path, "torvane.log"), data.LogFile);
    }

    [Theory]
    [InlineData(HostSystem.Linux, "/opt/saves", "/env", "/xdg", "/appdata", "/opt/saves")]
    [InlineData(HostSystem.Windows, "/opt/saves", "/env", "/xdg", "/appdata", "/opt/saves")]
    [InlineData(HostSystem.MacOS, "/opt/saves", "/env", "/xdg", "/appdata", "/opt/saves")]
    [InlineData(HostSystem.Linux, null, "/env", "/xdg", "/appdata", "/env")]
    [InlineData(HostSystem.Windows, null, "/env", "/xdg", "/appdata", "/env")]
    [InlineData(HostSystem.MacOS, null, "/env", "/xdg", "/appdata", "/env")]
    [InlineData(HostSystem.Linux, null, null, "/xdg", "/appdata", "/xdg/torvane")]
    [InlineData(HostSystem.Linux, null, null, null, "/appdata", "/home/p/.local/share/torvane")]
    [InlineData(HostSystem.Windows, null, null, "/xdg", "/appdata", "/appdata/Torvane")]
    [InlineData(HostSystem.Windows, "", "", "/xdg", "/appdata", "/appdata/Torvane")]
    [InlineData(HostSystem.MacOS, null, null, "/xdg", "/appdata", "/home/p/Library/Application Support/Torvane")]
    public void Each_system_has_its_own_folder_after_the_option_and_the_environment(
        HostSystem system, string? option, string? environment, string? xdgDataHome, string? appData, string expected)
    {
        // Lookups go to this dictionary and not to the process environment, so the rules of all
        // three systems can be checked on any one of them; a missing name reads as null.
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = environment,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["APPDATA"] = appData,
        };

        Assert.Equal(expected, DataFolder.Choose(option, system, name => variables.GetValueOrDefault(name), "/home/p"));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
        Environment.SetEnvironmentVariable("HOME", folder.File("home"));

        Assert.Equal(folder.File("home/.local/share/torvane"), DataFolder.Resolve(null).Path);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_with_its_path()
    {
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        // The parent is a plain file, so no folder can be created below it.
        string path = Path.Combine(blocker, "torvane");

        var error = Assert.Throws<StoreUnavailableException>(() => DataFolder.Resolve(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null and empty pass through unchanged, because joining them to the folder's path would turn
    /// a source that was not given into a real one.
    /// </summary>
    private string? Under(string? relative) => string.IsNullOrEmpty(relative) ? relative : folder.File(relative);
}
