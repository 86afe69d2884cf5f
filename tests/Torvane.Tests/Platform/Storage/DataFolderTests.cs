using Torvane.Platform.Storage;

namespace Torvane.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private static readonly string[] Variables = [DataFolder.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];

    private readonly Dictionary<string, string?> saved = Variables.ToDictionary(name => name, Environment.GetEnvironmentVariable);
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        foreach ((string name, string? value) in saved)
        {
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
        Environment.SetEnvironmentVariable("HOME", folder.File("home"));

        DataFolder data = DataFolder.Resolve(Under(option));

        Assert.Equal(folder.File(expected), data.Path);
        Assert.True(Directory.Exists(data.Path));
        Assert.Equal(Path.Combine(data.Path, "progress.db"), data.StoreFile);
        Assert.Equal(Path.Combine(data.Path, "torvane.log"), data.LogFile);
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
        string path = Path.Combine(blocker, "torvane");

        var error = Assert.Throws<StoreUnavailableException>(() => DataFolder.Resolve(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    private string? Under(string? relative) => string.IsNullOrEmpty(relative) ? relative : folder.File(relative);
}
