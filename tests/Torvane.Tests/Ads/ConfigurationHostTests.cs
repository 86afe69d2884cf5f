/*
 * Checks which address the configuration is read from and where the links found in it may lead.
 * The cases for single addresses call ConfigurationHost.Resolve or ResolveLink directly and
 * compare the result, an empty string being the answer for a link that is refused. Two tests go
 * through more of the program: one runs the desktop program with a bad host and looks at its exit
 * code and messages, the other starts the ad manager on a temporary folder and looks at which
 * pictures came in.
 */
using Torvane.Game;
using Torvane.Platform.Net;
using Torvane.Tests.Platform;
using Torvane.Tests.Platform.Net;
using Torvane.Tests.Desktop;

namespace Torvane.Tests.Ads;

public sealed class ConfigurationHostTests
{
    /// <summary>
    /// The closing slash in the expected values matters: links are resolved against this address,
    /// and without the slash the last segment would be replaced instead of extended, so "a.png"
    /// against ".../cfg" would give ".../a.png".
    /// </summary>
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
        // Combining the folder's address with the file name finds the file just when the folder's
        // address ends in a slash, so this checks the form of the result as well as the shipped
        // file itself.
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
    [InlineData("", "empty")]
    public void The_game_refuses_a_bad_host_at_start_and_exits_2(string host, string reason)
    {
        // Goes through the real command line, so the message must name the option the user typed
        // as well as the reason; the environment case above has to name the variable instead.
        var result = DesktopProgram.Run(withScreen: false, "--config-host", host);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--config-host", result.Errors);
        Assert.Contains(reason, result.Errors);
    }

    [Fact]
    public void An_option_given_empty_is_refused_rather_than_read_as_not_given() =>
        Assert.Throws<ArgumentException>(() => ConfigurationHost.Resolve("", "https://config.torvane.example/"));

    [Theory]
    // A folder's links stay inside it.
    [InlineData("file:///srv/torvane/", "ads2018/pictures/a.png", "file:///srv/torvane/ads2018/pictures/a.png")]
    [InlineData("file:///srv/torvane/", "../../etc/passwd", "")]
    [InlineData("file:///srv/torvane/", "/etc/passwd", "")]
    [InlineData("file:///srv/torvane/", "file:///etc/passwd", "")]
    [InlineData("file:///srv/torvane/", "file:///srv/torvane-other/a.png", "")]
    [InlineData("file:///srv/torvane/", "https://torvane.example/a", "https://torvane.example/a")]
    // A network host's links never lead to this machine.
    [InlineData("https://config.torvane.example/", "pictures/a.png", "https://config.torvane.example/pictures/a.png")]
    [InlineData("https://config.torvane.example/", "file:///etc/passwd", "")]
    [InlineData("https://config.torvane.example/", "http://127.0.0.1:631/admin", "")]
    [InlineData("https://config.torvane.example/", "https://localhost/", "")]
    [InlineData("https://config.torvane.example/", "http://torvane.example/a", "")]
    // A host on this machine (a test or development server) may use any of its ports.
    [InlineData("http://127.0.0.1:8000/", "http://127.0.0.1:9000/a.png", "http://127.0.0.1:9000/a.png")]
    [InlineData("http://127.0.0.1:8000/", "file:///etc/passwd", "")]
    public void A_link_is_used_only_where_its_host_may_lead(string host, string link, string expected) =>
        Assert.Equal(expected, ConfigurationHost.ResolveLink(new Uri(host), link));

    [Fact]
    public void A_link_longer_than_any_real_address_is_not_used() =>
        Assert.Equal("", ConfigurationHost.ResolveLink(new Uri("https://config.torvane.example/"), "https://torvane.example/" + new string('a', 1_000_000)));

    [Fact]
    public void A_folder_host_reads_its_own_pictures_and_nothing_outside_it()
    {
        // Declared before the fixture and so disposed after it, which keeps the folder on disk for
        // as long as the ad manager may read from it.
        using var outside = new TempFolder();
        var folder = Directory.CreateDirectory(outside.File("config")).FullName;
        var picture = File.ReadAllBytes(WebSystemTests.ShippedPicture("mg_shield.png"));
        // A real picture beside the host folder: when slots three and four stay empty, the cause
        // is the refused link and not an unreadable file.
        File.WriteAllBytes(outside.File("secret.png"), picture);
        Directory.CreateDirectory(Path.Combine(folder, "ads2018"));
        File.WriteAllBytes(Path.Combine(folder, "ads2018", "own.png"), picture);
        File.WriteAllText(Path.Combine(folder, AdManager.CommonFilePath), $"""
            <GameData>{ShippedElements("moregames")}
              <moregames mgImgLink1="ads2018/own.png" mgImgLink2="../../secret.png" mgImgLink3="{outside.File("secret.png")}"
                  mgImgLink4="{new Uri(outside.File("secret.png")).AbsoluteUri}"
                  mgLinkto1="https://torvane.example/1" mgLinkto2="https://torvane.example/2" mgLinkto3="https://torvane.example/3"
                  mgLinkto4="https://torvane.example/4" />
            </GameData>
            """);

        using var config = new ConfigFixture();
        config.Start(host: ConfigurationHost.Resolve(folder, null));
        // The list keeps a place for a picture that was not loaded, so the positions line up with
        // mgImgLink1 to mgImgLink4.
        Assert.Equal([true, false, false, false], config.Manager.MgImgList.Select(p => p is not null));
    }

    /// <summary>The shipped common file's elements but the one named.</summary>
    private static string ShippedElements(string without)
    {
        // The shipped moregames element is dropped so that the one written by the test is the
        // file's sole element of that name, while the other elements keep their shipped values.
        var shipped = System.Xml.Linq.XDocument.Load(Path.Combine(ConfigurationHost.ShippedFolder, AdManager.CommonFilePath));
        return string.Concat(shipped.Root!.Elements().Where(e => e.Name != without).Select(e => e.ToString()));
    }
}
