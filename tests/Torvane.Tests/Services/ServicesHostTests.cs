/*
 * Checks the edges between the game and its online services: which host address is used, how a bad
 * one stops the program, which achievement ids both sides know, and what the win report contains.
 * The address cases call the resolver directly or run the whole desktop program, while the other
 * two work inside a GameHost, which is disposed when the test ends.
 */
using Torvane.Game;
using Torvane.Platform.Storage;
using Torvane.Tests.Desktop;

namespace Torvane.Tests.Services;

public sealed class ServicesHostTests
{
    /// <summary>
    /// A blank option counts as absent, so " " falls through to the environment value. The expected
    /// text ends in a slash because AbsoluteUri writes the root path out.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("https://play.torvane.example", "http://127.0.0.1:9000/", "https://play.torvane.example/")]
    [InlineData(" ", "http://127.0.0.1:9000", "http://127.0.0.1:9000/")]
    public void The_option_comes_before_the_environment_and_without_either_the_services_stay_local(string? option, string? environment, string? expected) =>
        Assert.Equal(expected, ServicesHost.Resolve(option, environment)?.AbsoluteUri);

    [Theory]
    [InlineData("--services-host", "http://play.torvane.example/", "plain http")]
    [InlineData("--services-host", "file:///srv/torvane/", "is a folder")]
    [InlineData("--services-host", "not an address", "is not an address")]
    public void The_game_refuses_a_bad_services_host_at_start_and_exits_2(string option, string host, string reason)
    {
        var result = DesktopProgram.Run(withScreen: false, option, host);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(option, result.Errors);
        Assert.Contains(reason, result.Errors);
    }

    [Fact]
    public void The_service_takes_exactly_the_games_ten_achievements()
    {
        using var host = new GameHost();
        var shipped = new AdsSettings(ConfigurationHost.Resolve(null, null), Torvane.Platform.Ads.AdFills.AllFill, Windowed: true);
        Torvane.Game.Scenes.AdsObjectBuilder.Build(shipped);
        // Sorting both sides makes their order irrelevant, while a missing, extra or doubled id
        // still fails.
        Assert.Equal(Torvane.Server.Rules.AchievementIds.All.Order(), PlayServicesController.instance!.AchievementIdSettings.Order());
    }

    [Theory]
    [InlineData(new int[0], 0, 1, 1)]          // nothing won yet: the smallest report the service takes
    [InlineData(new[] { 1, 2, 3 }, 0, 3, 3)]   // a save from before the tally: one win per starred level
    [InlineData(new[] { 1, 2 }, 7, 7, 2)]      // replays count
    public void The_win_report_counts_replays_and_reads_older_saves_from_their_stars(int[] starred, int tally, int won, int highest)
    {
        using var host = new GameHost();
        foreach (var level in starred) StaticVariables.SaveStars(level, 1);
        // A tally of 0 leaves the key unwritten, so the report has to fall back on the stars:
        // levels 1, 2 and 3 give (3, 3).
        if (tally > 0) SavedValues.SetInt(WinTally.LevelsWonKey, tally);
        Assert.Equal((won, highest), WinTally.Report());
    }
}
