using Torvane.Game;
using Torvane.Tests.Desktop;

namespace Torvane.Tests.Ads;

public sealed class ConfigurationHostTests
{
    [Theory]
    [InlineData("https://a.torvane.example/", "https://b.torvane.example/", "https://a.torvane.example/")]
    [InlineData(null, "http://127.0.0.1:8123/cfg", "http://127.0.0.1:8123/cfg/")]
    [InlineData(null, "file:///srv/torvane", "file:///srv/torvane/")]
    public void The_option_comes_before_the_environment(string? option, string? environment, string expected) =>
        Assert.Equal(expected, ConfigurationHost.Resolve(option, environment).AbsoluteUri);

    [Fact]
    public void Without_either_the_shipped_files_are_used()
    {
        var host = ConfigurationHost.Resolve(null, null);
        Assert.True(host.IsFile);
        Assert.True(File.Exists(new Uri(host, AdManager.CommonFilePath).LocalPath));
    }

    [Fact]
    public void A_refused_environment_value_names_the_variable()
    {
        var error = Assert.Throws<ArgumentException>(() => ConfigurationHost.Resolve(null, "http://config.torvane.example/"));
        Assert.StartsWith(ConfigurationHost.EnvironmentVariable, error.Message);
    }

    [Theory]
    [InlineData("http://config.torvane.example/", "plain http")]
    [InlineData("gopher://127.0.0.1/", "neither https")]
    public void The_game_refuses_a_bad_host_at_start_and_exits_2(string host, string reason)
    {
        var result = DesktopProgram.Run(withScreen: false, "--config-host", host);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--config-host", result.Errors);
        Assert.Contains(reason, result.Errors);
    }
}
